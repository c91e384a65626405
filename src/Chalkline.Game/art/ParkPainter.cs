/*
 * Paints the afternoon park backdrop in layers from back to front: sky, hills, a far row of trees,
 * toys and bushes, then lawn, path and flowers. Paint makes the full scene and PaintSide a sparser
 * one for the sides, and both finish with WarmLight, which tints everything already on the canvas.
 * Trees, flowers and toys are drawn by PlantKit, PropKit and PlaygroundKit; this class decides
 * places, sizes and colours. Constant seeds make the scattered parts repeatable, so adding or
 * reordering random calls moves whatever is drawn after them.
 */
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Band 2, levels 8–15: a park with a playground in warm afternoon light.</summary>
internal static class ParkPainter
{
    private const float PathTop = 806f;
    private const float PathBottom = 950f;

    private static readonly PlantKit.Leaves Distant = new(Hex("#d6ec9c"), Hex("#b2d982"), Hex("#97c56d"), Hex("#7aa65c"));
    private static readonly GroundKit.Lawn Lawn = new(Hex("#c2d65a"), Hex("#96bf48"), Hex("#6e9c3a"), Hex("#4a5e24"));
    private static readonly GroundKit.Trail Trail = new(Hex("#f2c98e"), Hex("#e3ad6c"), Hex("#a8703f"), Hex("#c98d5590"));

    /// <summary>Paints the park on a 1920 × 1080 design grid.</summary>
    public static void Paint(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#4d9be2"), Stop(0.36f, "#93ccef"), Stop(0.56f, "#fbe6c8"), Stop(0.78f, "#ffd48e"), Stop(1f, "#ffbf6e"));
        // WarmLight grows stronger towards x = 1920 without reading this position, so moving the
        // sun to the left also means turning that gradient round.
        SkyKit.Sun(p, 1750f, 250f, 88f, Hex("#fff4b8"), Hex("#ffae35"), Hex("#ffcf7a70"));

        var cloudInk = Hex("#e0a98a");
        var cloudBottom = Hex("#ffe6cf");
        SkyKit.Cloud(p, 250f, 330f, 0.62f, Color.White, cloudBottom, cloudInk, 0.95f);
        SkyKit.Cloud(p, 720f, 96f, 0.55f, Color.White, cloudBottom, cloudInk, 0.8f);
        SkyKit.Cloud(p, 1260f, 70f, 0.6f, Color.White, cloudBottom, cloudInk, 0.85f);
        SkyKit.Cloud(p, 1560f, 110f, 0.8f, Color.White, cloudBottom, cloudInk);

        SkyKit.Birds(p, 1500f, 300f, 0.9f, Hex("#6a5a7acc"));
        SkyKit.Hills(p, 575f, 36f, 4, 1.3f, ground + 10f, Vertical(520f, ground, Hex("#d9eba0"), Hex("#bfdc86")), Hex("#9dbc6c"), 3f);

        // The far edge of the park: a soft line of trees.
        var rng = new ArtRandom(29u);
        float[] xs = [60f, 300f, 520f, 760f, 1000f, 1230f, 1480f, 1700f, 1900f];
        for (var i = 0; i < xs.Length; i++)
        {
            // The size is drawn before the kind of tree is chosen, so changing which trees are
            // pointy leaves the sizes of the others alone.
            var s = rng.Range(0.42f, 0.58f);
            // With nine positions this picks indexes 1, 4 and 7, the trees at x = 300, 1000 and
            // 1700.
            if (i % 3 == 1)
            {
                // A pointy tree is about 364 units tall at scale 1 and a round one about 460, so
                // the factor of 1.2 (364 × 1.2 is about 437) brings the two kinds close in height.
                PlantKit.PointyTree(p, xs[i], ground - 20f, s * 1.2f, Distant, Hex("#b88a5c"));
            }
            else
            {
                PlantKit.Tree(p, xs[i], ground - 20f, s, Distant, Hex("#b88a5c"));
            }
        }

        PlantKit.Bush(p, 380f, ground + 8f, 0.9f, PlantKit.Warm);
        PlantKit.Tree(p, 150f, ground + 14f, 1.0f, PlantKit.Warm, Hex("#9a6338"));
        PlaygroundKit.Slide(p, 600f, ground + 10f, 0.82f, PlaygroundKit.Sunny);
        PlantKit.FlowerBush(p, 1090f, ground + 12f, 0.7f, PlantKit.Warm, Hex("#ff8fb1"));
        PropKit.Bench(p, 1150f, ground + 12f, Hex("#d9904a"), Hex("#5a6a7a"));
        // The with expression copies the Sunny colours and replaces the frame colour in the copy,
        // so the shared Sunny value stays as it is for the slide.
        PlaygroundKit.Swings(p, 1440f, ground + 12f, 0.85f, PlaygroundKit.Sunny with { Frame = Hex("#e8524a") });
        PlantKit.FlowerBush(p, 1840f, ground + 12f, 0.8f, PlantKit.Warm, Hex("#fff0a0"));

        GroundKit.Grass(p, Lawn);
        GroundKit.Path(p, PathTop, PathBottom, Trail, 41u);
        GroundKit.Tufts(p, Lawn, 43u, PathTop, PathBottom);
        var flowers = new ArtRandom(47u);
        for (var i = 0; i < 26; i++)
        {
            var fx = flowers.Range(20f, 1900f);
            // Both bands keep clear of the path. The upper one ends at 786 and the lower one
            // starts at 990, while a flower of the largest radius, 8, reaches 14 units from its
            // centre, so petals stay above 800 or below 976 and the path between 806 and 950 is
            // left free.
            var fy = flowers.Next() < 0.6f ? flowers.Range(ground + 40f, PathTop - 20f) : flowers.Range(PathBottom + 40f, 1060f);
            // Each flower calls the generator in a fixed order: x, choice of band, height, size.
            // The colour goes by index and uses no random number, so it can change without moving
            // any flower.
            PlantKit.Flower(p, fx, fy, flowers.Range(5f, 8f), i % 3 == 0 ? Hex("#fff6d8") : (i % 3 == 1 ? Hex("#ffa3c4") : Hex("#ffd86b")));
        }

        // This has to stay the last call, because anything painted after it would miss the warm
        // tint.
        WarmLight(p);
    }

