using System.Runtime.CompilerServices;
using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// The gameplay scene's pictures. Each is painted the first time it is asked for (or earlier, see
/// <see cref="PaintAhead"/>) and kept as a texture for the rest of the run; every
/// <see cref="GameArt"/> made for the same engine shares them, so reloading a scene paints
/// nothing again. Without a window nothing is painted at all: only the sizes matter there, and
/// headless runs load scenes by the hundred.
/// </summary>
public sealed class GameArt
{
    private static readonly ConditionalWeakTable<GameEngine, ArtStore> Stores = new();
    private readonly GameEngine engine;
    private readonly ArtStore store;

    /// <summary>Art for <paramref name="engine"/>; textures are uploaded through it.</summary>
    public GameArt(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        store = Stores.GetValue(engine, _ => new ArtStore());
    }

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

    /// <summary>The round button showing <paramref name="glyph"/>.</summary>
    public Texture Icon(IconGlyph glyph) => Get(ArtCatalog.Icon(glyph));

    /// <summary>
    /// Starts painting every picture not painted yet on worker threads and returns at once; the
    /// first use of each then only waits for its painting to end (if it has not) and uploads it.
    /// Call it early, e.g. from the start-up scene, so the gameplay scene opens without a pause.
    /// Does nothing without a window.
    /// </summary>
    public void PaintAhead()
    {
        if (!engine.Backend.HasWindow)
        {
            return;
        }

        lock (store.Gate)
        {
            foreach (var picture in ArtCatalog.All)
            {
                if (!store.Textures.ContainsKey(picture.Name) && !store.Pending.ContainsKey(picture.Name))
                {
                    store.Pending[picture.Name] = Task.Run(picture.Paint);
                }
            }
        }
    }

    private Texture Get(string name)
    {
        Task<Image>? pending;
        lock (store.Gate)
        {
            if (store.Textures.TryGetValue(name, out var known))
            {
                return known;
            }

            store.Pending.Remove(name, out pending);
        }

        var image = Paint(ArtCatalog.Get(name), pending);
        var texture = engine.CreateTexture(image, "art/" + name);
        lock (store.Gate)
        {
            store.Textures[name] = texture;
        }

        return texture;
    }

    private Image Paint(ArtPicture picture, Task<Image>? pending)
    {
        if (!engine.Backend.HasWindow)
        {
            return new Image(picture.Width, picture.Height);
        }

        try
        {
            return pending?.GetAwaiter().GetResult() ?? picture.Paint();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture that fails to paint must not stop the game: a plain stand-in of the right size goes up instead.
            engine.Log.Error($"art: painting '{picture.Name}' failed ({e.GetType().Name}: {e.Message}); using a plain stand-in");
            var stand = new Image(picture.Width, picture.Height);
            stand.Clear(new Color(128, 128, 140, 160));
            return stand;
        }
    }
}
