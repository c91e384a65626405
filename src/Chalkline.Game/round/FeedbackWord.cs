using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Round;

/// <summary>
/// The short, kind word the player sees after an answer, in the game language: it pops up beside
/// the hero, clear of the answer buttons. A right answer's word goes after a moment (the next
/// problem is already on the board); a wrong answer's word stays until the next problem shows,
/// and with it, where the board was, the missed equation solved in chalk ("10 - 3 = 7"), so a
/// miss teaches the fact.
/// </summary>
public sealed class FeedbackWord : Behaviour
{
    /// <summary>Seconds of game time a right answer's word stays.</summary>
    public const float RightSeconds = 0.9f;

    /// <summary>Seconds the pop takes.</summary>
    public const float PopSeconds = 0.18f;

    /// <summary>The word after a right answer.</summary>
    public TextLabel? Right;

    /// <summary>The word after a wrong answer.</summary>
    public TextLabel? Wrong;

    /// <summary>The solved equation shown with the wrong answer's word.</summary>
    public TextLabel? Solved;

    private TextLabel? shown;
    private float shownAt;

    /// <summary>The word that shows now, or null.</summary>
    public TextLabel? Shown => shown;

    /// <summary>Shows the right answer's word.</summary>
    public void ShowRight() => Show(Right);

    /// <summary>Shows the wrong answer's word.</summary>
    public void ShowWrong() => Show(Wrong);

    /// <summary>Shows the wrong answer's word and <paramref name="equation"/> solved: "<paramref name="equation"/> = <paramref name="result"/>".</summary>
    public void ShowWrong(string equation, int result)
    {
        Show(Wrong);
        if (Solved is not null)
        {
            Solved.Text = equation + " = " + result.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Solved.GameObject.SetActive(true);
            Solved.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }
    }

    /// <summary>Takes the word away.</summary>
    public void Hide() => Show(null);

    protected override void Awake() => Hide();

    protected override void Update()
    {
        if (shown is null)
        {
            return;
        }

        var age = Engine.Clock.Time - shownAt;
        if (shown == Right && age >= RightSeconds)
        {
            Hide();
            return;
        }

        var t = Math.Clamp(age / PopSeconds, 0f, 1f);
        var s = 0.6f + (0.4f * (1f - ((1f - t) * (1f - t))));
        shown.Transform.LocalScale = new Vector3(s, s, 1f);
        if (Solved is { GameObject.ActiveSelf: true })
        {
            Solved.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void Show(TextLabel? label)
    {
        Right?.GameObject.SetActive(Right == label);
        Wrong?.GameObject.SetActive(Wrong == label);

        Solved?.GameObject.SetActive(false);
        shown = label;
        shownAt = Engine.Clock.Time;
        if (label is not null)
        {
            label.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }
    }
}
