using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// Celebration and waiting pictures: a sheet of scattered confetti on a clear ground
/// (1024 × 512) and a loader ring (128 × 128) whose arc fades into its tail.
/// </summary>
internal static class EffectsPainter
{
    private static readonly Color[] Colors =
    [
        Hex("#ff5a5f"), Hex("#ffd23a"), Hex("#3d9be9"), Hex("#46bf55"),
        Hex("#f062a8"), Hex("#9b6be0"), Hex("#ff9a1f"), Hex("#1fc6c0"),
    ];

    /// <summary>Paints the confetti: paper strips turning in the air, dots, curls, little stars and triangles.</summary>
    public static Image PaintConfetti(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float w = 1024f, h = 512f;
        var p = Designed(canvas, w, h);
        var rng = new ArtRandom(41u);

        // Pieces on a jittered grid, so they spread evenly without clumps or holes.
        const int columns = 14, rows = 7;
        const float margin = 20f;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = margin + ((column + rng.Range(0.15f, 0.85f)) * (w - (2f * margin)) / columns);
                var y = margin + ((row + rng.Range(0.15f, 0.85f)) * (h - (2f * margin)) / rows);
                var color = Colors[(int)(rng.Next() * Colors.Length)];
                Piece(p, rng, x, y, color, (int)(rng.Next() * 10f));
            }
        }

        return canvas;
    }

    /// <summary>
    /// Paints the loader: a dark track in a white rim, so it reads on a bright sky as on a dark
    /// veil, with a bright arc that fades out towards its tail, a round head leading.
    /// </summary>
    public static Image PaintSpinner(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float c = 64f, r = 44f, width = 16f;
        var p = Designed(canvas, 128f, 128f);
        p.StrokeCircle(c, c + 3f, r, width + 12f, Hex("#1e103a48"));
        p.StrokeCircle(c, c, r, width + 9f, Hex("#fffdf4f0"));
        p.StrokeCircle(c, c, r, width + 1f, Hex("#2a245ad0"));

        // The arc is shaded pixel by pixel: brightness and alpha follow the angle from the tail,
        // and the ring's edges are smoothed over one pixel.
        const float sweep = 1.6f * MathF.PI, head = -MathF.PI / 2f;
        var dim = Hex("#ffe98a");
        var bright = Hex("#ffa412");
        var arc = new Image(canvas.Width, canvas.Height);
        var scale = canvas.Width / 128f;
        for (var py = 0; py < canvas.Height; py++)
        {
            for (var px = 0; px < canvas.Width; px++)
            {
                var dx = ((px + 0.5f) / scale) - c;
                var dy = ((py + 0.5f) / scale) - c;
                var edge = Math.Clamp((((width / 2f) - MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - r)) * scale) + 0.5f, 0f, 1f);
                if (edge <= 0f)
                {
                    continue;
                }

                // How far along from the tail (0) to the head (1), going clockwise.
                var behind = head - MathF.Atan2(dy, dx);
                behind -= MathF.Floor(behind / MathF.Tau) * MathF.Tau;
                var t = 1f - (behind / sweep);
                if (t <= 0f)
                {
                    continue;
                }

                var color = Color.Lerp(dim, bright, t);
                arc.SetPixel(px, py, color.WithAlpha((byte)(255f * edge * MathF.Pow(t, 1.4f))));
            }
        }

        canvas.Blit(arc, 0, 0);
        var hx = c;
        var hy = c - r;
        p.FillCircle(hx, hy, (width / 2f) + 0.5f, bright);
        p.FillCircle(hx - 2f, hy - 2.5f, 3.2f, Color.White.WithAlpha(230));
        return canvas;
    }

    private static void Piece(Painter p, ArtRandom rng, float x, float y, Color color, int kind)
    {
        var edge = color.Scale(0.72f);
        var light = Color.Lerp(color, Color.White, 0.45f);
        p.Push();
        p.Rotate(rng.Range(0f, MathF.Tau), x, y);
        switch (kind)
        {
            case <= 3:
                Strip(p, rng, x, y, color, edge, light);
                break;
            case <= 5:
                Circle(p, x, y, rng.Range(6f, 10f), Vertical(y - 10f, y + 10f, light, color), edge, 2f);
                break;
            case 6:
                var curl = new PathBuilder().MoveTo(x - 18f, y).QuadTo(x - 9f, y - 12f, x, y).QuadTo(x + 9f, y + 12f, x + 18f, y);
                p.StrokePath(curl, 9f, edge);
                p.StrokePath(curl, 5.5f, color);
                break;
            case <= 8:
                var r = rng.Range(11f, 15f);
                var star = CandyKit.RoundedPolygon(CandyKit.StarPoints(x, y, r, r * 0.5f), 2f, 1f);
                p.StrokePath(star, 3f, edge);
                p.FillPath(star, Vertical(y - r, y + r, light, color));
                break;
            default:
                var s = rng.Range(11f, 16f);
                Span<Vector2> tri = [new(x, y - s), new(x + (s * 0.9f), y + (s * 0.6f)), new(x - (s * 0.9f), y + (s * 0.6f))];
                p.StrokePolyline(tri, 3.5f, edge, closed: true);
                p.FillPolygon(tri, color);
                break;
        }

        p.Pop();
    }

    // A paper strip, squashed across as if turning over.
    private static void Strip(Painter p, ArtRandom rng, float x, float y, Color color, Color edge, Color light)
    {
        var len = rng.Range(26f, 38f);
        var wide = rng.Range(11f, 16f) * rng.Range(0.45f, 1f);
        Box(p, x - (wide / 2f), y - (len / 2f), wide, len, 3f, color, edge, 2f);
        p.FillRect(x - (wide / 2f) + 1.5f, y - (len / 2f) + 2f, MathF.Max(1.5f, wide * 0.3f), len - 4f, light.WithAlpha(170));
    }
}
