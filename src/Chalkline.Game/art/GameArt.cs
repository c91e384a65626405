using Chalkline.Engine.Core;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// The game's pictures, for the gameplay and menu scenes and their panels. Each is read from the
/// disk cache or painted the first time it is asked for (or earlier, see <see cref="PaintAhead"/>)
/// and kept as a texture for the rest of the run; every <see cref="GameArt"/> made for the same
/// engine shares them, so reloading a scene paints nothing again. Without a window nothing is
/// painted at all: only the sizes matter there, and headless runs load scenes by the hundred.
/// </summary>
public sealed class GameArt
{
    private readonly GameEngine engine;
    private readonly ArtLoader loader;
    private int layingOut;

    /// <summary>Art for <paramref name="engine"/>; textures are uploaded through it.</summary>
    public GameArt(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        loader = ArtLoader.For(engine);
    }

    /// <summary>
    /// The size class the pictures are painted for now, chosen by the height of the camera's
    /// view (the window, or the part of it an odd-shaped window shows the scene in); a move to
    /// another class repaints every uploaded picture behind the running game.
    /// </summary>
    public ArtSizeClass SizeClass => loader.SizeClass;

    /// <summary>The chalk board that shows the equation (1040 × 400).</summary>
    public Texture Board => Get(ArtCatalog.Board);

    /// <summary>The candy answer button, face left clear for the number (400 × 250).</summary>
    public Texture AnswerButton => Get(ArtCatalog.AnswerButton);

    /// <summary>The answer button pushed down, same size as <see cref="AnswerButton"/>.</summary>
    public Texture AnswerButtonPressed => Get(ArtCatalog.AnswerButtonPressed);

    /// <summary>Round pause button (256 × 256).</summary>
    public Texture PauseButton => Icon(IconGlyph.Pause);

    /// <summary>Round back button (256 × 256).</summary>
    public Texture BackButton => Icon(IconGlyph.Back);

    /// <summary>Round home button (256 × 256).</summary>
    public Texture HomeButton => Icon(IconGlyph.Home);

    /// <summary>Round restart button (256 × 256).</summary>
    public Texture RestartButton => Icon(IconGlyph.Restart);

    /// <summary>Round next button (256 × 256).</summary>
    public Texture NextButton => Icon(IconGlyph.Next);

    /// <summary>Round share button (256 × 256).</summary>
    public Texture ShareButton => Icon(IconGlyph.Share);

    /// <summary>Round close button (256 × 256).</summary>
    public Texture CloseButton => Icon(IconGlyph.Close);

    /// <summary>Round button with a sounding speaker (256 × 256).</summary>
    public Texture SoundOnButton => Icon(IconGlyph.SoundOn);

    /// <summary>Round button with a crossed-out speaker (256 × 256).</summary>
    public Texture SoundOffButton => Icon(IconGlyph.SoundOff);

    /// <summary>Round button with a musical note (256 × 256).</summary>
    public Texture MusicButton => Icon(IconGlyph.Music);

    /// <summary>A rounded see-through plate behind score labels (480 × 140).</summary>
    public Texture ScorePlate => Get(ArtCatalog.ScorePlate);

    /// <summary>A big paper card with a coloured header band, for the pause, win and lose panels (1200 × 900).</summary>
    public Texture Panel => Get(ArtCatalog.Panel);

    /// <summary>Red fading downwards from the top row (64 × 256), stretched along the top or bottom edge.</summary>
    public Texture WrongFlashHorizontal => Get(ArtCatalog.WrongFlashHorizontal);

    /// <summary>Red fading rightwards from the left column (256 × 64), stretched along the left or right edge.</summary>
    public Texture WrongFlashVertical => Get(ArtCatalog.WrongFlashVertical);

    /// <summary>Round play / resume button (256 × 256): the same picture as <see cref="NextButton"/>.</summary>
    public Texture PlayButton => Icon(IconGlyph.Next);

