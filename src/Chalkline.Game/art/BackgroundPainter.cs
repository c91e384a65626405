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
}
