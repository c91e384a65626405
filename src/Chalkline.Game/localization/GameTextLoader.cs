using System.Xml;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// What the menu's and the gameplay's text loaders share: the labels filled by position from
/// the resource of the stored language, the Arabic shaping, the space and character wraps, and
/// the game's own extra labels and wraps. A load that meets a missing resource, broken XML or a
/// missing entry stops where it is, and the failure goes to the log.
/// </summary>
public abstract class GameTextLoader : Behaviour
{
    /// <summary>The labels the loader fills, by position.</summary>
    public TextLabel?[] Tekstovi = [];

    /// <summary>The text of the resource last loaded.</summary>
    public string? aset;

    /// <summary>Labels of the game's own filled after the fixed ones.</summary>
    public ExtraText[] Dodatni = [];

    /// <summary>Space wraps of the game's own, applied after the fixed ones.</summary>
    public ExtraWrap[] Prelomi = [];

    private FontAsset? font;

    /// <summary>The face of the language last opened.</summary>
    protected FontAsset? Face => font;

    /// <summary>Replaces the text of every label by its Arabic shaping.</summary>
    public void SrediArapski()
    {
        foreach (var label in Tekstovi)
        {
            Shape(label);
        }

        foreach (var extra in Dodatni)
        {
            Shape(extra.Label);
        }
    }

    /// <summary>Breaks label 5 after every eleventh character (texts without spaces).</summary>
    public void SrediKineski()
    {
        if (At(5) is { } label)
        {
            label.Text = TextWrap.Characters(label.Text, 10);
        }
    }

    /// <summary>The space wraps of every language.</summary>
    public abstract void SrediSveSemKine();

    /// <summary>The stored language, "local_en" when none is stored.</summary>
    protected string StoredCode => Engine.Prefs.GetString(PrefKeys.Jezik, LanguageCodes.English);

    /// <summary>The label at <paramref name="index"/>, or null.</summary>
    protected TextLabel? At(int index) => index >= 0 && index < Tekstovi.Length ? Tekstovi[index] : null;

    /// <summary>Opens the resource of <paramref name="code"/>; null (logged) when it cannot be used.</summary>
    protected XmlNode? Open(string code)
    {
        if (!LanguageCodes.IsKnown(code))
        {
            Engine.Log.Warning($"Texts: the stored language '{code}' is not one of the game's; the labels stay as they are");
            return null;
        }

        var path = LanguageCodes.ResourcePath(code);
        aset = Engine.Content.LoadText(path);
        if (aset is null)
        {
            Engine.Log.Error($"Texts: the resource {path} is missing; the labels stay as they are");
            return null;
        }

        try
        {
            var root = TextResource.FirstNode(aset);
            font = LanguageFonts.Of(Engine).ForGame(code);
            return root;
        }
        catch (XmlException ex)
        {
            Engine.Log.Error($"Texts: the resource {path} is not well-formed XML ({ex.Message}); the labels stay as they are");
            return null;
        }
    }

    /// <summary>Sets label <paramref name="label"/> to entry <paramref name="entry"/> (plus a suffix); false (logged) when there is no such entry.</summary>
    protected bool Set(XmlNode root, int label, int entry, string suffix = "")
    {
        var text = Entry(root, entry);
        if (text is null)
        {
            return false;
        }

        Put(At(label), text + suffix);
        return true;
    }

    /// <summary>Entry <paramref name="entry"/> of <paramref name="root"/>; null (logged) when the resource ends before it.</summary>
    protected string? Entry(XmlNode root, int entry)
    {
        var text = TextResource.Entry(root, entry);
        if (text is null)
        {
            Engine.Log.Error($"Texts: {LanguageCodes.ResourcePath(StoredCode)} has {TextResource.Count(root)} entries, entry {entry} is missing; the load stops there");
        }

        return text;
    }

    /// <summary>
    /// The game's own labels and wraps, then the shaping or the wraps: Arabic is wrapped in
    /// reading order first and each line shaped after, so wrapped lines stay in order.
    /// </summary>
    protected void Finish(XmlNode root, bool arabic)
    {
        foreach (var extra in Dodatni)
        {
            if (TextResource.Entry(root, extra.Entry) is { } text)
            {
                Put(extra.Label, text);
            }
            else
            {
                Engine.Log.Warning($"Texts: {LanguageCodes.ResourcePath(StoredCode)} has no entry {extra.Entry} for '{extra.Label.GameObject.Name}'");
            }
        }

        SrediSveSemKine();
        foreach (var wrap in Prelomi)
        {
            Wrap(wrap.Label, wrap.Limit);
        }

        if (arabic)
        {
            SrediArapski();
        }
    }

    /// <summary>The space wrap of label <paramref name="label"/>.</summary>
    protected void Wrap(int label, int limit)
    {
        if (At(label) is { } l)
        {
            l.Text = TextWrap.Spaces(l.Text, limit);
        }
    }

    /// <summary>The suffix of the stored music state, as the sound controllers write it.</summary>
    protected string MusicSuffix() => Menus.SoundController.Suffix(Engine.Prefs.GetInt(PrefKeys.Music));

    /// <summary>Sets a label's text in the loaded language's face.</summary>
    protected void Put(TextLabel? label, string text)
    {
        if (label is null)
        {
            return;
        }

        label.RightToLeft = false;
        label.Font = font;
        label.Text = text;
    }

    private static void Shape(TextLabel? label)
    {
        if (label is not null)
        {
            label.Text = ArabicShaper.Shape(label.Text);
        }
    }
}
