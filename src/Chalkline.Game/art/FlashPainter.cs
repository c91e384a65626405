using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The red glow drawn along the screen edges after a wrong answer: strong at one edge of the
/// texture, easing out to nothing at the other, so it can be stretched along any edge.
/// </summary>
internal static class FlashPainter
{
    private static readonly Color Red = Hex("#ff2e3a");

    /// <summary>
    /// Paints the flash. Horizontal: opaque-ish red at the top fading downwards (for the top
    /// edge; flip it for the bottom). Vertical: red at the left fading to the right.
    /// </summary>
    public static Image Paint(Image canvas, bool vertical)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var p = new Painter(canvas);
        var end = vertical ? new Vector2(canvas.Width, 0f) : new Vector2(0f, canvas.Height);

        // An ease-out curve: the glow hugs the edge and thins smoothly, no visible band.
        var fade = new LinearGradient(
            Vector2.Zero,
            end,
            Stop(0f, Red.WithAlpha(210)),
            Stop(0.12f, Red.WithAlpha(168)),
            Stop(0.3f, Red.WithAlpha(105)),
            Stop(0.5f, Red.WithAlpha(52)),
            Stop(0.72f, Red.WithAlpha(18)),
            Stop(1f, Red.WithAlpha(0)));
        p.FillRect(0f, 0f, canvas.Width, canvas.Height, fade);
        return canvas;
    }
}
