/*
 * Turns short strings of digits and signs into pen strokes built from lines and curves, so no font
 * is involved. Draw walks the text and has Glyph append each character's outline to one shared
 * path, which is then stroked once in a single colour and pen width. Nothing is kept between
 * calls, so ChalkDoodles.Digit can draw the same character twice, wide and faint and then narrow,
 * and the strokes line up.
 */
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>Hand-drawn digits and signs as strokes, for chalk doodles painted into the art.</summary>
internal static class ChalkDigits
{
    /// <summary>
    /// Draws <paramref name="text"/> (digits, '+', '-', '=') centred on (cx, cy), each glyph
    /// <paramref name="height"/> units tall, with a pen of <paramref name="pen"/> units. Other characters are skipped.
    /// </summary>
    public static void Draw(Painter p, string text, float cx, float cy, float height, float pen, Color color)
    {
        var advance = height * 0.72f;
        // Centre of the first glyph, not its left edge. Three characters at height 100 advance by
        // 72 and sit at cx - 72, cx and cx + 72; a single one lands on cx.
        var x = cx - ((text.Length - 1) * advance / 2f);
        var path = new PathBuilder();
        foreach (var ch in text)
        {
            Glyph(path, ch, x, cy, height);
            // Moves on even when Glyph added nothing, so a skipped character leaves a gap one
            // glyph wide.
            x += advance;
        }

        p.StrokePath(path, pen, color);
    }

    // One glyph centred on (x, y) in a box of height h and width about 0.55 h.
    private static void Glyph(PathBuilder g, char ch, float x, float y, float h)
    {
        // Half the glyph's width: at h = 100 the strokes reach about 28 either side of x, leaving
        // roughly 16 between neighbours.
        var w = h * 0.28f;
        var t = y - (h / 2f);
        var b = y + (h / 2f);
        switch (ch)
        {
            case '0':
                g.AddEllipse(x, y, w, h / 2f);
                break;
            case '1':
                g.MoveTo(x - (w * 0.6f), t + (h * 0.2f)).LineTo(x, t).LineTo(x, b);
                break;
            case '2':
                // The control points lie above t, but the curve only bends towards them: its
                // middle is about 0.015 h below the top.
                g.MoveTo(x - w, t + (h * 0.22f)).CubicTo(x - w, t - (h * 0.06f), x + w, t - (h * 0.06f), x + w, t + (h * 0.26f))
                    .QuadTo(x + w, t + (h * 0.5f), x - w, b).LineTo(x + w, b);
                break;
            case '3':
                g.MoveTo(x - w, t + (h * 0.12f)).CubicTo(x, t - (h * 0.1f), x + (w * 1.5f), t + (h * 0.3f), x - (w * 0.3f), y)
                    .CubicTo(x + (w * 1.6f), y + (h * 0.1f), x + (w * 0.6f), b + (h * 0.12f), x - w, b - (h * 0.1f));
                break;
            case '4':
                g.MoveTo(x + (w * 0.5f), b).LineTo(x + (w * 0.5f), t).LineTo(x - w, y + (h * 0.15f)).LineTo(x + w, y + (h * 0.15f));
                break;
            case '5':
                g.MoveTo(x + w, t).LineTo(x - (w * 0.8f), t).LineTo(x - w, y - (h * 0.05f))
                    .CubicTo(x + (w * 1.8f), y - (h * 0.25f), x + (w * 1.4f), b + (h * 0.1f), x - w, b - (h * 0.08f));
                break;
            case '6':
                g.MoveTo(x + (w * 0.8f), t).CubicTo(x - (w * 1.2f), t + (h * 0.2f), x - (w * 1.4f), b, x, b)
                    .CubicTo(x + (w * 1.3f), b, x + (w * 1.2f), y - (h * 0.1f), x - w, y + (h * 0.15f));
                break;
            case '7':
                g.MoveTo(x - w, t).LineTo(x + w, t).LineTo(x - (w * 0.3f), b);
                break;
            case '8':
                // The loops meet at t + 0.48 h, so changing one radius means moving its centre and
                // adjusting the other loop.
                g.AddEllipse(x, t + (h * 0.24f), w * 0.8f, h * 0.24f);
                g.AddEllipse(x, b - (h * 0.26f), w, h * 0.26f);
                break;
            case '9':
                g.AddEllipse(x, t + (h * 0.27f), w * 0.9f, h * 0.27f);
                // Starts on the ellipse's rightmost point, so the tail joins the loop.
                g.MoveTo(x + (w * 0.9f), t + (h * 0.27f)).QuadTo(x + w, b - (h * 0.2f), x - (w * 0.6f), b);
                break;
            case '+':
                g.MoveTo(x - w, y).LineTo(x + w, y);
                // Uses w rather than h / 2, which keeps both arms equal and the sign shorter than
                // a digit.
                g.MoveTo(x, y - w).LineTo(x, y + w);
                break;
            case '-':
                g.MoveTo(x - w, y).LineTo(x + w, y);
                break;
            case '=':
                g.MoveTo(x - w, y - (h * 0.12f)).LineTo(x + w, y - (h * 0.12f));
                g.MoveTo(x - w, y + (h * 0.12f)).LineTo(x + w, y + (h * 0.12f));
                break;
            default:
                break;
        }
    }
}
