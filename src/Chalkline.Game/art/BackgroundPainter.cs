using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// Paints the gameplay backdrop of a level band. Every band is laid out on a 1920 × 1080 design
/// grid and scaled to whatever canvas it is given. The ground (from <see cref="GroundTop"/>
/// down) stays calm for the hero and the zombies, and the upper middle stays quiet for the board.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>Width of the design grid.</summary>
    public const float DesignWidth = 1920f;

    /// <summary>Height of the design grid.</summary>
    public const float DesignHeight = 1080f;

    /// <summary>Where the walkable ground begins on the design grid (about 62% down).</summary>
    public const float GroundTop = 672f;

    /// <summary>The first and last level band.</summary>
    public const int FirstBand = 1;

    /// <summary>The last level band.</summary>
    public const int LastBand = 4;

    /// <summary>Paints band <paramref name="band"/> (1..4) over the whole canvas and returns it.</summary>
    public static Image Paint(Image canvas, int band)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Action<Painter> paint = band switch
        {
            1 => SchoolyardPainter.Paint,
            2 => ParkPainter.Paint,
            3 => StreetPainter.Paint,
            4 => NightYardPainter.Paint,
            _ => throw new ArgumentOutOfRangeException(nameof(band), band, $"level bands run from {FirstBand} to {LastBand}"),
        };
        return ArtKit.PaintInStrips(canvas, DesignWidth, DesignHeight, paint);
    }

    /// <summary>
    /// The share of a side piece's width, at each end, over which it fades out: the piece is
    /// drawn a little wider than the backdrop so this fade lies over the backdrop's edge, and
    /// whatever the backdrop has cut off at its edge (half a sun, half a tree) fades into the side.
    /// </summary>
    public const float SideFadeShare = 1.2f / (17.8f + 2.4f);

    /// <summary>
    /// Paints the side piece of band <paramref name="band"/>: the band's sky and ground laid out
    /// as in the backdrop (so a mirrored copy meets it seamlessly) without its landmarks, for the
    /// strips a very wide screen shows beside the backdrop; both ends fade out over
    /// <see cref="SideFadeShare"/> of the width.
    /// </summary>
    public static Image PaintSide(Image canvas, int band)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Action<Painter> paint = band switch
        {
            1 => SchoolyardPainter.PaintSide,
            2 => ParkPainter.PaintSide,
            3 => StreetPainter.PaintSide,
            4 => NightYardPainter.PaintSide,
            _ => throw new ArgumentOutOfRangeException(nameof(band), band, $"level bands run from {FirstBand} to {LastBand}"),
        };
        ArtKit.PaintInStrips(canvas, DesignWidth, DesignHeight, paint);
        FadeEnds(canvas, SideFadeShare);
        return canvas;
    }

    private static void FadeEnds(Image canvas, float share)
    {
        var ramp = Math.Max(1, (int)MathF.Round(canvas.Width * share));
        for (var x = 0; x < ramp; x++)
        {
            var t = (x + 0.5f) / ramp;
            var keep = t * t * (3f - (2f * t));
            for (var y = 0; y < canvas.Height; y++)
            {
                Fade(canvas, x, y, keep);
                Fade(canvas, canvas.Width - 1 - x, y, keep);
            }
        }
    }

    private static void Fade(Image canvas, int x, int y, float keep)
    {
        var c = canvas.GetPixel(x, y);
        canvas.SetPixel(x, y, c.WithAlpha((byte)MathF.Round(c.A * keep)));
    }
}
