using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Random;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Storage;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>
/// A headless backend that can claim to have a window and keeps every image uploaded to it, so
/// tests can see what the art hands the renderer and how often.
/// </summary>
internal sealed class ArtTestBackend(bool windowed, int width = 1280, int height = 720) : IBackend
{
    private readonly HeadlessBackend inner = new(width, height);
    private readonly RecordingRenderer renderer = new();

    public string Name => "art-test";

    public bool HasWindow => windowed;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool CloseRequested => false;

    public IRenderer Renderer => renderer;

    public IAudioBackend Audio => inner.Audio;

    public string? ClipboardText { get; set; }

    public bool LastScreenshotSaved => false;

    /// <summary>
    /// While true the renderer takes no uploads, as a window still opening on another thread;
    /// an upload tried then fails the test.
    /// </summary>
    public bool Opening
    {
        get => renderer.Opening;
        set => renderer.Opening = value;
    }

    /// <summary>What the renderer was asked to do, in order: "upload NAME" and "begin frame".</summary>
    public IReadOnlyList<string> Calls => renderer.Calls;

    /// <summary>Names of the fonts the renderer was asked to prepare ahead.</summary>
    public IReadOnlyCollection<string> PreparedFonts => renderer.PreparedFonts;

    /// <summary>Every upload so far: the texture's name and the image it was made from.</summary>
    public IReadOnlyList<(string Name, Image Image)> Uploads => renderer.Uploads;

    /// <summary>Names of the textures released so far, in order.</summary>
    public IReadOnlyList<string> Releases => renderer.Releases;

    /// <summary>The textures drawn while they had no pixels, in the order drawn.</summary>
    public IReadOnlyList<string> BlankDraws => renderer.BlankDraws;

    /// <summary>Makes the window <paramref name="w"/> × <paramref name="h"/> from the next frame on.</summary>
    public void Resize(int w, int h) => inner.SetScreenSize(w, h);

    /// <summary>An engine on a fresh 1280 × 720 backend; its log lines go to <paramref name="sink"/>, its pictures to <paramref name="cacheFolder"/> when given.</summary>
    public static ArtTestEngine CreateEngine(bool windowed, CaptureLogSink? sink = null, string? cacheFolder = null) => CreateEngine(windowed, 1280, 720, sink, cacheFolder);

    /// <summary>An engine on a fresh backend with a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static ArtTestEngine CreateEngine(bool windowed, int width, int height, CaptureLogSink? sink = null, string? cacheFolder = null)
    {
        var log = new Log();
        if (sink is not null)
        {
            log.AddSink(sink);
        }

        var backend = new ArtTestBackend(windowed, width, height);
        var engine = new GameEngine(new EngineOptions
        {
            Backend = backend,
            Log = log,
            Preferences = new PreferencesStore(log),
            Random = new SeededRandom(1),
            AssetsRoot = Path.GetTempPath(),
            CacheFolder = cacheFolder,
        });
        return new ArtTestEngine(engine, backend);
    }

    public float BeginFrame() => inner.BeginFrame();

    public void ReadInput(ref RawInput input) => inner.ReadInput(ref input);

    public bool TryTakeAppEvent(out AppEvent appEvent) => inner.TryTakeAppEvent(out appEvent);

    public void RequestScreenshot(string path)
    {
    }

    public void WaitForNextFrame()
    {
    }

    public void Dispose() => inner.Dispose();

    private sealed class RecordingRenderer : IRenderer
    {
        private readonly List<(string Name, Image Image)> uploads = [];
        private readonly List<string> releases = [];
        private readonly List<string> calls = [];
        private readonly List<string> blankDraws = [];

        public bool Opening { get; set; }

        public bool AcceptsUploads => !Opening;

        public IReadOnlyList<(string Name, Image Image)> Uploads => uploads;

        public IReadOnlyList<string> Releases => releases;

        public IReadOnlyList<string> Calls => calls;

        public System.Collections.Concurrent.ConcurrentBag<string> PreparedFonts { get; } = [];

        public void PrepareFont(FontAsset font) => PreparedFonts.Add(font.Name);

        public IReadOnlyList<string> BlankDraws => blankDraws;

        public void Upload(Texture texture, Image image)
        {
            Assert.False(Opening, $"'{texture.Name}' was uploaded while the window was still opening");
            uploads.Add((texture.Name, image));
            calls.Add("upload " + texture.Name);
        }

        public void Release(Texture texture) => releases.Add(texture.Name);

        public void BeginFrame(Color clear) => calls.Add("begin frame");

        public void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
        {
            if (texture is { PixelWidth: 0 })
            {
                blankDraws.Add(texture.Name);
            }
        }

        public void DrawText(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, Color color)
        {
        }

        public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);

        public void EndFrame()
        {
        }
    }
}
