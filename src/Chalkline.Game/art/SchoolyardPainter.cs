/*
 * Paints a daytime schoolyard back to front: each call covers part of what came before, from the
 * sky through hills, buildings and plants to the ground and the chalk marks. Paint gives the full
 * picture, and PaintSide repeats its sky, hills and ground with fewer extras. The two share the
 * lawn and trail colours and the path's limits, and repeat the other common arguments by hand.
 */
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Band 1, levels 1–7: a sunny schoolyard on a fresh morning.</summary>
internal static class SchoolyardPainter
{
    /// <summary>
    /// Path and Tufts get these same limits in both methods, so moving the path here moves it for
    /// the two together.
    /// </summary>
    private const float PathTop = 800f;
    private const float PathBottom = 950f;

    private static readonly GroundKit.Lawn Lawn = new(Hex("#8fd65e"), Hex("#6cc04a"), Hex("#4fa63c"), Hex("#2f6b2a"));
    private static readonly GroundKit.Trail Trail = new(Hex("#f6deaa"), Hex("#ecc98b"), Hex("#b98b55"), Hex("#d9b47a90"));

    /// <summary>Paints the schoolyard on a 1920 × 1080 design grid.</summary>
    public static void Paint(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#3aa6f2"), Stop(0.55f, "#7ccbf7"), Stop(1f, "#d6f2ff"));
        SkyKit.Sun(p, 130f, 120f, 76f, Hex("#fff7b0"), Hex("#ffc933"), Hex("#fff2a060"));

        var cloudInk = Hex("#9ccbeb");
        SkyKit.Cloud(p, 520f, 120f, 0.8f, Color.White, Hex("#e3f3ff"), cloudInk, 0.95f);
        SkyKit.Cloud(p, 1380f, 90f, 0.65f, Color.White, Hex("#e3f3ff"), cloudInk, 0.9f);
        SkyKit.Cloud(p, 1780f, 200f, 0.9f, Color.White, Hex("#e3f3ff"), cloudInk);
        SkyKit.Cloud(p, 940f, 300f, 0.42f, Color.White, Hex("#e3f3ff"), cloudInk, 0.75f);

        SkyKit.Birds(p, 640f, 250f, 1f, Hex("#3d6a9acc"));
        // The far row comes first so that the nearer one, with its crest 50 lower, overlaps its
        // foot. Hills lifts its curve handles by 0.2 to 1 times the swell, and a curve rises three
        // quarters of that, so these tops stay within 30 units above 560.
        SkyKit.Hills(p, 560f, 40f, 4, 0.6f, ground + 10f, Vertical(500f, ground, Hex("#bfe8a0"), Hex("#9fd884")), Hex("#7fb86a"), 3f);
        SkyKit.Hills(p, 610f, 30f, 5, 2.2f, ground + 10f, Vertical(560f, ground, Hex("#a7dd7e"), Hex("#86cc63")), Hex("#5f9e4c"), 3f);

        PlantKit.Tree(p, 1000f, 640f, 0.62f, PlantKit.Fresh, Hex("#a8703f"));
        BuildingKit.School(p, 1150f, ground + 4f, 720f, 1560f);

        PlantKit.Tree(p, 250f, ground + 12f, 0.9f, PlantKit.Fresh, Hex("#a8703f"));
        PlantKit.Bush(p, 470f, ground + 14f, 0.9f, PlantKit.Fresh);
        PlantKit.Bush(p, 40f, ground + 14f, 0.7f, PlantKit.Fresh);
        PlantKit.FlowerBush(p, 1090f, ground + 14f, 0.8f, PlantKit.Fresh, Hex("#ff7eb6"));

        GroundKit.Grass(p, Lawn);
        PropKit.PicketFence(p, -10f, 1148f, ground + 44f, 78f, Hex("#fffaf0"), Hex("#7a6a5a"));
        GroundKit.Path(p, PathTop, PathBottom, Trail, 17u);
        GroundKit.Tufts(p, Lawn, 5u, PathTop, PathBottom);

        // Chalk goes on after the path, or the path would cover it. The drawings sit near y 875,
        // halfway between 800 and 950.
        var chalk = Color.White.WithAlpha(120);
        PropKit.Hopscotch(p, 760f, 875f, 52f, chalk);
        PropKit.ChalkStar(p, 1330f, 870f, 26f, Hex("#ffe06690"));
        PropKit.ChalkSun(p, 1560f, 872f, 26f, Hex("#ffffff80"));
    }

    /// <summary>
    /// The same morning for the sides of a very wide screen: sky, hills, grass and path where
    /// the schoolyard has them, but no sun, school, tree, fence or chalk drawings to repeat.
    /// </summary>
    public static void PaintSide(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#3aa6f2"), Stop(0.55f, "#7ccbf7"), Stop(1f, "#d6f2ff"));
        SkyKit.Cloud(p, 1000f, 180f, 0.5f, Color.White, Hex("#e3f3ff"), Hex("#9ccbeb"), 0.85f);
        // Both hill calls must keep the arguments used in Paint, because bumps and phase fix the
        // outline; a change in one method alone gives the sides different hills.
        SkyKit.Hills(p, 560f, 40f, 4, 0.6f, ground + 10f, Vertical(500f, ground, Hex("#bfe8a0"), Hex("#9fd884")), Hex("#7fb86a"), 3f);
        SkyKit.Hills(p, 610f, 30f, 5, 2.2f, ground + 10f, Vertical(560f, ground, Hex("#a7dd7e"), Hex("#86cc63")), Hex("#5f9e4c"), 3f);
        PlantKit.Bush(p, 900f, ground + 14f, 0.6f, PlantKit.Fresh);
        GroundKit.Grass(p, Lawn);
        GroundKit.Path(p, PathTop, PathBottom, Trail, 17u);
        GroundKit.Tufts(p, Lawn, 5u, PathTop, PathBottom);
    }
}
