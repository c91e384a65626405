using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Round;

/// <summary>
/// The first time level 1 is played, a hand taps the answer buttons one after another, each
/// button shows the key that picks it (1, 2, 3) and a line under them says what to do. The hint
/// goes as soon as the first answer is given, and that is remembered: it never shows again.
/// </summary>
public sealed class FirstPlayHint : Behaviour
{
    /// <summary>Seconds the hand rests on each answer button.</summary>
    public const float SecondsPerButton = 1.1f;

    /// <summary>The round controller whose first answer ends the hint.</summary>
    public Generate? Round;

    /// <summary>The pointing hand; its picture's pivot is the fingertip.</summary>
    public GameObject? Hand;

    /// <summary>The key caps shown on the answer buttons.</summary>
    public GameObject?[] Keys = [];

    /// <summary>Where the fingertip touches each answer button, relative to the button.</summary>
    public Vector3 Touch = new(0.25f, -0.35f, -0.4f);

    /// <summary>The hint shows now.</summary>
    public bool Showing { get; private set; }

    protected override void Start()
    {
        Showing = Round is { nivo: 1 } && !Engine.Prefs.HasKey(PrefKeys.Savet);
        Show(Showing);
    }

    protected override void Update()
    {
        if (!Showing || Round is null)
        {
            return;
        }

        if (!Round.dozvola)
        {
            // An answer is being checked: the child has found the buttons.
            Engine.Prefs.SetInt(PrefKeys.Savet, 1);
            Showing = false;
            Show(false);
            return;
        }

        if (Hand is null)
        {
            return;
        }

        var t = Engine.Clock.Time / SecondsPerButton;
        var beat = (int)MathF.Floor(t);
        if (Place(beat % 3) is not { } to || Place((beat + 2) % 3) is not { } from)
        {
            return;
        }

        // Glide over from the last button in the first part of the beat, then press twice lightly.
        var phase = t - beat;
        var glide = Math.Clamp(phase / 0.35f, 0f, 1f);
        glide = glide * glide * (3f - (2f * glide));
        var press = phase < 0.35f ? 0f : MathF.Max(0f, MathF.Sin((phase - 0.35f) / 0.65f * MathF.PI * 2f));
        Hand.Transform.Position = Vector3.Lerp(from, to, glide) - new Vector3(0f, 0.12f * press, 0f);
        var s = 1f - (0.08f * press);
        Hand.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private Vector3? Place(int answer)
    {
        var button = answer switch
        {
            0 => Round?.rez1dugme,
            1 => Round?.rez2dugme,
            _ => Round?.rez3dugme,
        };
        return button is null ? null : button.Transform.Position + Touch;
    }

    private void Show(bool on)
    {
        Hand?.SetActive(on);
        foreach (var key in Keys)
        {
            key?.SetActive(on);
        }

        GameObject.SetActive(on);
    }
}
