/*
 * Paints the backdrop for the night levels as one fixed stack of layers, from sky to fireflies,
 * where each call covers what was painted before it. Paint draws the full scene, and PaintSide
 * draws a reduced one from the same colours, path edges and hill settings. Neither method keeps
 * state between calls: random details come from generators created on the spot with constant
 * seeds, so repeated paints ask for the same picture. Heights are mostly offsets from
 * BackgroundPainter.GroundTop, so moving that line carries trees, fences and pumpkins with it.
 */
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// Band 4, levels 23–30: the playground by the old churchyard under a big moon. Spooky in a
/// friendly way: smiling pumpkins, crooked fences, little round gravestones, no fright.
/// </summary>
internal static class NightYardPainter
{
    /// <summary>
    /// The path edges are absolute heights on the 1080 grid and don't follow GroundTop. Path and
    /// Tufts both take this pair, in both methods, so change them here and not at a call.
    /// </summary>
    private const float PathTop = 806f;
    private const float PathBottom = 950f;
    private const float MoonX = 1580f;
    private const float MoonY = 250f;

    private static readonly GroundKit.Lawn Lawn = new(Hex("#3f6f78"), Hex("#33606a"), Hex("#274a57"), Hex("#142a36"));
    private static readonly GroundKit.Trail Trail = new(Hex("#9a92c8"), Hex("#7c74ad"), Hex("#3b3466"), Hex("#b3acd890"));
    private static readonly PlaygroundKit.Toy NightToy = new(Hex("#6a62a8"), Hex("#1e1840"), Hex("#b6a2e0"), Hex("#7e68b8"));

    /// <summary>Paints the night yard on a 1920 × 1080 design grid.</summary>
    public static void Paint(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#161a46"), Stop(0.45f, "#2e2c72"), Stop(0.8f, "#53459a"), Stop(1f, "#7560ad"));
        // The test is true for points less than 240 units from the moon's centre: (1580, 480) is
        // 230 away and passes, (1580, 500) is 250 away and doesn't. It compares squared distances,
        // which spares a square root for each star. It follows MoonX and MoonY, but the cloud and
        // bats near the moon have positions of their own.
        SkyKit.Stars(p, new ArtRandom(71u), new RectF(0f, 0f, 1920f, 560f), 170, Hex("#fff6d6"), (x, y) => ((x - MoonX) * (x - MoonX)) + ((y - MoonY) * (y - MoonY)) < 240f * 240f);
        SkyKit.Moon(p, MoonX, MoonY, 118f);
        SkyKit.Cloud(p, 1440f, 330f, 0.55f, Hex("#6c62a8"), Hex("#4a4288"), Hex("#332c66"), 0.9f);
        SkyKit.Cloud(p, 420f, 150f, 0.5f, Hex("#5a5298"), Hex("#3e3880"), Hex("#2c2660"), 0.7f);
        NightKit.Bat(p, 1340f, 150f, 34f, Hex("#2a2250"));
        NightKit.Bat(p, 1760f, 420f, 26f, Hex("#2a2250"));

        SkyKit.Hills(p, 560f, 50f, 4, 0.3f, ground + 10f, Vertical(500f, ground, Hex("#4b4190"), Hex("#3a3478")), Hex("#6e63b0"), 3f);
        SkyKit.Hills(p, 620f, 26f, 6, 1.9f, ground + 10f, Vertical(580f, ground, Hex("#3a5a78"), Hex("#2f4d68")), Hex("#5e7fa0"), 3f);

        NightKit.CurlyTree(p, 170f, ground + 14f, 0.95f, Hex("#5a4a80"));
        NightKit.CrookedFence(p, 330f, 1100f, ground + 36f, 96f, Hex("#8a80b8"), 73u);
        NightKit.CrookedFence(p, 1700f, 1940f, ground + 36f, 96f, Hex("#8a80b8"), 79u);
        // A negative sway tilts the second swing the opposite way from the default of 0.12; the
        // first swing hangs straight whatever is passed.
        PlaygroundKit.Swings(p, 1240f, ground + 12f, 0.82f, NightToy, sway: -0.1f);
        NightKit.Gravestone(p, 520f, ground + 20f, 70f, 104f, -0.08f, Hex("#b8b0dc"));
        NightKit.Gravestone(p, 640f, ground + 24f, 56f, 80f, 0.1f, Hex("#a9a2d2"));
        NightKit.Gravestone(p, 960f, ground + 22f, 64f, 96f, 0.05f, Hex("#b8b0dc"));
        NightKit.Gravestone(p, 1800f, ground + 24f, 62f, 90f, -0.1f, Hex("#a9a2d2"));

        // The lawn comes after the tree, fences, swings and stones, whose feet lie 12 to 36 units
        // below GroundTop, so it covers their bases where they overlap. The pumpkins come later
        // and stay in front.
        GroundKit.Grass(p, Lawn);
        OvalGlow(p, 1100f, ground + 40f, 700f, 60f, Hex("#b8b0ff30"));
        GroundKit.Path(p, PathTop, PathBottom, Trail, 83u);
        GroundKit.Tufts(p, Lawn, 89u, PathTop, PathBottom);

        NightKit.Pumpkin(p, 760f, ground + 40f, 44f, face: true);
        NightKit.Pumpkin(p, 830f, ground + 44f, 28f, face: false);
        NightKit.Pumpkin(p, 1640f, ground + 46f, 50f, face: true);
        NightKit.Pumpkin(p, 340f, ground + 48f, 36f, face: true);
        NightKit.Fireflies(p, new ArtRandom(97u), new RectF(0f, 380f, 1920f, 360f), 22);
    }

    /// <summary>
    /// The same night for the sides of a very wide screen: sky, stars, hills, grass, path and
    /// fireflies, but no moon, swings, gravestones, pumpkins or fences to repeat.
    /// </summary>
    public static void PaintSide(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#161a46"), Stop(0.45f, "#2e2c72"), Stop(0.8f, "#53459a"), Stop(1f, "#7560ad"));
        SkyKit.Stars(p, new ArtRandom(73u), new RectF(0f, 0f, 1920f, 560f), 150, Hex("#fff6d6"));
        SkyKit.Cloud(p, 900f, 220f, 0.45f, Hex("#5a5298"), Hex("#3e3880"), Hex("#2c2660"), 0.7f);
        // Both hill calls repeat the arguments used in Paint, as do the path and tuft seeds.
        // Change them in both methods, or the side scenery will stop matching the middle.
        SkyKit.Hills(p, 560f, 50f, 4, 0.3f, ground + 10f, Vertical(500f, ground, Hex("#4b4190"), Hex("#3a3478")), Hex("#6e63b0"), 3f);
        SkyKit.Hills(p, 620f, 26f, 6, 1.9f, ground + 10f, Vertical(580f, ground, Hex("#3a5a78"), Hex("#2f4d68")), Hex("#5e7fa0"), 3f);
        GroundKit.Grass(p, Lawn);
        OvalGlow(p, 1100f, ground + 40f, 700f, 60f, Hex("#b8b0ff30"));
        GroundKit.Path(p, PathTop, PathBottom, Trail, 83u);
        GroundKit.Tufts(p, Lawn, 89u, PathTop, PathBottom);
        NightKit.Fireflies(p, new ArtRandom(101u), new RectF(0f, 380f, 1920f, 360f), 14);
    }
}