    /// <summary>
    /// The same afternoon for the sides of a very wide screen: sky, hills, the far line of trees,
    /// grass, path and flowers, but no sun, slide, bench or swings to repeat.
    /// </summary>
    public static void PaintSide(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#4d9be2"), Stop(0.36f, "#93ccef"), Stop(0.56f, "#fbe6c8"), Stop(0.78f, "#ffd48e"), Stop(1f, "#ffbf6e"));
        SkyKit.Cloud(p, 980f, 150f, 0.5f, Color.White, Hex("#ffe6cf"), Hex("#e0a98a"), 0.8f);
        SkyKit.Hills(p, 575f, 36f, 4, 1.3f, ground + 10f, Vertical(520f, ground, Hex("#d9eba0"), Hex("#bfdc86")), Hex("#9dbc6c"), 3f);
        // The seeds for tree sizes and flowers differ from those in Paint (31 and 53 against 29
        // and 47), while path and tufts keep the same seeds in both methods.
        var rng = new ArtRandom(31u);
        float[] xs = [200f, 560f, 900f, 1250f, 1620f];
        foreach (var x in xs)
        {
            PlantKit.Tree(p, x, ground - 20f, rng.Range(0.42f, 0.58f), Distant, Hex("#b88a5c"));
        }

        GroundKit.Grass(p, Lawn);
        GroundKit.Path(p, PathTop, PathBottom, Trail, 41u);
        GroundKit.Tufts(p, Lawn, 43u, PathTop, PathBottom);
        var flowers = new ArtRandom(53u);
        for (var i = 0; i < 14; i++)
        {
            var fx = flowers.Range(20f, 1900f);
            var fy = flowers.Next() < 0.6f ? flowers.Range(ground + 40f, PathTop - 20f) : flowers.Range(PathBottom + 40f, 1060f);
            PlantKit.Flower(p, fx, fy, flowers.Range(5f, 8f), i % 2 == 0 ? Hex("#fff6d8") : Hex("#ffa3c4"));
        }

        WarmLight(p);
    }

    // Warm light from the low sun over everything, strongest on the sun's side.
    private static void WarmLight(Painter p) =>
        p.FillRect(0f, 0f, BackgroundPainter.DesignWidth, BackgroundPainter.DesignHeight, Horizontal(0f, 1920f, Stop(0f, "#ffa85a18"), Stop(1f, "#ffa85a50")));
}
