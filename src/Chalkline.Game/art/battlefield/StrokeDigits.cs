using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Tiny hand-lettered digits and capitals (the ruler's numbers, a jersey, a book cover), drawn as round strokes, y up.</summary>
internal static class StrokeDigits
{
    // Each glyph: strokes of points in a box 0.6 wide and 1 high, the origin bottom-left.
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['0'] = [[0.3f, 1f, 0f, 0.8f, 0f, 0.2f, 0.3f, 0f, 0.6f, 0.2f, 0.6f, 0.8f, 0.3f, 1f]],
        ['1'] = [[0.1f, 0.8f, 0.35f, 1f, 0.35f, 0f]],
        ['2'] = [[0f, 0.8f, 0.3f, 1f, 0.6f, 0.8f, 0.6f, 0.6f, 0f, 0f, 0.6f, 0f]],
        ['3'] = [[0f, 0.9f, 0.3f, 1f, 0.6f, 0.8f, 0.3f, 0.55f, 0.6f, 0.3f, 0.5f, 0.05f, 0.3f, 0f, 0f, 0.1f]],
        ['4'] = [[0.45f, 0f, 0.45f, 1f, 0f, 0.3f, 0.6f, 0.3f]],
        ['5'] = [[0.6f, 1f, 0.05f, 1f, 0f, 0.55f, 0.4f, 0.6f, 0.6f, 0.35f, 0.5f, 0.05f, 0.2f, 0f, 0f, 0.1f]],
        ['6'] = [[0.55f, 0.95f, 0.2f, 0.8f, 0f, 0.3f, 0.2f, 0f, 0.5f, 0.05f, 0.6f, 0.3f, 0.4f, 0.5f, 0f, 0.35f]],
        ['7'] = [[0f, 1f, 0.6f, 1f, 0.2f, 0f]],
        ['8'] = [[0.3f, 0.55f, 0.05f, 0.75f, 0.3f, 1f, 0.55f, 0.75f, 0.3f, 0.55f, 0f, 0.25f, 0.3f, 0f, 0.6f, 0.25f, 0.3f, 0.55f]],
        ['9'] = [[0.6f, 0.65f, 0.2f, 0.5f, 0f, 0.75f, 0.3f, 1f, 0.6f, 0.75f, 0.55f, 0.3f, 0.3f, 0f]],
        ['A'] = [[0f, 0f, 0.3f, 1f, 0.6f, 0f], [0.12f, 0.38f, 0.48f, 0.38f]],
        ['B'] = [[0f, 0f, 0f, 1f, 0.4f, 1f, 0.55f, 0.8f, 0.4f, 0.55f, 0f, 0.55f], [0.4f, 0.55f, 0.6f, 0.3f, 0.45f, 0f, 0f, 0f]],
        ['C'] = [[0.6f, 0.85f, 0.35f, 1f, 0.05f, 0.8f, 0f, 0.3f, 0.3f, 0f, 0.6f, 0.15f]],
    };

    /// <summary>Draws <paramref name="text"/> centred on (cx, cy), <paramref name="height"/> tall, with a pen of <paramref name="width"/>.</summary>
    public static void Draw(Painter p, string text, float cx, float cy, float height, float width, Paint paint)
    {
        var advance = height * 0.85f;
        var x = cx - (((text.Length * advance) - (height * 0.25f)) / 2f);
        var y = cy - (height / 2f);
        foreach (var ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var strokes))
            {
                foreach (var stroke in strokes)
                {
                    var points = new Vector2[stroke.Length / 2];
                    for (var i = 0; i < points.Length; i++)
                    {
                        points[i] = new Vector2(x + (stroke[2 * i] * height), y + (stroke[(2 * i) + 1] * height));
                    }

                    p.StrokePolyline(points, width, paint);
                }
            }

            x += advance;
        }
    }
}