    /// <summary>Round button with a chevron pointing left, for the previous page (256 × 256).</summary>
    public Texture ArrowLeftButton => Icon(IconGlyph.ArrowLeft);

    /// <summary>Round button with a chevron pointing right, for the next page (256 × 256).</summary>
    public Texture ArrowRightButton => Icon(IconGlyph.ArrowRight);

    /// <summary>Round "more games" button with a 2 × 2 grid of rounded squares (256 × 256).</summary>
    public Texture MoreAppsButton => Icon(IconGlyph.MoreApps);

    /// <summary>Round privacy button with a shield (256 × 256).</summary>
    public Texture PrivacyButton => Icon(IconGlyph.Privacy);

    /// <summary>Round settings button with a cog wheel (256 × 256).</summary>
    public Texture SettingsButton => Icon(IconGlyph.Settings);

    /// <summary>Round language button with a globe (256 × 256).</summary>
    public Texture LanguageButton => Icon(IconGlyph.Language);

    /// <summary>Round button with a crossed-out musical note (256 × 256).</summary>
    public Texture MusicOffButton => Icon(IconGlyph.MusicOff);

    /// <summary>Round button with a tick (256 × 256).</summary>
    public Texture CheckButton => Icon(IconGlyph.Check);

    /// <summary>A big glossy gold star with a darker rim, for the win panel (256 × 256).</summary>
    public Texture Star => Get(MenuCatalog.Star);

    /// <summary>The empty place of a star: a soft see-through dark star, the same size and shape as <see cref="Star"/> (256 × 256).</summary>
    public Texture StarSlot => Get(MenuCatalog.StarSlot);

    /// <summary>See-through white-gold rays and sparkles drawn behind a star as it lands, centred on it (384 × 384).</summary>
    public Texture StarBurst => Get(MenuCatalog.StarBurst);

    /// <summary>A small gold star for the level buttons (64 × 64).</summary>
    public Texture StarSmall => Get(MenuCatalog.StarSmall);

    /// <summary>A small grey star not earned yet, for the level buttons (64 × 64).</summary>
    public Texture StarSmallEmpty => Get(MenuCatalog.StarSmallEmpty);

    /// <summary>A golden padlock with a keyhole, laid over a locked level button (128 × 150).</summary>
    public Texture Padlock => Get(MenuCatalog.Padlock);

    /// <summary>A chunky sky blue level button, face left clear for the number (220 × 220).</summary>
    public Texture LevelButton => Get(MenuCatalog.LevelButton);

    /// <summary>The level button of the level to play next: warm orange with a golden glow (220 × 220).</summary>
    public Texture LevelButtonCurrent => Get(MenuCatalog.LevelButtonCurrent);

    /// <summary>A locked level button: grey and flatter (220 × 220).</summary>
    public Texture LevelButtonLocked => Get(MenuCatalog.LevelButtonLocked);

    /// <summary>The dot of a page not shown (48 × 48).</summary>
    public Texture PageDot => Get(MenuCatalog.PageDot);

    /// <summary>The dot of the page shown: bigger and golden (48 × 48).</summary>
    public Texture PageDotActive => Get(MenuCatalog.PageDotActive);

    /// <summary>Green menu pill with a play triangle at the left, the rest of its face clear for a label (640 × 200).</summary>
    public Texture MenuButtonPlay => Get(MenuCatalog.MenuButtonPlay);

    /// <summary>Blue menu pill with a cog wheel at the left, the rest clear for a label (640 × 200).</summary>
    public Texture MenuButtonSettings => Get(MenuCatalog.MenuButtonSettings);

    /// <summary>Purple menu pill with a 2 × 2 grid at the left, the rest clear for a label (640 × 200).</summary>
    public Texture MenuButtonMoreApps => Get(MenuCatalog.MenuButtonMoreApps);

    /// <summary>Slate grey menu pill with a shield at the left, the rest clear for a label (640 × 200).</summary>
    public Texture MenuButtonPrivacy => Get(MenuCatalog.MenuButtonPrivacy);

