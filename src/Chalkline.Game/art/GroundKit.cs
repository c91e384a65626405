using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>The calm lower third of every backdrop: a lawn, a walking path and a few tufts.</summary>
internal static class GroundKit
{
    /// <summary>Colours of a lawn: at the back edge, in the middle, at the front, and its ink.</summary>
    public readonly record struct Lawn(Color Back, Color Middle, Color Front, Color Ink);

    /// <summary>Colours of a path: top side, bottom side, edge ink and pebbles.</summary>
    public readonly record struct Trail(Color Top, Color Bottom, Color Edge, Color Pebble);

    /// <summary>The lawn from the ground line down, with soft mown stripes.</summary>
    public static void Grass(Painter p, Lawn lawn, float top = BackgroundPainter.GroundTop)
    {
        const float w = BackgroundPainter.DesignWidth, h = BackgroundPainter.DesignHeight;
        p.FillRect(0f, top, w, h - top, Vertical(top, h, Stop(0f, lawn.Back), Stop(0.45f, lawn.Middle), Stop(1f, lawn.Front)));
        p.FillRect(0f, top, w, 5f, lawn.Ink.WithAlpha(110));
        p.FillRect(0f, top + 5f, w, 14f, Vertical(top + 5f, top + 19f, lawn.Ink.WithAlpha(50), lawn.Ink.WithAlpha(0)));
    }

    /// <summary>
    /// A path running across the whole picture between <paramref name="top"/> and
    /// <paramref name="bottom"/>, its edges gently waving.
    /// </summary>
    public static void Path(Painter p, float top, float bottom, Trail trail, uint seed)
    {
        const float w = BackgroundPainter.DesignWidth;
        var path = new PathBuilder().MoveTo(-20f, top + 6f);
        const int waves = 6;
        var step = (w + 40f) / waves;
        for (var i = 0; i < waves; i++)
        {
            var x0 = -20f + (i * step);
            var dip = i % 2 == 0 ? -7f : 7f;
            path.QuadTo(x0 + (step / 2f), top + dip, x0 + step, top + 2f);
        }

        path.LineTo(w + 20f, bottom - 4f);
        for (var i = waves - 1; i >= 0; i--)
        {
            var x0 = -20f + (i * step);
            var dip = i % 2 == 0 ? 8f : -6f;
            path.QuadTo(x0 + (step / 2f), bottom + dip, x0, bottom - 2f);
        }

        path.Close();
        Outlined(p, path, Vertical(top, bottom, trail.Top, trail.Bottom), trail.Edge, 4f);

        // A shadow along the far edge and a light rim along the near one give it a little depth.
        p.FillRect(0f, top + 8f, w, 10f, Vertical(top + 6f, top + 18f, trail.Edge.WithAlpha(70), trail.Edge.WithAlpha(0)));

        var rng = new ArtRandom(seed);
        var pebbles = new PathBuilder();
        for (var i = 0; i < 46; i++)
        {
            var x = rng.Range(10f, w - 10f);
            var y = rng.Range(top + 22f, bottom - 14f);
            var r = rng.Range(3f, 7f);
            pebbles.AddEllipse(x, y, r * 1.5f, r);
        }

        p.FillPath(pebbles, trail.Pebble);
    }

    /// <summary>Tufts along the back edge and the front of the lawn.</summary>
    public static void Tufts(Painter p, Lawn lawn, uint seed, float pathTop, float pathBottom)
    {
        var rng = new ArtRandom(seed);
        const float w = BackgroundPainter.DesignWidth;
        var dark = lawn.Ink.WithAlpha(120);
        PlantKit.Tufts(p, rng, 0f, w, BackgroundPainter.GroundTop + 24f, pathTop - 10f, 40, dark, 1.1f);
        PlantKit.Tufts(p, rng, 0f, w, pathBottom + 30f, BackgroundPainter.DesignHeight - 10f, 36, dark, 1.5f);
        PlantKit.Tufts(p, rng, 0f, w, pathTop - 2f, pathTop + 4f, 30, lawn.Middle.Scale(0.8f), 1f);
        PlantKit.Tufts(p, rng, 0f, w, pathBottom + 6f, pathBottom + 12f, 30, lawn.Middle.Scale(0.8f), 1.2f);
    }
}
