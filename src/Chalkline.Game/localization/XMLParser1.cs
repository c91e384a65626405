using Chalkline.Engine.Input;
using Chalkline.Engine.Text;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// The gameplay scene's text loader: fills its labels once when the scene starts. With the
/// developer keys on, each release of W steps the stored language through all twenty codes and
/// loads again.
/// </summary>
public sealed class XMLParser1 : GameTextLoader
{
    /// <summary>The entry of each label, label 0 first.</summary>
    public static readonly IReadOnlyList<int> EntryOfLabel = [16, 13, 14, 17, 2, 21, 22, 18, 20, 19, 23, 24, 25];

    /// <summary>The label that carries the music caption.</summary>
    public const int MusicLabel = 2;

    /// <summary>Whether W steps the language (a phone build's developer key; off on the desktop).</summary>
    public bool developerKeys;

    /// <summary>Label 7 at 9 characters.</summary>
    public override void SrediSveSemKine() => Wrap(7, 9);

    protected override void Start() => PromeniJezik();

    protected override void Update()
    {
        if (!developerKeys || !Engine.Input.IsKeyReleased(Key.W))
        {
            return;
        }

        var prefs = Engine.Prefs;
        var count = LanguageCodes.All.Count;
        var index = ((prefs.GetInt(PrefKeys.Jzzzz) % count) + count) % count;
        prefs.SetString(PrefKeys.Jezik, LanguageCodes.All[index]);
        prefs.SetInt(PrefKeys.Jzzzz, index + 1 == count ? 0 : index + 1);
        PromeniJezik();
    }

    private void PromeniJezik()
    {
        var prefs = Engine.Prefs;
        var code = StoredCode;
        if (Open(code) is not { } root)
        {
            return;
        }

        for (var label = 0; label < EntryOfLabel.Count; label++)
        {
            // The music caption carries the stored tune's number, as the sound controller writes it.
            if (!Set(root, label, EntryOfLabel[label], label == MusicLabel ? MusicSuffix() : string.Empty))
            {
                return;
            }
        }

        // The caption is stored as the menu loader stores it, so that the sound controller's
        // label keeps it when the round was started without the menu (a fresh --scene 2).
        var arabic = code == LanguageCodes.Arabic;
        if (TextResource.Entry(root, 14) is { } caption)
        {
            prefs.SetString(PrefKeys.TekstZaMuziku, arabic ? ArabicShaper.Shape(caption) : caption);
        }

        Finish(root, arabic);
    }
}
