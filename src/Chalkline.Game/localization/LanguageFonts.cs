using System.Runtime.CompilerServices;
using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Localization;

/// <summary>
/// The faces that draw each language, one set per engine: the rounded Latin face (the engine's
/// default font) for the Latin scripts, a rounded face for Cyrillic and Greek, an Arabic face
/// without letter spacing (its letters join), and one face for Han, kana and Hangul. The last
/// three fall back to the Latin face for the digits and Latin letters they lack.
/// </summary>
public sealed class LanguageFonts
{
    /// <summary>The Latin face's file.</summary>
    public const string LatinPath = "fonts/Quicksand-Bold.ttf";

    /// <summary>The Cyrillic and Greek face's file.</summary>
    public const string CyrillicGreekPath = "fonts/Comfortaa-Bold.ttf";

    /// <summary>The Arabic face's file.</summary>
    public const string ArabicPath = "fonts/NotoSansArabic-Bold.ttf";

    /// <summary>The Chinese, Japanese and Korean face's file.</summary>
    public const string CjkPath = "fonts/DroidSansFallback.ttf";

    private static readonly ConditionalWeakTable<GameEngine, LanguageFonts> PerEngine = [];
    private readonly GameEngine engine;
    private FontAsset? cyrillicGreek;
    private FontAsset? arabic;
    private FontAsset? cjk;

    private LanguageFonts(GameEngine engine) => this.engine = engine;

    /// <summary>The engine's set.</summary>
    public static LanguageFonts Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return PerEngine.GetValue(engine, e => new LanguageFonts(e));
    }

    /// <summary>The rounded Latin face (Latin, Latin Extended, Vietnamese).</summary>
    public FontAsset Latin => engine.DefaultFont;

    /// <summary>The face for Cyrillic and Greek.</summary>
    public FontAsset CyrillicGreek => cyrillicGreek ??= new FontAsset("cyrillic-greek", CyrillicGreekPath, [LatinPath]);

    /// <summary>The Arabic face.</summary>
    public FontAsset Arabic => arabic ??= new FontAsset("arabic", ArabicPath, [LatinPath], letterSpacing: 0f) { SizeScale = ArabicSizeScale };

    /// <summary>The Arabic face's letters sit small in its tall line; it is drawn this much larger.</summary>
    public const float ArabicSizeScale = 1.4f;

    /// <summary>The face for Han, kana and Hangul.</summary>
    public FontAsset Cjk => cjk ??= new FontAsset("cjk", CjkPath, [LatinPath], letterSpacing: 0f);

    /// <summary>The face for a game language code.</summary>
    public FontAsset ForGame(string code) => code switch
    {
        "local_ar" => Arabic,
        "local_ch" or "local_ko" => Cjk,
        "local_rs" or "local_el" => CyrillicGreek,
        _ => Latin,
    };

    /// <summary>
    /// The face for a device language: Arabic, Japanese, Korean and Chinese get their own; every
    /// other language the universal face, which draws Latin, Vietnamese and Cyrillic alike.
    /// </summary>
    public FontAsset ForDevice(LaguageEnums language) => language switch
    {
        LaguageEnums.ar => Arabic,
        LaguageEnums.ja or LaguageEnums.ko or LaguageEnums.zh => Cjk,
        _ => CyrillicGreek,
    };
}
