using System.Collections;
using System.Numerics;
using Chalkline.Engine.Routines;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// The menu's text loader: every time its object becomes active it waits for the next fixed
/// step and half a second, then fills its labels from the stored language's resource, stores
/// the music caption for the sound controllers and writes the continue text. Deactivating the
/// object cancels a pending load, which is how the language button reloads.
/// </summary>
public sealed class XMLParser : GameTextLoader
{
    /// <summary>Seconds between the fixed step and the load.</summary>
    public const float Delay = 0.5f;

    /// <summary>Default label scales, one per label in label order; the loading applies none of them.</summary>
    public static readonly IReadOnlyList<Vector3> DefaultScales =
    [
        new(0.115f, 0.115f, 1f), new(0.07f, 0.08f, 1f), new(0.07f, 0.08f, 1f), new(0.07f, 0.07f, 1f), new(0.08f, 0.08f, 1f),
        new(0.083f, 0.083f, 1f), new(0.07f, 0.07f, 1f), new(0.07f, 0.07f, 1f), new(0.07f, 0.07f, 1f), new(0.05f, 0.05f, 1f),
        new(0.085f, 0.085f, 1f), new(0.085f, 0.085f, 1f), new(0.085f, 0.085f, 1f), new(0.065f, 0.065f, 1f), new(0.07f, 0.07f, 1f),
        new(0.07f, 0.07f, 1f), new(0.085f, 0.085f, 1f), new(0.07f, 0.08f, 1f), new(0.065f, 0.065f, 1f),
    ];

    /// <summary>The label that shows the continue text.</summary>
    public TextLabel? continueText;

    /// <summary>The level pages' difficulty captions, which take their names from <see cref="TezineUlazi"/>.</summary>
    public TezinaNatpis? Tezine;

    /// <summary>The entries of the names of difficulties 1, 2 and 3.</summary>
    public int[] TezineUlazi = [];

    /// <summary>
    /// Fills the labels now, as the routine does after its wait. With <paramref name="store"/>
    /// false the store is left alone (the scene fills its labels so while it is built).
    /// </summary>
    public void Load(bool store = true)
    {
        var code = StoredCode;
        if (Open(code) is not { } root)
        {
            return;
        }

        // Label 0, 1, 16, 2, 3 … 13, the music caption, 15, 17, 18: the order of the fixed table.
        if (!Set(root, 0, 0) || !Set(root, 1, 1) || !Set(root, 16, 1))
        {
            return;
        }

        for (var i = 2; i <= 13; i++)
        {
            if (!Set(root, i, i))
            {
                return;
            }
        }

        if (Entry(root, 14) is not { } caption)
        {
            return;
        }

        var arabic = code == LanguageCodes.Arabic;
        Put(At(14), caption + MusicSuffix());
        if (store)
        {
            Engine.Prefs.SetString(PrefKeys.TekstZaMuziku, arabic ? ArabicShaper.Shape(caption) : caption);
        }

        if (!Set(root, 15, 15) || !Set(root, 17, 26) || !Set(root, 18, 27))
        {
            return;
        }

        Finish(root, arabic);
        NameDifficulties(root, arabic);
        if (continueText is not null)
        {
            Put(continueText, arabic ? ArabicShaper.Shape(Jezik.ContinueText) : Jezik.ContinueText);
        }
    }

    /// <summary>Label 5 at 15 characters, label 18 at 7.</summary>
    public override void SrediSveSemKine()
    {
        Wrap(5, 15);
        Wrap(18, 7);
    }

    protected override void OnEnable() => StartRoutine(Enable());

    private void NameDifficulties(System.Xml.XmlNode root, bool arabic)
    {
        if (Tezine is null || TezineUlazi.Length == 0)
        {
            return;
        }

        var names = new string[TezineUlazi.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var name = TextResource.Entry(root, TezineUlazi[i]) ?? string.Empty;
            names[i] = arabic ? ArabicShaper.Shape(name) : name;
        }

        Tezine.imena = names;
        foreach (var caption in Tezine.natpisi)
        {
            if (caption is not null)
            {
                caption.RightToLeft = false;
                caption.Font = Face;
            }
        }
    }

    private IEnumerator Enable()
    {
        yield return WaitFixedStep.Instance;
        yield return new WaitSeconds(Delay);
        Load();
    }
}
