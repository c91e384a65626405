using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Backend;

/// <summary>
/// No window: a fixed 1/60 s step, nothing drawn, no sound heard, a settable screen size.
/// Input comes only from the engine's scripted input. Fullscreen and the hand cursor are only
/// remembered, so that tests and the driver can see them.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Queue<AppEvent> appEvents = new();

    /// <summary>Makes a headless backend with a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public HeadlessBackend(int width = 1280, int height = 720, float step = 1f / 60f)
    {
        SetScreenSize(width, height);
        Step = step;
    }

    /// <inheritdoc />
    public string Name => "headless";

    /// <inheritdoc />
    public bool HasWindow => false;

    /// <inheritdoc />
    public int ScreenWidth { get; private set; }

    /// <inheritdoc />
    public int ScreenHeight { get; private set; }

    /// <summary>Seconds each frame advances.</summary>
    public float Step { get; set; }

    /// <inheritdoc />
    public bool CloseRequested => false;

    /// <inheritdoc />
    public IRenderer Renderer { get; } = new NullRenderer();

    /// <inheritdoc />
    public IAudioBackend Audio { get; } = new NullAudioBackend();

    /// <inheritdoc />
    public string? ClipboardText { get; set; }

    /// <inheritdoc />
    public bool LastScreenshotSaved => false;

    /// <inheritdoc />
    public bool IsFullscreen { get; private set; }

    /// <summary>True while the pointer would show as a hand.</summary>
    public bool HandCursor { get; private set; }

    /// <inheritdoc />
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    /// <inheritdoc />
    public void SetHandCursor(bool hand) => HandCursor = hand;

    /// <summary>Changes the screen size from the next frame on (odd sizes are clamped to at least 1 × 1).</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Queues an app notification for the next frame.</summary>
    public void PostAppEvent(AppEvent e) => appEvents.Enqueue(e);

    /// <inheritdoc />
    public float BeginFrame() => Step;

    /// <inheritdoc />
    public void ReadInput(ref RawInput input)
    {
    }

    /// <inheritdoc />
    public bool TryTakeAppEvent(out AppEvent appEvent) => appEvents.TryDequeue(out appEvent);

    /// <inheritdoc />
    public void RequestScreenshot(string path)
    {
    }

    /// <inheritdoc />
    public void WaitForNextFrame()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }

    private sealed class NullRenderer : IRenderer
    {
        public void Upload(Texture texture, Image image)
        {
        }

        public void Release(Texture texture)
        {
        }

        public void BeginFrame(Color clear)
        {
        }

        public void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
        {
        }

        public void DrawText(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, Color color)
        {
        }

        public Vector2 MeasureText(FontAsset font, string text, float pixelSize)
        {
            // A typical proportional font: about half an em per character.
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var ch in text)
            {
                if (ch == '\n')
                {
                    lines++;
                    current = 0;
                    continue;
                }

                current++;
                longest = Math.Max(longest, current);
            }

            return new Vector2(longest * pixelSize * 0.55f, lines * pixelSize);
        }

        public void EndFrame()
        {
        }
    }
}
