/*
 * Draws one bold symbol per menu button around a fixed centre, in a given ink. Draw picks the
 * shape by glyph: simple ones are drawn in place, the others by a private helper. Openings such as
 * the gear's hole and the shield's tick are not cut out but painted last in the cut colour, so the
 * order of calls in those helpers matters. ColorOf separately gives the disc colour that belongs
 * to a glyph; Draw does not use it.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The symbols of the menu's round buttons (page arrows, more games, privacy, settings,
/// language, music off and a tick), drawn around the disc's centre on the 256 icon grid in the
/// same bold rounded hand as <see cref="GlyphPainter"/>.
/// </summary>
internal static class MenuGlyphs
{
    /// <summary>
    /// Shapes are written as offsets from this centre, with y growing downwards, so Y - 46 lies
    /// above it.
    /// </summary>
    private const float X = IconPainter.CenterX;
    private const float Y = IconPainter.CenterY;

    /// <summary>Draws <paramref name="glyph"/> in <paramref name="ink"/>; <paramref name="cut"/> fills the openings.</summary>
    public static void Draw(Painter p, IconGlyph glyph, Color ink, Color cut)
    {
        // A glyph without a case draws nothing and raises no error, though ColorOf still returns a
        // fallback colour for it.
        switch (glyph)
        {
            case IconGlyph.ArrowLeft:
                Chevron(p, ink, -1f);
                break;
            case IconGlyph.ArrowRight:
                Chevron(p, ink, 1f);
                break;
            case IconGlyph.MoreApps:
                for (var i = 0; i < 4; i++)
                {
                    // The remainder gives the column and the integer division the row, so i = 3
                    // lands at column 1, row 1. Tiles start at -47 and +5 and are 42 wide, which
                    // leaves a gap of 10 and spans -47 to +47, centred on the disc.
                    p.FillRoundedRect(X - 47f + (i % 2 * 52f), Y - 47f + (i / 2 * 52f), 42f, 42f, 12f, ink);
                }

                break;
            case IconGlyph.Privacy:
                Shield(p, ink, cut);
                break;
            case IconGlyph.Settings:
                Gear(p, ink, cut);
                break;
            case IconGlyph.Language:
                Globe(p, ink);
                break;
            case IconGlyph.MusicOff:
                Note(p, ink);
                // The two strokes cross at (X + 39, Y + 13), to the right of the note, which is
                // drawn first and kept left to leave room.
                p.StrokeLine(X + 22f, Y - 4f, X + 56f, Y + 30f, 15f, ink);
                p.StrokeLine(X + 56f, Y - 4f, X + 22f, Y + 30f, 15f, ink);
                break;
            case IconGlyph.Check:
                Span<Vector2> tick = [new(X - 46f, Y + 2f), new(X - 14f, Y + 34f), new(X + 46f, Y - 34f)];
                p.StrokePolyline(tick, 30f, ink);
                break;
            default:
                break;
        }
    }

    /// <summary>The disc colour of each menu button.</summary>
    public static Color ColorOf(IconGlyph glyph) => glyph switch
    {
        IconGlyph.ArrowLeft or IconGlyph.ArrowRight => Hex("#ffad1f"),
        IconGlyph.MoreApps => Hex("#9b6be0"),
        IconGlyph.Privacy => Hex("#71809e"),
        IconGlyph.Settings => Hex("#3d9be9"),
        IconGlyph.Language => Hex("#1fb6d8"),
        IconGlyph.MusicOff => Hex("#8a96b0"),
        IconGlyph.Check => Hex("#3fc052"),
        _ => Hex("#3d9be9"),
    };

    /// <summary>
    /// Direction is 1 for right and -1 for left. The tip lies 26 from the centre and the ends 18
    /// behind it, so a left arrow has its tip at X - 26 and its ends at X + 18.
    /// </summary>
    private static void Chevron(Painter p, Color ink, float direction)
    {
        var tip = X + (direction * 26f);
        var back = X - (direction * 18f);
        Span<Vector2> chevron = [new(back, Y - 46f), new(tip, Y), new(back, Y + 46f)];
        p.StrokePolyline(chevron, 32f, ink);
    }

    private static void Shield(Painter p, Color ink, Color cut)
    {
        var shield = new PathBuilder()
            .MoveTo(X, Y - 56f)
            .CubicTo(X + 18f, Y - 44f, X + 36f, Y - 40f, X + 50f, Y - 40f)
            .CubicTo(X + 52f, Y - 6f, X + 44f, Y + 34f, X, Y + 58f)
            .CubicTo(X - 44f, Y + 34f, X - 52f, Y - 6f, X - 50f, Y - 40f)
            .CubicTo(X - 36f, Y - 40f, X - 18f, Y - 44f, X, Y - 56f)
            .Close();
        // Stroking the outline in the same ink as the fill makes the shield about 4 units larger
        // all round and softens its corners.
        p.StrokePath(shield, 8f, ink);
        p.FillPath(shield, ink);
        Span<Vector2> tick = [new(X - 22f, Y + 2f), new(X - 6f, Y + 18f), new(X + 24f, Y - 16f)];
        p.StrokePolyline(tick, 13f, cut);
    }

    private static void Gear(Painter p, Color ink, Color cut)
    {
        const int teeth = 8;
        var cog = new PathBuilder();
        for (var i = 0; i < teeth; i++)
        {
            // Teeth are 45 degrees apart. Along points outwards and across is at right angles to
            // it, so for i = 0 the corners are (30, -17), (56, -12), (56, 12) and (30, 17) from
            // the centre: wide at the root, narrow at the tip.
            var a = i * MathF.Tau / teeth;
            var (s, c) = MathF.SinCos(a);
            var along = new Vector2(c, s);
            var across = new Vector2(-s, c);
            var centre = new Vector2(X, Y);
            Span<Vector2> tooth = [centre + (along * 30f) - (across * 17f), centre + (along * 56f) - (across * 12f), centre + (along * 56f) + (across * 12f), centre + (along * 30f) + (across * 17f)];
            cog.MoveTo(tooth[0].X, tooth[0].Y).LineTo(tooth[1].X, tooth[1].Y).LineTo(tooth[2].X, tooth[2].Y).LineTo(tooth[3].X, tooth[3].Y).Close();
        }

        p.StrokePath(cog, 8f, ink);
        p.FillPath(cog, ink);
        // The root corners lie about 34.5 from the centre, so this disc of radius 42 hides them
        // and joins the teeth into one wheel. The hole has to come after it.
        p.FillCircle(X, Y, 42f, ink);
        p.FillCircle(X, Y, 17f, cut);
    }

    private static void Globe(Painter p, Color ink)
    {
        // Made of strokes alone, so the disc shows between the lines and no cut colour is needed.
        const float r = 52f;
        p.StrokeCircle(X, Y, r, 12f, ink);
        p.StrokeEllipse(X, Y, r * 0.42f, r, 9f, ink);
        p.StrokeLine(X - r, Y, X + r, Y, 9f, ink);
        var latitudes = new PathBuilder()
            .MoveTo(X - (r * 0.82f), Y - (r * 0.5f)).QuadTo(X, Y - (r * 0.36f), X + (r * 0.82f), Y - (r * 0.5f))
            .MoveTo(X - (r * 0.82f), Y + (r * 0.5f)).QuadTo(X, Y + (r * 0.64f), X + (r * 0.82f), Y + (r * 0.5f));
        // Both curves bow downwards, which gives the ball a slight tilt. Their ends lie about 0.96
        // r from the centre, inside the thickness of the outer ring, so they never stop short of
        // it.
        p.StrokePath(latitudes, 8f, ink);
    }

    private static void Note(Painter p, Color ink)
    {
        // One quaver on the left, its head tilted like handwriting, the flag curling down.
        p.Push();
        // Turns the head alone, about its own centre. The Pop has to come before the stem, or the
        // stem and flag would lean as well.
        p.Rotate(-0.35f, X - 40f, Y + 30f);
        p.FillEllipse(X - 40f, Y + 30f, 25f, 18f, ink);
        p.Pop();
        p.StrokeLine(X - 19f, Y + 26f, X - 19f, Y - 50f, 12f, ink);
        var flag = new PathBuilder()
            .MoveTo(X - 19f, Y - 50f)
            .CubicTo(X - 14f, Y - 30f, X + 12f, Y - 34f, X + 6f, Y - 6f);
        p.StrokePath(flag, 12f, ink);
    }
}