    /// <summary>Teal menu pill with a globe at the left, the rest clear for the language's name (640 × 200).</summary>
    public Texture MenuButtonLanguage => Get(MenuCatalog.MenuButtonLanguage);

    /// <summary>Green panel pill, face clear for a label such as "Yes" (420 × 150).</summary>
    public Texture PanelButtonGreen => Get(MenuCatalog.PanelButtonGreen);

    /// <summary>Red panel pill, face clear for a label such as "No" or "Quit" (420 × 150).</summary>
    public Texture PanelButtonRed => Get(MenuCatalog.PanelButtonRed);

    /// <summary>Blue panel pill, face clear for a label such as "Resume" (420 × 150).</summary>
    public Texture PanelButtonBlue => Get(MenuCatalog.PanelButtonBlue);

    /// <summary>The open settings tab: cream paper like <see cref="Panel"/>, rounded on top, open at the bottom (360 × 120).</summary>
    public Texture TabActive => Get(MenuCatalog.TabActive);

    /// <summary>A settings tab behind the open one: darker, lower, shaded at its foot (360 × 120).</summary>
    public Texture TabInactive => Get(MenuCatalog.TabInactive);

    /// <summary>A switch turned on: a green pill with a tick, the knob at the right (200 × 110).</summary>
    public Texture ToggleOn => Get(MenuCatalog.ToggleOn);

    /// <summary>A switch turned off: a grey pill, the knob at the left (200 × 110).</summary>
    public Texture ToggleOff => Get(MenuCatalog.ToggleOff);

    /// <summary>A bold red hand-drawn cross, laid over an option that is off (128 × 128).</summary>
    public Texture CrossMark => Get(MenuCatalog.CrossMark);

    /// <summary>A see-through grey disc the shape of a difficulty badge that dims one not chosen (220 × 220).</summary>
    public Texture DifficultyMask => Get(MenuCatalog.DifficultyMask);

    /// <summary>
    /// The menu's backdrop (1920 × 1080): a cheerful classroom whose big chalkboard in the upper
    /// middle (about x 430–1490, y 64–664) is kept plain in its middle for the title and the
    /// buttons, with chalk doodles only along its edges.
    /// </summary>
    public Texture MenuBackground => Get(MenuCatalog.MenuBackground);

    /// <summary>An orange candy plaque on a red ribbon behind the title text, its middle left clear (1100 × 300).</summary>
    public Texture TitleBanner => Get(MenuCatalog.TitleBanner);

    /// <summary>A green ribbon banner with folded tails for the win header, its middle clear for the text (900 × 200).</summary>
    public Texture RibbonGreen => Get(MenuCatalog.RibbonGreen);

    /// <summary>A red ribbon banner with folded tails for the lose header, its middle clear for the text (900 × 200).</summary>
    public Texture RibbonRed => Get(MenuCatalog.RibbonRed);

    /// <summary>Scattered confetti pieces on a clear ground (1024 × 512).</summary>
    public Texture Confetti => Get(MenuCatalog.Confetti);

    /// <summary>A loader ring: a bright arc fading into its tail, its head at the top; spin it clockwise (128 × 128).</summary>
    public Texture Spinner => Get(MenuCatalog.Spinner);

    /// <summary>The band (1..4) whose backdrop level <paramref name="level"/> uses: 1–7, 8–15, 16–22, 23 on.</summary>
    public static int BandOfLevel(int level) => level switch
    {
        <= 7 => 1,
        <= 15 => 2,
        <= 22 => 3,
        _ => 4,
    };

