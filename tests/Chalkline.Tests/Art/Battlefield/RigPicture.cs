/*
 * Paints rigs in software so that tests can measure what they look like without a window. Draw
 * gathers the visible sprites of its roots, sorts them back to front and has DrawSprite map each
 * target pixel back into the sprite's painted picture, which Sample reads with smoothing.
 * Silhouette runs Draw on a transparent ground and turns the solid pixels back into a box in world
 * units. Painted pictures are kept in one static cache shared by all callers.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;

namespace Chalkline.Tests.Art.Battlefield;

/// <summary>
/// Draws a built rig onto an image the way the world pass would: every active sprite below a
/// root, far to near, its painted part mapped through the object's world transform.
/// </summary>
internal static class RigPicture
{
    /// <summary>
    /// Keyed by texture name and concurrent because xUnit may run test classes in parallel. A race
    /// can paint a picture twice, but one result is kept. The cached images are shared, so they
    /// must only be read.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Image> Painted = new(StringComparer.Ordinal);

    /// <summary>
    /// A picture of the world rectangle from (<paramref name="left"/>, <paramref name="bottom"/>)
    /// of the given size at <paramref name="pixelsPerUnit"/>, with every root drawn into it.
    /// </summary>
    public static Image Draw(IEnumerable<GameObject> roots, float left, float bottom, float width, float height, float pixelsPerUnit, Color background, Func<SpriteRenderer, bool>? include = null)
    {
        var image = new Image((int)(width * pixelsPerUnit), (int)(height * pixelsPerUnit));
        image.Clear(background);
        // Larger Z is farther away and is painted first, then lower Order. The object id settles
        // what is left, so equal sprites come out in the same sequence on each run.
        var sprites = roots.SelectMany(Sprites)
            .Where(s => include?.Invoke(s) ?? true)
            .OrderByDescending(s => s.Transform.Position.Z)
            .ThenBy(s => s.Order)
            .ThenBy(s => s.GameObject.Id)
            .ToList();
        foreach (var sprite in sprites)
        {
            DrawSprite(image, sprite, left, bottom + height, pixelsPerUnit);
        }

        return image;
    }

    /// <summary>
    /// The box (left, bottom, right, top) in world units of what <paramref name="root"/> paints
    /// opaquely, shadows left out, looked for within <paramref name="search"/> units of its origin.
    /// </summary>
    public static (float Left, float Bottom, float Right, float Top) Silhouette(GameObject root, float search = 4f)
    {
        const float ppu = 50f;
        var origin = root.Transform.Position;
        var left = origin.X - search;
        var bottom = origin.Y - search;
        var image = Draw([root], left, bottom, 2f * search, 2f * search, ppu, Color.Transparent, s => s.GameObject.Name != "shadow");
        // These starting values lie outside any picture. If nothing solid is found they stay, and
        // the box comes back inverted, with left greater than right, instead of raising an error.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // The fourth byte of a pixel is its alpha. Half opaque or more counts as solid,
                // which keeps soft edges from widening the box.
                if (image.Pixels[(((y * image.Width) + x) * 4) + 3] >= 128)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        var top = bottom + (2f * search);
        // Rows run downwards while world Y runs upwards, so the smallest row gives the top. The +1
        // takes the far edge of the last pixel: with bottom -4 and top 4, rows 100 to 299 give a
        // top of 2 and a bottom of -2.
        return (left + (minX / ppu), top - ((maxY + 1) / ppu), left + ((maxX + 1) / ppu), top - (minY / ppu));
    }

    /// <summary>Pastes <paramref name="cell"/> into <paramref name="sheet"/> at column, row of a grid of cells that size.</summary>
    public static void Paste(Image sheet, Image cell, int column, int row) => sheet.CopyFrom(cell, column * cell.Width, row * cell.Height);

    private static IEnumerable<SpriteRenderer> Sprites(GameObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // Skipping here also leaves the children off the stack, so a hidden part hides its
            // whole subtree.
            if (!t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in t.GameObject.Components)
            {
                if (c is SpriteRenderer s && s.Enabled)
                {
                    yield return s;
                }
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    private static void DrawSprite(Image target, SpriteRenderer sprite, float left, float top, float ppu)
    {
        if (sprite.Texture is null)
        {
            return;
        }

        var source = Painted.GetOrAdd(sprite.Texture.Name, name => BattlefieldImages.Get(name).Paint());
        var m = sprite.Transform.LocalToWorld;
        // A transform squashed to zero scale has no inverse and covers no area, so there is
        // nothing to draw.
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            return;
        }

        var size = sprite.Size;
        // The pivot is a fraction of the size and sits at the local origin: a pivot of 0.5 on a
        // width of 2 spans -1 to 1.
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var corners = new[] { new Vector3(x0, y0, 0), new Vector3(x0 + size.X, y0, 0), new Vector3(x0, y0 + size.Y, 0), new Vector3(x0 + size.X, y0 + size.Y, 0) }
            .Select(c => Vector3.Transform(c, m)).ToArray();
        // The bounds of the turned corners get a pixel of margin against rounding and are clipped
        // to the target. A sprite wholly outside leaves an empty range, and the loops do not run.
        var minX = Math.Max(0, (int)((corners.Min(c => c.X) - left) * ppu) - 1);
        var maxX = Math.Min(target.Width - 1, (int)((corners.Max(c => c.X) - left) * ppu) + 1);
        var minY = Math.Max(0, (int)((top - corners.Max(c => c.Y)) * ppu) - 1);
        var maxY = Math.Min(target.Height - 1, (int)((top - corners.Min(c => c.Y)) * ppu) + 1);
        var tint = Color.Multiply(sprite.Material.Color, sprite.Tint);
        for (var py = minY; py <= maxY; py++)
        {
            for (var px = minX; px <= maxX; px++)
            {
                var world = new Vector3(left + ((px + 0.5f) / ppu), top - ((py + 0.5f) / ppu), 0f);
                var local = Vector3.Transform(world, inverse);
                var u = (local.X - x0) / size.X;
                var v = 1f - ((local.Y - y0) / size.Y);
                if (u < 0f || u > 1f || v < 0f || v > 1f)
                {
                    continue;
                }

                // Texel centres lie at half positions, hence the -0.5: u = 0.5 on a picture 100
                // wide gives 49.5, midway between texels 49 and 50.
                var c = Sample(source, (u * source.Width) - 0.5f, (v * source.Height) - 0.5f);
                if (c.A == 0)
                {
                    continue;
                }

                var tinted = new Color((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
                target.Blend(px, py, tinted);
            }
        }
    }

    private static Color Sample(Image image, float x, float y)
    {
        // Floor, not a plain cast, because x can be as low as -0.5. That must give cell -1 with
        // weight 0.5; a cast would give 0 and a negative weight.
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = x - x0;
        var ty = y - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (var j = 0; j < 2; j++)
        {
            for (var i = 0; i < 2; i++)
            {
                var sx = Math.Clamp(x0 + i, 0, image.Width - 1);
                var sy = Math.Clamp(y0 + j, 0, image.Height - 1);
                var w = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - ty : ty);
                var c = image.GetPixel(sx, sy);
                // Colour is weighted by alpha so that clear texels do not darken edges. Halfway
                // between opaque red and transparent black, a is 127.5 and r / a is still 255,
                // giving full red at alpha 128.
                var wa = w * c.A;
                r += c.R * wa;
                g += c.G * wa;
                b += c.B * wa;
                a += wa;
            }
        }

        return a <= 0.001f ? Color.Transparent : new Color((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)Math.Min(255f, a + 0.5f));
    }
}
