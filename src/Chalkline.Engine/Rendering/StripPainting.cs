using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Paints one big picture on several threads: its shapes are gathered once into a Skia
/// recording, then played back into horizontal bands of the image at the same time.
/// </summary>
public static class StripPainting
{
    /// <summary>
    /// Paints into <paramref name="canvas"/> what <paramref name="paint"/> draws with a painter
    /// whose transform starts as <paramref name="transform"/>, in <paramref name="strips"/> bands.
    /// The painter only paints: it must not read or change its target's pixels in between.
    /// </summary>
    public static void Paint(Image canvas, Matrix3x2 transform, int strips, Action<Painter> paint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(paint);
        int width = canvas.Width, height = canvas.Height;
        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(SKRect.Create(width, height), true);
        paint(new Painter(canvas, recording) { Transform = transform });
        using var picture = recorder.EndRecording();

        strips = Math.Clamp(strips, 1, height);
        var stripHeight = (height + strips - 1) / strips;
        var pin = GCHandle.Alloc(canvas.Pixels, GCHandleType.Pinned);
        try
        {
            var pixels = pin.AddrOfPinnedObject();
            Parallel.For(0, strips, i =>
            {
                var top = i * stripHeight;
                var rows = Math.Min(stripHeight, height - top);
                if (rows <= 0)
                {
                    return;
                }

                using var surface = SKSurface.Create(SkiaTarget.Info(width, rows), pixels + (top * width * 4), width * 4);
                surface.Canvas.Translate(0f, -top);
                surface.Canvas.DrawPicture(picture);
            });
        }
        finally
        {
            pin.Free();
        }
    }
}