    /// <summary>
    /// The backdrop of level band <paramref name="band"/> (1920 × 1080): 1 a sunny schoolyard,
    /// 2 a park in the afternoon, 3 a town street at sunset, 4 a moonlit playground. A band out of
    /// range is logged and the nearest one is used.
    /// </summary>
    public Texture Background(int band)
    {
        if (band is < BackgroundPainter.FirstBand or > BackgroundPainter.LastBand)
        {
            var nearest = Math.Clamp(band, BackgroundPainter.FirstBand, BackgroundPainter.LastBand);
            engine.Log.Warning($"art: there is no background for band {band}; using band {nearest}");
            band = nearest;
        }

        return Get(ArtCatalog.Background(band));
    }

    /// <summary>
    /// The backdrop of level band <paramref name="band"/> as the gameplay scene holds it: laid
    /// out at 1920 × 1080 but without pixels until <see cref="ShowBand"/> asks for its band, so a
    /// level uploads only the backdrop it shows.
    /// </summary>
    public Texture ReservedBackground(int band) => Reserve(ArtCatalog.Background(ClampBand(band)));

    /// <summary>The side piece of band <paramref name="band"/>, reserved like <see cref="ReservedBackground"/>.</summary>
    public Texture ReservedBackgroundSide(int band) => Reserve(ArtCatalog.BackgroundSide(ClampBand(band)));

    /// <summary>
    /// A level of band <paramref name="band"/> starts: its backdrop gets its pixels (painted now
    /// unless painted ahead) and the other bands' backdrops and side pieces are freed; its own side
    /// piece gets them when it shows (<see cref="ShowSide"/>).
    /// </summary>
    public void ShowBand(int band)
    {
        band = ClampBand(band);
        for (var other = BackgroundPainter.FirstBand; other <= BackgroundPainter.LastBand; other++)
        {
            if (other != band)
            {
                Release(ArtCatalog.Background(other));
                Release(ArtCatalog.BackgroundSide(other));
            }
        }

        Get(ArtCatalog.Background(band));
    }

    /// <summary>The side pieces of band <paramref name="band"/> are about to show: they get their pixels (painted now unless painted ahead).</summary>
    public void ShowSide(int band) => Get(ArtCatalog.BackgroundSide(ClampBand(band)));

    /// <summary>The golden glow behind a focused round button (256 × 256; the button's edge at <see cref="HudPainter.RoundEdge"/> of its half size).</summary>
    public Texture FocusGlowRound => Get(ArtCatalog.FocusGlowRound);

    /// <summary>The golden glow behind a focused pill button (512 × 192; the button fills <see cref="HudPainter.WideEdge"/> of it).</summary>
    public Texture FocusGlowWide => Get(ArtCatalog.FocusGlowWide);

    /// <summary>The progress bar's dark groove (512 × 64).</summary>
    public Texture ProgressTrack => Get(ArtCatalog.ProgressTrack);

    /// <summary>The progress bar's green fill (512 × 64), shown cut to length.</summary>
    public Texture ProgressFill => Get(ArtCatalog.ProgressFill);

    /// <summary>A keyboard key, its face clear for a digit (128 × 128).</summary>
    public Texture KeyCap => Get(ArtCatalog.KeyCap);

    /// <summary>The first-play hint's pointing hand, the fingertip at the top middle (200 × 240).</summary>
    public Texture HintHand => Get(ArtCatalog.HintHand);

    /// <summary>
    /// The side piece of level band <paramref name="band"/> (1920 × 1080): the band's sky and
    /// ground without its landmarks, shown beside the backdrop on very wide screens.
    /// </summary>
    public Texture BackgroundSide(int band) => Get(ArtCatalog.BackgroundSide(ClampBand(band)));

    /// <summary>
    /// The round badge of difficulty <paramref name="level"/> (220 × 220): 1 green with one
    /// zombie head, 2 orange with two, 3 red with three. A level out of range is logged and the
    /// nearest one is used.
    /// </summary>
    public Texture DifficultyButton(int level)
    {
        if (level is < DifficultyPainter.First or > DifficultyPainter.Last)
        {
            var nearest = Math.Clamp(level, DifficultyPainter.First, DifficultyPainter.Last);
            engine.Log.Warning($"art: there is no badge for difficulty {level}; using difficulty {nearest}");
            level = nearest;
        }

        return Get(MenuCatalog.Difficulty(level));
    }

