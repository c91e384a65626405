using System.Numerics;
using System.Runtime.InteropServices;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Chalkline.Engine.Rendering.Color;
using EngineImage = Chalkline.Engine.Rendering.Image;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// Draws through Raylib's batcher. Textures are stored with premultiplied alpha (so filtered and
/// mipmapped edges never darken) and drawn with the premultiplied blend; only those marked
/// <see cref="Texture.Mipmaps"/> get mipmaps, the rest are filtered bilinearly; text uses Raylib's
/// font atlases, which carry straight alpha, and the ordinary alpha blend. Quads are free
/// quadrilaterals, so turned, mirrored and sheared sprites all draw (back faces are not culled).
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly TextureSlots textures = new();
    private readonly HashSet<Texture> reportedMissing = [];
    private readonly RaylibFonts fonts;
    private readonly Log log;
    // Outlined lines that stay put, kept as pictures (one quad a frame instead of nine passes).
    private const int MaxOutlinedSide = 2048;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private readonly OutlinedTextCache outlined;
    private BlendMode blend = BlendMode.Alpha;
    private string? screenshotPath;
    private bool clipping;
    private RectF clipRect;
    private bool fillingOutline;

    public RaylibRenderer(Log log, string assetsRoot)
    {
        this.log = log;
        fonts = new RaylibFonts(log, assetsRoot, Flush);
        outlined = new OutlinedTextCache(FreeOutlined);
    }

    private volatile int windowThread;

    /// <summary>
    /// Called on the thread that opened the window (and so holds its drawing context): only that
    /// thread may upload, measure or draw from now on.
    /// </summary>
    public void WindowOpened() => windowThread = Environment.CurrentManagedThreadId;

    /// <summary>True once the window is open (on any thread).</summary>
    public bool WindowOpen => windowThread != 0;

    /// <inheritdoc />
    public bool AcceptsUploads => OnWindowThread;

    private bool OnWindowThread => windowThread == Environment.CurrentManagedThreadId;

    /// <inheritdoc />
    public void PrepareFont(FontAsset font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!OnWindowThread)
        {
            fonts.PrepareAhead(font);
        }
    }

    /// <summary>True between BeginFrame and EndFrame.</summary>
    public bool Drawing { get; private set; }

    /// <summary>True when the last requested screenshot was written.</summary>
    public bool LastScreenshotSaved { get; private set; }

    /// <summary>Saves the next finished frame to <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        screenshotPath = path;
        LastScreenshotSaved = false;
    }

    /// <inheritdoc />
    public void Upload(Texture texture, EngineImage image)
    {
        RequireWindow();
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(image);
        if (texture.Handle != 0)
        {
            Release(texture);
        }

        if (image.Premultiplied)
        {
            // Made ready on a worker: no per-pixel work and no second buffer here.
            fixed (byte* pixels = image.Pixels)
            {
                Load(texture, image, pixels);
            }

            return;
        }

        var byteCount = (nuint)image.Pixels.Length;
        var premultiplied = (byte*)NativeMemory.Alloc(byteCount);
        try
        {
            EngineImage.PremultiplyInto(image.Pixels, new Span<byte>(premultiplied, image.Pixels.Length));
            Load(texture, image, premultiplied);
        }
        finally
        {
            NativeMemory.Free(premultiplied);
        }
    }

    /// <inheritdoc />
    public void Release(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var handle = texture.Handle;
        texture.Handle = 0;
        if (!textures.Holds(handle))
        {
            return;
        }

        RequireWindow();
        Flush();
        Raylib.UnloadTexture(textures[handle]);
        textures.Free(handle);
    }

    /// <inheritdoc />
    public void BeginFrame(EngineColor clear)
    {
        RequireWindow();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clear));
        Drawing = true;
        outlined.NextFrame();
    }

    /// <inheritdoc />
    public void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint)
    {
        uint id;
        if (texture is null)
        {
            id = Rlgl.GetTextureIdDefault();
        }
        else
        {
            var handle = texture.Handle;
            if (!textures.Holds(handle))
            {
                if (reportedMissing.Add(texture))
                {
                    log.Warning($"Texture '{texture.Name}' is drawn but was never uploaded; it is skipped");
                }

                return;
            }

            id = textures[handle].Id;
        }

        SetBlend(BlendMode.AlphaPremultiply);
        var a = tint.A;
        Submit(id, uv.X, uv.Y, uv.X + uv.Width, uv.Y + uv.Height, topLeft, topRight, bottomRight, bottomLeft, (byte)((tint.R * a) / 255), (byte)((tint.G * a) / 255), (byte)((tint.B * a) / 255), a);
    }

    /// <summary>One quad of texture <paramref name="id"/> into the batch, in the blend already set; the colour premultiplied.</summary>
    private static void Submit(uint id, float u0, float v0, float u1, float v1, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, byte r, byte g, byte b, byte a)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <inheritdoc />
    public void DrawText(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, EngineColor color)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        if (color.A == 0)
        {
            return;
        }

        SetBlend(fillingOutline ? BlendMode.CustomSeparate : BlendMode.Alpha);
        fonts.Draw(font, text, anchor, origin, pixelSize, rotation, ToRaylib(color));
    }

    /// <inheritdoc />
    public void DrawOutlinedText(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, EngineColor color, EngineColor outline, float radius)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);

        // Only unturned lines: their picture lands pixel for pixel where the passes would have
        // drawn them (and a clip cuts it as it would have cut them).
        var topLeft = anchor - origin;
        var entry = rotation == 0f && Drawing && !fillingOutline && text.Length > 0
            ? outlined.Find(font, text, topLeft, pixelSize, radius, color, outline)
            : null;
        if (entry is null || (entry.Picture == 0 && !FillOutlined(entry, font, text, anchor, origin, pixelSize, color, outline, radius)))
        {
            TextOutline.Draw(this, font, text, anchor, origin, pixelSize, rotation, color, outline, radius);
            return;
        }

        // The picture holds premultiplied pixels, its rows bottom to top.
        SetBlend(BlendMode.AlphaPremultiply);
        var x0 = (float)entry.X;
        var y0 = (float)entry.Y;
        var x1 = x0 + entry.Width;
        var y1 = y0 + entry.Height;
        Submit(entry.Picture, 0f, 1f, 1f, 0f, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), 255, 255, 255, 255);
    }

    /// <summary>
    /// Draws the outlined line into a picture of its own, over a transparent ground: colour
    /// blended as on screen, coverage added the way layers add up, so the picture drawn with the
    /// premultiplied blend gives what the passes would have. False when it cannot be made.
    /// </summary>
    private bool FillOutlined(OutlinedTextCache.Entry entry, FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, EngineColor color, EngineColor outline, float radius)
    {
        // Room for the outline and for marks that reach past the line's box (accents, tails).
        var size = fonts.Measure(font, text, pixelSize);
        var topLeft = anchor - origin;
        var marginX = (int)MathF.Ceiling(radius + (0.15f * pixelSize)) + 2;
        var marginY = (int)MathF.Ceiling(radius + (0.35f * pixelSize)) + 2;
        var x = (int)MathF.Floor(topLeft.X) - marginX;
        var y = (int)MathF.Floor(topLeft.Y) - marginY;
        var width = (int)MathF.Ceiling(topLeft.X + size.X) + marginX - x;
        var height = (int)MathF.Ceiling(topLeft.Y + size.Y) + marginY - y;
        if (width > MaxOutlinedSide || height > MaxOutlinedSide || !outlined.Reserve(entry, width, height))
        {
            return false;
        }

        var target = Rlgl.LoadFramebuffer();
        var picture = target == 0 ? 0 : Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (picture != 0)
        {
            Rlgl.FramebufferAttach(target, picture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (picture == 0 || !Rlgl.FramebufferComplete(target))
        {
            if (picture != 0)
            {
                Rlgl.UnloadTexture(picture);
            }

            if (target != 0)
            {
                Rlgl.UnloadFramebuffer(target);
            }

            outlined.Unreserve(entry);
            return false;
        }

        // The picture is drawn whole; the clip applies when it is drawn on screen.
        if (clipping)
        {
            Raylib.EndScissorMode();
        }

        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = target,
            Texture = new Texture2D { Id = picture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        });
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        fillingOutline = true;
        try
        {
            TextOutline.Draw(this, font, text, anchor - new Vector2(x, y), origin, pixelSize, 0f, color, outline, radius);
        }
        finally
        {
            fillingOutline = false;
            Raylib.EndTextureMode();
            if (clipping)
            {
                Scissor(clipRect);
            }
        }

        outlined.Filled(entry, target, picture, x, y);
        return true;
    }

    private static void Scissor(RectF clip) => Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);

    private static void FreeOutlined(OutlinedTextCache.Entry entry)
    {
        Rlgl.UnloadTexture(entry.Picture);
        Rlgl.UnloadFramebuffer(entry.Target);
    }

    /// <inheritdoc />
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize)
    {
        RequireWindow();
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        return fonts.Measure(font, text, pixelSize);
    }

    /// <inheritdoc />
    public void EndFrame()
    {
        SetBlend(BlendMode.Alpha);
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Flush();
            SaveScreenshot(path);
        }

        Drawing = false;
        Raylib.EndDrawing();
    }

    /// <inheritdoc />
    public void SetClip(RectF clip)
    {
        Flush();
        clipping = true;
        clipRect = clip;
        Scissor(clip);
    }

    /// <inheritdoc />
    public void ClearClip()
    {
        Flush();
        clipping = false;
        Raylib.EndScissorMode();
    }

    /// <summary>Frees every texture and font.</summary>
    public void UnloadAll()
    {
        for (var i = 1; i < textures.Count; i++)
        {
            if (textures[i].Id != 0)
            {
                Raylib.UnloadTexture(textures[i]);
            }
        }

        textures.Clear();
        outlined.Clear();
        fonts.UnloadAll();
    }

    /// <summary>
    /// Uploads pixels with every mipmap level, the levels made on the CPU (<see cref="MipChain"/>):
    /// a software OpenGL takes many times longer to make them itself.
    /// </summary>
    internal static Texture2D LoadWithMipmaps(ReadOnlySpan<byte> pixels, int width, int height, int channels, PixelFormat format)
    {
        var chain = MipChain.Build(pixels, width, height, channels, out var levels);
        return LoadLevels(chain, width, height, levels, format);
    }

    /// <summary>Uploads a mipmap chain made on the CPU (<see cref="MipChain"/>): <paramref name="levels"/> levels, the largest <paramref name="width"/> × <paramref name="height"/>.</summary>
    internal static Texture2D LoadLevels(byte[] chain, int width, int height, int levels, PixelFormat format)
    {
        fixed (byte* data = chain)
        {
            return Raylib.LoadTextureFromImage(new RlImage
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = format,
            });
        }
    }

    private void RequireWindow()
    {
        if (!OnWindowThread)
        {
            throw new InvalidOperationException(WindowOpen
                ? "Only the thread that opened the window can upload, measure or draw"
                : "The window is not open yet: nothing can be uploaded, measured or drawn");
        }
    }

    private static RlColor ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Uploads premultiplied <paramref name="premultiplied"/> pixels of <paramref name="image"/>'s size into <paramref name="texture"/>.</summary>
    private void Load(Texture texture, EngineImage image, byte* premultiplied)
    {
        var loaded = texture.Mipmaps
            ? LoadWithMipmaps(new ReadOnlySpan<byte>(premultiplied, image.Pixels.Length), image.Width, image.Height, 4, PixelFormat.UncompressedR8G8B8A8)
            : Raylib.LoadTextureFromImage(new RlImage
            {
                Data = premultiplied,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        if (loaded.Id == 0)
        {
            log.Warning($"Texture '{texture.Name}' ({image.Width}x{image.Height}) could not be uploaded");
            return;
        }

        Raylib.SetTextureFilter(loaded, loaded.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(loaded, TextureWrap.Clamp);
        texture.Handle = textures.Store(loaded);
        reportedMissing.Remove(texture);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var shot = Raylib.LoadImageFromScreen();
            try
            {
                LastScreenshotSaved = shot.Data != null && Raylib.ExportImage(shot, full);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }

            if (LastScreenshotSaved)
            {
                log.Info($"Screenshot saved to {full}");
            }
            else
            {
                log.Warning($"Screenshot could not be written to {full}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LastScreenshotSaved = false;
            log.Warning($"Screenshot could not be written to {path}: {ex.Message}");
        }
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode != blend)
        {
            blend = mode;
            Rlgl.SetBlendMode(mode);
        }
    }

    private void Flush()
    {
        if (Drawing)
        {
            Rlgl.DrawRenderBatchActive();
        }
    }
}
