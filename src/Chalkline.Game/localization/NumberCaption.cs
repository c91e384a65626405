using System.Globalization;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// A translated word with a number beside it ("Level 3", "Best 120") on one label. The text
/// loaders put the word on the label as on any other; this behaviour then adds the number after
/// it, or before it for a right-to-left language (the loader has already put the Arabic word in
/// display order), with ordinary digits as on the board and the score plates. When the loader
/// writes a new word (another language) the number is put beside that one.
/// </summary>
public sealed class NumberCaption : Behaviour
{
    /// <summary>The label that carries the word and the number.</summary>
    public TextLabel? Label;

    /// <summary>The number shown beside the word.</summary>
    public int Number;

    private string word = string.Empty;
    private string? composed;
    private int shownNumber = int.MinValue;

    /// <summary>The word the number stands beside (what the loader last wrote).</summary>
    public string Word => word;

    /// <summary>Puts the caption together now (it also does so after every frame's updates).</summary>
    public void Refresh()
    {
        if (Label is null)
        {
            return;
        }

        if (!ReferenceEquals(Label.Text, composed))
        {
            word = Label.Text;
            shownNumber = int.MinValue;
        }

        if (Number == shownNumber)
        {
            return;
        }

        shownNumber = Number;
        var digits = Number.ToString(CultureInfo.InvariantCulture);
        var rtl = Engine.Prefs.GetString(PrefKeys.Jezik, PrefKeys.DefaultJezik) == LanguageCodes.Arabic;
        composed = word.Length == 0 ? digits : rtl ? digits + " " + word : word + " " + digits;
        Label.Text = composed;
        composed = Label.Text;
    }

    protected override void LateUpdate() => Refresh();
}