    /// <summary>The round button showing <paramref name="glyph"/>.</summary>
    public Texture Icon(IconGlyph glyph) => Get(ArtCatalog.Icon(glyph));

    /// <summary>
    /// Starts making every picture on worker threads, in the order of need (<see cref="ArtOrder"/>):
    /// the start-up scene's first, then the menu's, then the gameplay's and the battlefield's;
    /// returns at once. Each is read from the disk cache when it is there, else painted and kept
    /// there; the start-up scene's are uploaded a few a frame, the others when their scene opens
    /// (<see cref="BuildMenu"/>, <see cref="GameplayFirst"/>); the first use of one that is not
    /// ready only waits for it. Of the level backdrops only band 1's (the start-up scene's) is uploaded ahead; band
    /// <paramref name="band"/>'s (the level the player is likely to play) and band 1's side piece
    /// are only made into the cache ahead, and the other bands not at all. Call it early, e.g.
    /// before the start-up scene, so later scenes open without a pause. Does nothing without a window.
    /// </summary>
    public void PaintAhead(int band = BackgroundPainter.FirstBand)
    {
        foreach (var (group, onDemand) in ArtOrder.Groups(ClampBand(band)))
        {
            loader.Ahead(group, onDemand);
        }
    }

    /// <summary>
    /// Builds the menu with <paramref name="build"/>, its pictures only laid out (at their design
    /// sizes, without pixels); then those its first frame draws get their pixels (the workers
    /// and the calling thread read them together), and every other picture is only made into the cache while it shows (those uploaded are freed).
    /// The hidden panels' pictures get their pixels just before the frame that first draws them.
    /// </summary>
    public void BuildMenu(World world, Action build)
    {
        BuildShown(world, build);
        loader.HoldUnused(ArtOrder.Menu().Concat(ArtOrder.Gameplay()));
    }

    /// <summary>
    /// Builds a scene with <paramref name="build"/>, its pictures only laid out (at their design
    /// sizes, without pixels); then those its first frame draws get their pixels (the workers and
    /// the calling thread read them together). The others get theirs just before the frame that
    /// first draws them.
    /// </summary>
    public void BuildShown(World world, Action build)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(build);
        layingOut++;
        try
        {
            build();
        }
        finally
        {
            layingOut--;
        }

        // Those the first frame draws are read on the workers and here at once, as a scene asks for its pictures.
        var drawn = world.TexturesWithoutPixels();
        loader.Want(drawn.Select(t => t.Name));
        if (!engine.Backend.Renderer.AcceptsUploads)
        {
            // Built while the window opens: the set-up gives them their pixels last (GameEngine.PrepareFirstFrame).
            return;
        }

        foreach (var texture in drawn)
        {
            texture.EnsurePixels();
        }
    }

    /// <summary>A round is opening: its pictures and the battlefield's not uploaded yet are made before all others.</summary>
    public void GameplayFirst() => loader.Want(ArtOrder.GameplayAhead());

    /// <summary>A round is built: the menu's pictures it did not ask for are freed while it runs, like the menu's in <see cref="BuildMenu"/>.</summary>
    public void GameplayBuilt() => loader.HoldUnused(ArtOrder.Menu());

    private static int ClampBand(int band) => Math.Clamp(band, BackgroundPainter.FirstBand, BackgroundPainter.LastBand);

    private Texture Reserve(string name) => loader.Reserve(ArtSource.Of(ArtCatalog.Get(name)));

    private void Release(string name) => loader.Release(ArtOrder.TextureName(name));

    private Texture Get(string name)
    {
        var source = ArtSource.Of(ArtCatalog.Get(name));
        return layingOut > 0 ? loader.Reserve(source) : loader.Get(source);
    }
}
