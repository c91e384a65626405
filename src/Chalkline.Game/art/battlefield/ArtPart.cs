using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// One painted piece of the battlefield art (a head, an arm, a weapon): its texture name, its
/// size in world units and the point it turns about. The picture is drawn in world units with
/// y pointing up and the pivot at the origin, within the box given; an ink line is added round
/// its silhouette. Each <see cref="Paint(ArtSizeClass)"/> paints a fresh image, for the window's size class; the textures are made by
/// <see cref="BattlefieldArt"/>, which keeps no image once uploaded.
/// </summary>
public sealed class ArtPart
{
    /// <summary>How many pixels one world unit gets in the painted images.</summary>
    public const float PixelsPerUnit = 112f;

    private readonly Action<Painter> paint;
    private readonly Color ink;
    private readonly float inkPixels;
    private readonly int originX;
    private readonly int originY;

    internal ArtPart(string name, float left, float bottom, float right, float top, Action<Painter> paint, Color ink, float inkUnits)
    {
        Name = name;
        this.paint = paint;
        this.ink = ink;
        inkPixels = inkUnits * PixelsPerUnit;
        // Whole pixels on each side of the origin, so a box centred on it gives a centred pivot.
        var margin = (int)MathF.Ceiling(inkPixels) + 3;
        originX = Pixels(-left) + margin;
        originY = Pixels(top) + margin;
        PixelWidth = originX + Pixels(right) + margin;
        PixelHeight = originY + Pixels(-bottom) + margin;
        Size = new Vector2(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);
        Pivot = new Vector2(originX / (float)PixelWidth, 1f - (originY / (float)PixelHeight));
    }

    /// <summary>The texture name, "battlefield/…"; also the file name of previews.</summary>
    public string Name { get; }

    /// <summary>Width of the painted image in pixels.</summary>
    public int PixelWidth { get; }

    /// <summary>Height of the painted image in pixels.</summary>
    public int PixelHeight { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The sprite pivot (0..1, bottom-left origin) that puts the part's origin at its object.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The matrix from the part's units (y up, origin at the pivot) to its image's pixels.</summary>
    internal Matrix3x2 UnitsToPixels => new(PixelsPerUnit, 0f, 0f, -PixelsPerUnit, originX, originY);

    private static int Pixels(float units) => Math.Max(0, (int)MathF.Ceiling((units * PixelsPerUnit) - 1e-3f));

    /// <summary>Paints the part into a new image of <see cref="PixelWidth"/> × <see cref="PixelHeight"/> (for a 1080p window).</summary>
    public Image Paint() => Paint(ArtSizeClass.FullHd);

    /// <summary>
    /// Paints the part for <paramref name="sizeClass"/>: into a new image of its pixel size scaled
    /// with the class (<see cref="ArtSizeClass.Pixels"/>), the drawing and the ink line scaled alike.
    /// </summary>
    public Image Paint(ArtSizeClass sizeClass)
    {
        ArgumentNullException.ThrowIfNull(sizeClass);
        var width = sizeClass.Pixels(PixelWidth);
        var height = sizeClass.Pixels(PixelHeight);
        var canvas = new Image(width, height);
        var fit = Matrix3x2.CreateScale(width / (float)PixelWidth, height / (float)PixelHeight);
        var painter = new Painter(canvas) { Transform = UnitsToPixels * fit };
        paint(painter);
        return inkPixels > 0f ? ImageEffects.WithOutline(canvas, ink, inkPixels * sizeClass.Scale) : canvas;
    }
}
