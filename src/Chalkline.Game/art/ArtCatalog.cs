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

    /// <summary>
    /// Backdrops are painted at this width (and the matching height) and enlarged smoothly to the
    /// full size if it is smaller: lower it to trade crispness for a faster start.
    /// </summary>
    public const int BackgroundPaintWidth = 1920;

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

    private static Dictionary<string, ArtPicture> Build()
    {
        var list = new List<ArtPicture>();
        for (var band = BackgroundPainter.FirstBand; band <= BackgroundPainter.LastBand; band++)
        {
            var b = band;
            list.Add(new ArtPicture(Background(b), BackgroundWidth, BackgroundHeight, () => PaintBackground(b, BackgroundPainter.Paint)));
            list.Add(new ArtPicture(BackgroundSide(b), BackgroundWidth, BackgroundHeight, () => PaintBackground(b, BackgroundPainter.PaintSide)));
        }

        list.Add(new ArtPicture(Board, 1040, 400, () => BoardPainter.Paint(new Image(1040, 400))));
        list.Add(new ArtPicture(AnswerButton, 400, 250, () => ButtonPainter.Paint(new Image(400, 250), pressed: false)));
        list.Add(new ArtPicture(AnswerButtonPressed, 400, 250, () => ButtonPainter.Paint(new Image(400, 250), pressed: true)));
        foreach (var glyph in Enum.GetValues<IconGlyph>())
        {
            list.Add(new ArtPicture(Icon(glyph), 256, 256, () => IconPainter.Paint(new Image(256, 256), glyph)));
        }

        list.Add(new ArtPicture(ScorePlate, 480, 140, () => PlatePainter.PaintScorePlate(new Image(480, 140))));
        list.Add(new ArtPicture(Panel, 1200, 900, () => PlatePainter.PaintPanel(new Image(1200, 900))));
        list.Add(new ArtPicture(WrongFlashHorizontal, 64, 256, () => FlashPainter.Paint(new Image(64, 256), vertical: false)));
        list.Add(new ArtPicture(WrongFlashVertical, 256, 64, () => FlashPainter.Paint(new Image(256, 64), vertical: true)));
        list.Add(new ArtPicture(FocusGlowRound, 256, 256, () => HudPainter.PaintFocusGlowRound(new Image(256, 256))));
        list.Add(new ArtPicture(FocusGlowWide, 512, 192, () => HudPainter.PaintFocusGlowWide(new Image(512, 192))));
        list.Add(new ArtPicture(ProgressTrack, 512, 64, () => HudPainter.PaintProgressTrack(new Image(512, 64))));
        list.Add(new ArtPicture(ProgressFill, 512, 64, () => HudPainter.PaintProgressFill(new Image(512, 64))));
        list.Add(new ArtPicture(KeyCap, 128, 128, () => HudPainter.PaintKeyCap(new Image(128, 128))));
        list.Add(new ArtPicture(HintHand, 200, 240, () => HudPainter.PaintHand(new Image(200, 240))));
        list.AddRange(MenuCatalog.Pictures());
        return list.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    private static Image PaintBackground(int band, Func<Image, int, Image> paint)
    {
        var paintHeight = BackgroundPaintWidth * BackgroundHeight / BackgroundWidth;
        var painted = paint(new Image(BackgroundPaintWidth, paintHeight), band);
        return ArtKit.Resize(painted, BackgroundWidth, BackgroundHeight);
    }
}
