using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>Every picture <see cref="GameArt"/> can hand out, by name, with its size and painter.</summary>
internal static class ArtCatalog
{
    public const string Board = "board";
    public const string AnswerButton = "answer-button";
    public const string AnswerButtonPressed = "answer-button-pressed";
    public const string ScorePlate = "score-plate";
    public const string Panel = "panel";
    public const string WrongFlashHorizontal = "wrong-flash-horizontal";
    public const string WrongFlashVertical = "wrong-flash-vertical";
    public const string FocusGlowRound = "focus-glow";
    public const string FocusGlowWide = "focus-glow-wide";
    public const string ProgressTrack = "progress-track";
    public const string ProgressFill = "progress-fill";
    public const string KeyCap = "key-cap";
    public const string HintHand = "hint-hand";

    /// <summary>Size of a finished backdrop.</summary>
    public const int BackgroundWidth = 1920;

    /// <summary>Height of a finished backdrop.</summary>
    public const int BackgroundHeight = 1080;

    private static readonly Dictionary<string, ArtPicture> Pictures = Build();

    /// <summary>All pictures in a fixed order.</summary>
    public static IReadOnlyList<ArtPicture> All { get; } = [.. Pictures.Values];

    /// <summary>The texture name of the backdrop of band <paramref name="band"/>.</summary>
    public static string Background(int band) => $"background-{band}";

    /// <summary>The texture name of the side piece of band <paramref name="band"/>.</summary>
    public static string BackgroundSide(int band) => $"background-side-{band}";

    /// <summary>The texture name of a round icon button.</summary>
    public static string Icon(IconGlyph glyph) => glyph switch
    {
        IconGlyph.Pause => "pause-button",
        IconGlyph.Back => "back-button",
        IconGlyph.Home => "home-button",
        IconGlyph.Restart => "restart-button",
        IconGlyph.Next => "next-button",
        IconGlyph.Share => "share-button",
        IconGlyph.Close => "close-button",
        IconGlyph.SoundOn => "sound-on-button",
        IconGlyph.SoundOff => "sound-off-button",
        IconGlyph.Music => "music-button",
        IconGlyph.ArrowLeft => "arrow-left-button",
        IconGlyph.ArrowRight => "arrow-right-button",
        IconGlyph.MoreApps => "more-apps-button",
        IconGlyph.Privacy => "privacy-button",
        IconGlyph.Settings => "settings-button",
        IconGlyph.Language => "language-button",
        IconGlyph.MusicOff => "music-off-button",
        IconGlyph.Check => "check-button",
        _ => throw new ArgumentOutOfRangeException(nameof(glyph), glyph, "no such icon"),
    };

    /// <summary>The picture called <paramref name="name"/>; throws for an unknown name.</summary>
    public static ArtPicture Get(string name) =>
        Pictures.TryGetValue(name, out var picture) ? picture : throw new KeyNotFoundException($"no picture called '{name}'");

    /// <summary>
    /// The pictures shown at about their design size (backdrops, the board, the panel card and
    /// the banners): they get no mipmaps. Buttons, plates and badges are drawn at about half of
    /// theirs, and smaller still while they pop in, so theirs keep them smooth.
    /// </summary>
    private static bool ShownNearSize(string name) =>
        name.StartsWith("background-", StringComparison.Ordinal)
        || name is Board or Panel or MenuCatalog.MenuBackground or MenuCatalog.TitleBanner or MenuCatalog.RibbonGreen or MenuCatalog.RibbonRed or MenuCatalog.Confetti;

    private static Dictionary<string, ArtPicture> Build()
    {
        var list = new List<ArtPicture>();
        for (var band = BackgroundPainter.FirstBand; band <= BackgroundPainter.LastBand; band++)
        {
            var b = band;
            list.Add(new ArtPicture(Background(b), BackgroundWidth, BackgroundHeight, c => BackgroundPainter.Paint(c, b)));
            list.Add(new ArtPicture(BackgroundSide(b), BackgroundWidth, BackgroundHeight, c => BackgroundPainter.PaintSide(c, b)));
        }

        list.Add(new ArtPicture(Board, 1040, 400, c => BoardPainter.Paint(c)));
        list.Add(new ArtPicture(AnswerButton, 400, 250, c => ButtonPainter.Paint(c, pressed: false)));
        list.Add(new ArtPicture(AnswerButtonPressed, 400, 250, c => ButtonPainter.Paint(c, pressed: true)));
        foreach (var glyph in Enum.GetValues<IconGlyph>())
        {
            list.Add(new ArtPicture(Icon(glyph), 256, 256, c => IconPainter.Paint(c, glyph)));
        }

        list.Add(new ArtPicture(ScorePlate, 480, 140, c => PlatePainter.PaintScorePlate(c)));
        list.Add(new ArtPicture(Panel, 1200, 900, c => PlatePainter.PaintPanel(c)));
        list.Add(new ArtPicture(WrongFlashHorizontal, 64, 256, c => FlashPainter.Paint(c, vertical: false)));
        list.Add(new ArtPicture(WrongFlashVertical, 256, 64, c => FlashPainter.Paint(c, vertical: true)));
        list.Add(new ArtPicture(FocusGlowRound, 256, 256, c => HudPainter.PaintFocusGlowRound(c)));
        list.Add(new ArtPicture(FocusGlowWide, 512, 192, c => HudPainter.PaintFocusGlowWide(c)));
        list.Add(new ArtPicture(ProgressTrack, 512, 64, c => HudPainter.PaintProgressTrack(c)));
        list.Add(new ArtPicture(ProgressFill, 512, 64, c => HudPainter.PaintProgressFill(c)));
        list.Add(new ArtPicture(KeyCap, 128, 128, c => HudPainter.PaintKeyCap(c)));
        list.Add(new ArtPicture(HintHand, 200, 240, c => HudPainter.PaintHand(c)));
        list.AddRange(MenuCatalog.Pictures());
        return list.Select(p => p with { ShownSmall = !ShownNearSize(p.Name) }).ToDictionary(p => p.Name, StringComparer.Ordinal);
    }
}
