/*
 * Turns an icon's enum value into filled and stroked shapes on the painter it is given. Draw picks
 * the shape: the shortest symbols are drawn in the switch, others by a private helper, and the
 * rest are passed on to MenuGlyphs. IconPainter calls it twice per button, first with black for
 * both colours to make the shadow, then in white with the disc's colour as the cut, so shapes must
 * take their colours from the arguments. Helpers that change the painter's transform restore it
 * before returning.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>The bold rounded symbols of the icon buttons, drawn around the disc's centre on the 256 grid.</summary>
internal static class GlyphPainter
{
    /// <summary>
    /// The face's centre is (128, 120), a little above the middle of the 256 grid. Y grows
    /// downward, so Y - 46f lies above the centre.
    /// </summary>
    private const float X = IconPainter.CenterX;
    private const float Y = IconPainter.CenterY;

    /// <summary>
    /// Draws <paramref name="glyph"/> in <paramref name="ink"/>; <paramref name="cut"/> fills the
    /// small openings (the house's door) so they show the disc's colour.
    /// </summary>
    public static void Draw(Painter p, IconGlyph glyph, Color ink, Color cut)
    {
        switch (glyph)
        {
            case IconGlyph.Pause:
                p.FillRoundedRect(X - 38f, Y - 46f, 28f, 92f, 11f, ink);
                p.FillRoundedRect(X + 10f, Y - 46f, 28f, 92f, 11f, ink);
                break;
            case IconGlyph.Back:
                Arrow(p, ink, left: true);
                break;
            case IconGlyph.Next:
                RoundTriangle(p, ink);
                break;
            case IconGlyph.Home:
                Home(p, ink, cut);
                break;
            case IconGlyph.Restart:
                Restart(p, ink);
                break;
            case IconGlyph.Share:
                Share(p, ink);
                break;
            case IconGlyph.Close:
                p.StrokeLine(X - 36f, Y - 36f, X + 36f, Y + 36f, 28f, ink);
                p.StrokeLine(X + 36f, Y - 36f, X - 36f, Y + 36f, 28f, ink);
                break;
            case IconGlyph.SoundOn:
                Speaker(p, ink, -14f);
                // The outer wave needs its own MoveTo, or a line would join the two arcs. That
                // point repeats the outer arc's centre, radius 52 and start angle -0.85, so change
                // them together.
                var waves = new PathBuilder()
                    .Arc(X + 4f, Y, 30f, -0.8f, 0.8f)
                    .MoveTo(X + 4f + (52f * MathF.Cos(-0.85f)), Y + (52f * MathF.Sin(-0.85f)))
                    .Arc(X + 4f, Y, 52f, -0.85f, 0.85f);
                p.StrokePath(waves, 13f, ink);
                break;
            case IconGlyph.SoundOff:
                Speaker(p, ink, -14f);
                p.StrokeLine(X + 20f, Y - 22f, X + 58f, Y + 22f, 14f, ink);
                p.StrokeLine(X + 58f, Y - 22f, X + 20f, Y + 22f, 14f, ink);
                break;
            case IconGlyph.Music:
                Music(p, ink);
                break;
            default:
                MenuGlyphs.Draw(p, glyph, ink, cut);
                break;
        }
    }

    private static void Arrow(Painter p, Color ink, bool left)
    {
        p.Push();
        if (!left)
        {
            // Together these map x to 2X - x, a mirror about the centre line: the tip at X - 52
            // lands on X + 52.
            p.Translate(2f * X, 0f);
            p.Scale(-1f, 1f);
        }

        // A fat shaft and a head with rounded corners.
        p.StrokeLine(X - 20f, Y, X + 46f, Y, 30f, ink);
        Span<Vector2> head = [new(X - 52f, Y), new(X - 8f, Y - 44f), new(X - 8f, Y + 44f)];
        p.FillPolygon(head, ink);
        // Stroking the filled outline again softens its corners and grows it by half the stroke
        // width, here 7 units; the other glyphs use the same trick.
        p.StrokePolyline(head, 14f, ink, closed: true);
        p.Pop();
    }

    private static void RoundTriangle(Painter p, Color ink)
    {
        Span<Vector2> tri = [new(X - 26f, Y - 44f), new(X + 46f, Y), new(X - 26f, Y + 44f)];
        p.FillPolygon(tri, ink);
        p.StrokePolyline(tri, 18f, ink, closed: true);
    }

    private static void Home(Painter p, Color ink, Color cut)
    {
        Span<Vector2> roof = [new(X - 58f, Y - 2f), new(X, Y - 54f), new(X + 58f, Y - 2f)];
        p.StrokePolyline(roof, 18f, ink);
        p.FillRoundedRect(X + 22f, Y - 50f, 16f, 34f, 4f, ink);
        Span<Vector2> body = [new(X - 38f, Y - 4f), new(X, Y - 38f), new(X + 38f, Y - 4f), new(X + 38f, Y + 46f), new(X - 38f, Y + 46f)];
        p.FillPolygon(body, ink);
        p.StrokePolyline(body, 8f, ink, closed: true);
        // Must come last, since the door is painted over the finished body. It ends at Y + 48
        // while the stroked body reaches Y + 50, leaving a thin sill of ink.
        p.FillRoundedRect(X - 12f, Y + 12f, 24f, 36f, 8f, cut);
    }

    private static void Restart(Painter p, Color ink)
    {
        // Most of a circle turning clockwise, open at the top left, the head on its end.
        const float r = 40f;
        // Angles run clockwise from the right because y points down. From -68.4 to 201.6 degrees
        // is a 270 degree sweep, leaving a quarter open.
        const float start = -0.38f * MathF.PI;
        const float end = 1.12f * MathF.PI;
        var cy = Y + 4f;
        var arc = new PathBuilder().Arc(X, cy, r, start, end);
        p.StrokePath(arc, 20f, ink);

        var (s, c) = MathF.SinCos(end);
        var at = new Vector2(X + (r * c), cy + (r * s));
        // The tangent at the arc's end, in the direction of travel; across points outward along
        // the radius. The head is built from both, so it follows if the end angle changes.
        var along = new Vector2(-s, c);
        var across = new Vector2(c, s);
        Span<Vector2> head = [at + (along * 30f), at - (across * 30f) - (along * 4f), at + (across * 30f) - (along * 4f)];
        p.FillPolygon(head, ink);
        p.StrokePolyline(head, 8f, ink, closed: true);
    }

    private static void Share(Painter p, Color ink)
    {
        Vector2 a = new(X + 30f, Y - 40f), b = new(X - 32f, Y), c = new(X + 30f, Y + 40f);
        p.StrokeLine(a.X, a.Y, b.X, b.Y, 12f, ink);
        p.StrokeLine(b.X, b.Y, c.X, c.Y, 12f, ink);
        p.FillCircle(a.X, a.Y, 21f, ink);
        p.FillCircle(b.X, b.Y, 21f, ink);
        p.FillCircle(c.X, c.Y, 21f, ink);
    }

    private static void Speaker(Painter p, Color ink, float dx)
    {
        // With dx at -14 the cone spans X - 54 to X - 2 before its stroke, leaving the right side
        // free for the waves or the cross.
        Span<Vector2> cone = [new(X + dx - 40f, Y - 20f), new(X + dx - 18f, Y - 20f), new(X + dx + 12f, Y - 46f), new(X + dx + 12f, Y + 46f), new(X + dx - 18f, Y + 20f), new(X + dx - 40f, Y + 20f)];
        p.FillPolygon(cone, ink);
        p.StrokePolyline(cone, 10f, ink, closed: true);
    }

    private static void Music(Painter p, Color ink)
    {
        // Two beamed notes, heads tilted like handwriting.
        p.Push();
        // The pivot equals the ellipse's centre, so the head tilts in place. Each head has its own
        // Push and Pop, so the tilts don't add up and the stems stay upright.
        p.Rotate(-0.35f, X - 32f, Y + 38f);
        p.FillEllipse(X - 32f, Y + 38f, 23f, 17f, ink);
        p.Pop();
        p.Push();
        p.Rotate(-0.35f, X + 34f, Y + 26f);
        p.FillEllipse(X + 34f, Y + 26f, 23f, 17f, ink);
        p.Pop();
        // Each stem stands 20 units right of its head's centre, inside the head's 23 radius, and
        // ends within the beam, so no gaps show.
        p.StrokeLine(X - 12f, Y + 34f, X - 12f, Y - 40f, 11f, ink);
        p.StrokeLine(X + 54f, Y + 22f, X + 54f, Y - 52f, 11f, ink);
        Span<Vector2> beam = [new(X - 17f, Y - 46f), new(X + 59f, Y - 60f), new(X + 59f, Y - 36f), new(X - 17f, Y - 22f)];
        p.FillPolygon(beam, ink);
        p.StrokePolyline(beam, 5f, ink, closed: true);
    }
}
