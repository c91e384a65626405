using System.Runtime.InteropServices;
using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// A Skia canvas drawing straight into an <see cref="Image"/>'s pixel array, which it keeps
/// pinned while it lives. Skia reads and writes those bytes as straight-alpha RGBA, so the image
/// stays valid between draws and other code may read or change it at any time.
/// </summary>
internal sealed class SkiaTarget
{
    private readonly SKSurface surface;
    private GCHandle pin;

    /// <summary>A canvas over <paramref name="image"/>'s pixels.</summary>
    public SkiaTarget(Image image)
    {
        pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        surface = SKSurface.Create(Info(image.Width, image.Height), pin.AddrOfPinnedObject(), image.Width * 4)
            ?? throw new InvalidOperationException($"Skia cannot paint into a {image.Width}x{image.Height} image");
        Canvas = surface.Canvas;
    }

    ~SkiaTarget()
    {
        // The surface never draws again once this is unreachable, so the pin may go first.
        if (pin.IsAllocated)
        {
            pin.Free();
        }
    }

    /// <summary>The canvas; its matrix is whatever the last user set.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>How an RGBA8 straight-alpha image of the given size looks to Skia.</summary>
    public static SKImageInfo Info(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
