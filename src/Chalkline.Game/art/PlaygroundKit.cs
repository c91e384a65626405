using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Playground toys for the park and the night yard: a slide and a swing set.</summary>
internal static class PlaygroundKit
{
    /// <summary>Colours of a toy: frame, its ink, and the bright parts (chute, seats).</summary>
    public readonly record struct Toy(Color Frame, Color Ink, Color Bright, Color BrightDark);

    /// <summary>Sunny-day colours.</summary>
    public static readonly Toy Sunny = new(Hex("#3f8fe0"), Hex("#23345e"), Hex("#ffcf3a"), Hex("#f08a1c"));

    /// <summary>
    /// A slide: ladder on the left, platform, chute curving down to the right. (x, groundY) is the
    /// foot of the ladder; it is about 420 units wide and 300 tall at scale 1.
    /// </summary>
    public static void Slide(Painter p, float x, float groundY, float scale, Toy toy)
    {
        p.Push();
        p.Translate(x, groundY);
        p.Scale(scale);
        const float top = -280f;

        // Ladder: two rails and rungs.
        var rails = new PathBuilder().MoveTo(0f, 0f).LineTo(40f, top).MoveTo(60f, 0f).LineTo(100f, top);
        p.StrokePath(rails, 22f, toy.Ink);
        var rungs = new PathBuilder();
        for (var i = 1; i <= 5; i++)
        {
            var t = i / 6f;
            rungs.MoveTo(40f * t, top * t).LineTo(60f + (40f * t), top * t);
        }

        p.StrokePath(rungs, 14f, toy.Ink);
        p.StrokePath(rungs, 7f, Hex("#dfe9f5"));
        p.StrokePath(rails, 12f, toy.Frame);

        // Platform posts and a little roof rail.
        p.StrokeLine(160f, 0f, 160f, top, 20f, toy.Ink);
        p.StrokeLine(160f, 0f, 160f, top, 11f, toy.Frame);
        Box(p, 30f, top - 8f, 150f, 22f, 8f, Vertical(top - 8f, top + 14f, toy.Frame.Scale(1.2f), toy.Frame.Scale(0.85f)), toy.Ink, 4f);
        var guard = new PathBuilder().MoveTo(40f, top - 8f).LineTo(40f, top - 70f).QuadTo(105f, top - 96f, 170f, top - 70f).LineTo(170f, top - 8f);
        p.StrokePath(guard, 16f, toy.Ink);
        p.StrokePath(guard, 8f, toy.Frame.Scale(1.15f));

        // Chute: a thick curved band with a raised lip.
        var chute = new PathBuilder()
            .MoveTo(170f, top - 6f)
            .CubicTo(260f, top + 10f, 300f, -40f, 420f, -30f)
            .LineTo(430f, -4f)
            .CubicTo(290f, -10f, 250f, top + 60f, 170f, top + 30f)
            .Close();
        Outlined(p, chute, Vertical(top, 0f, toy.Bright, toy.BrightDark), toy.Ink, 5f);
        var lip = new PathBuilder().MoveTo(178f, top + 4f).CubicTo(262f, top + 18f, 300f, -32f, 418f, -22f);
        p.StrokePath(lip, 6f, Color.White.WithAlpha(150));
        p.StrokeLine(400f, -20f, 400f, 0f, 16f, toy.Ink);
        p.StrokeLine(400f, -20f, 400f, 0f, 8f, toy.Frame);
        p.Pop();
    }

    /// <summary>
    /// A swing set: an A-frame at each end, a top bar and two swings. (x, groundY) is its left
    /// foot; it is about 400 units wide and 320 tall at scale 1. <paramref name="sway"/> tilts the
    /// second swing a little (radians) so it looks alive.
    /// </summary>
    public static void Swings(Painter p, float x, float groundY, float scale, Toy toy, float sway = 0.12f)
    {
        p.Push();
        p.Translate(x, groundY);
        p.Scale(scale);
        const float top = -320f;
        var frame = new PathBuilder()
            .MoveTo(0f, 0f).LineTo(50f, top).LineTo(100f, 0f)
            .MoveTo(300f, 0f).LineTo(350f, top).LineTo(400f, 0f);
        p.StrokePath(frame, 24f, toy.Ink);
        p.StrokePath(frame, 13f, toy.Frame);
        p.StrokeLine(36f, top + 4f, 364f, top + 4f, 28f, toy.Ink);
        p.StrokeLine(36f, top + 4f, 364f, top + 4f, 17f, toy.Frame.Scale(1.12f));
        p.StrokeLine(44f, top - 1f, 356f, top - 1f, 4f, Color.White.WithAlpha(110));

        Swing(p, 140f, top + 10f, 0f, toy);
        Swing(p, 262f, top + 10f, sway, toy);
        p.Pop();
    }

    private static void Swing(Painter p, float hx, float hy, float angle, Toy toy)
    {
        p.Push();
        p.Rotate(angle, hx, hy);
        const float len = 230f;
        var chains = new PathBuilder().MoveTo(hx - 28f, hy).LineTo(hx - 28f, hy + len).MoveTo(hx + 28f, hy).LineTo(hx + 28f, hy + len);
        p.StrokePath(chains, 7f, toy.Ink);
        p.StrokePath(chains, 3f, Hex("#c9d3de"));
        Box(p, hx - 44f, hy + len - 4f, 88f, 18f, 8f, Vertical(hy + len, hy + len + 14f, toy.Bright, toy.BrightDark), toy.Ink, 4f);
        p.Pop();
    }

    /// <summary>A see-saw on (x, groundY), about 340 units wide at scale 1.</summary>
    public static void Seesaw(Painter p, float x, float groundY, float scale, Toy toy)
    {
        p.Push();
        p.Translate(x, groundY);
        p.Scale(scale);
        var stand = new PathBuilder().MoveTo(-40f, 0f).LineTo(0f, -70f).LineTo(40f, 0f).Close();
        Outlined(p, stand, toy.Frame, toy.Ink, 4f);
        p.Rotate(-0.16f, 0f, -70f);
        Box(p, -170f, -82f, 340f, 22f, 10f, Vertical(-82f, -60f, toy.Bright, toy.BrightDark), toy.Ink, 4f);
        Span<Vector2> handles = [new(-130f, -82f), new(130f, -82f)];
        foreach (var h in handles)
        {
            p.StrokeLine(h.X, h.Y, h.X, h.Y - 34f, 12f, toy.Ink);
            p.StrokeLine(h.X - 14f, h.Y - 34f, h.X + 14f, h.Y - 34f, 12f, toy.Ink);
            p.StrokeLine(h.X, h.Y, h.X, h.Y - 34f, 5f, toy.Frame);
        }

        p.Pop();
    }
}
