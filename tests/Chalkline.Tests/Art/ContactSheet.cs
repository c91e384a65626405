using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;

namespace Chalkline.Tests.Art;

/// <summary>Lays pictures out in rows on a coloured ground, to look at many of them at once.</summary>
internal static class ContactSheet
{
    private const int Gap = 24;

    /// <summary>
    /// The pictures left to right in rows no wider than <paramref name="width"/>, each shrunk to
    /// at most <paramref name="tallest"/> pixels high, on <paramref name="ground"/>.
    /// </summary>
    public static Image Compose(IEnumerable<Image> pictures, int width, int tallest, Color ground)
    {
        var placed = new List<(Image Image, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var picture in pictures)
        {
            var scale = Math.Min(1.0, Math.Min(tallest / (double)picture.Height, (width - (2 * Gap)) / (double)picture.Width));
            var image = scale < 1.0 ? ArtKit.Resize(picture, Math.Max(1, (int)(picture.Width * scale)), Math.Max(1, (int)(picture.Height * scale))) : picture;
            if (x + image.Width + Gap > width && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            placed.Add((image, x, y));
            x += image.Width + Gap;
            rowHeight = Math.Max(rowHeight, image.Height);
        }

        var sheet = new Image(width, y + rowHeight + Gap);
        sheet.Clear(ground);
        foreach (var (image, px, py) in placed)
        {
            sheet.Blit(image, px, py);
        }

        return sheet;
    }

    /// <summary>Blends <paramref name="picture"/> into <paramref name="scene"/> centred on (cx, cy) at <paramref name="scale"/>.</summary>
    public static void Place(Image scene, Image picture, double cx, double cy, double scale)
    {
        var image = ArtKit.Resize(picture, Math.Max(1, (int)(picture.Width * scale)), Math.Max(1, (int)(picture.Height * scale)));
        scene.Blit(image, (int)(cx - (image.Width / 2.0)), (int)(cy - (image.Height / 2.0)));
    }
}
