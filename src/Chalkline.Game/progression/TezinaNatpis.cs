using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Round;

namespace Chalkline.Game.Progression;

/// <summary>
/// Shows on the level pages which difficulty's progress they hold: each time the level
/// selection is shown, its captions take the stored difficulty's name and its badges the
/// difficulty's picture. A stored difficulty other than 1, 2 or 3 leaves them as they are.
/// </summary>
public sealed class TezinaNatpis : Behaviour
{
    /// <summary>The captions, one a page.</summary>
    public TextLabel?[] natpisi = [];

    /// <summary>The badges beside the captions.</summary>
    public SpriteRenderer?[] znaci = [];

    /// <summary>The names of difficulties 1, 2 and 3.</summary>
    public string[] imena = [];

    /// <summary>The badges of difficulties 1, 2 and 3.</summary>
    public Texture?[] slike = [];

    protected override void OnEnable()
    {
        var t = Engine.Prefs.GetInt(PrefKeys.Tezina);
        if (!PrefKeys.IsDifficulty(t))
        {
            return;
        }

        foreach (var label in natpisi)
        {
            if (label is not null && t <= imena.Length)
            {
                label.Text = imena[t - 1];
            }
        }

        foreach (var badge in znaci)
        {
            if (badge is not null && t <= slike.Length)
            {
                badge.Texture = slike[t - 1];
            }
        }
    }
}
