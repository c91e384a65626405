using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Band 3, levels 16–22: a town street as the sun goes down, windows and lamps lighting up.</summary>
internal static class StreetPainter
{
    private const float CurbY = 985f;

    private static readonly PlantKit.Leaves Dusk = new(Hex("#c8cf78"), Hex("#8fae5a"), Hex("#6a8a4e"), Hex("#3e3a3e"));

    /// <summary>Paints the street on a 1920 × 1080 design grid.</summary>
    public static void Paint(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#5a4aa8"), Stop(0.3f, "#a35aa8"), Stop(0.55f, "#ec7a8c"), Stop(0.78f, "#ffa36b"), Stop(1f, "#ffd28a"));
        SkyKit.Stars(p, new ArtRandom(61u), new RectF(0f, 0f, 1920f, 200f), 40, Hex("#fff6dcb0"));
        SkyKit.Sun(p, 1565f, 545f, 115f, Hex("#fff0a8"), Hex("#ff8a3d"), Hex("#ffb45c80"));

        StreetKit.StreakCloud(p, 100f, 240f, 400f, Hex("#b873b4"), Hex("#ffb08a"), 1u);
        StreetKit.StreakCloud(p, 1180f, 170f, 320f, Hex("#a96bb0"), Hex("#ff9f8a"), 2u);
        StreetKit.StreakCloud(p, 1640f, 330f, 300f, Hex("#c47aae"), Hex("#ffc08a"), 3u);
        StreetKit.StreakCloud(p, 560f, 110f, 260f, Hex("#9a64ae"), Hex("#f59ab0"), 4u);

        StreetKit.Skyline(p, ground, Hex("#b86f9a"), 67u, 1430f, 1700f);

        // The street's houses, each a different friendly colour, windows lit for the evening.
        (float X, float W, float H, string Wall, string Roof)[] houses =
        [
            (-40f, 250f, 185f, "#8fd3b6", "#e0605a"),
            (300f, 215f, 160f, "#ffd77a", "#8a5fb0"),
            (590f, 250f, 195f, "#ff9fb2", "#5a6fb8"),
            (1190f, 235f, 185f, "#c3a6ff", "#4d8f7a"),
            (1700f, 250f, 175f, "#9fe0c8", "#c95474"),
        ];
        for (var i = 0; i < houses.Length; i++)
        {
            var h = houses[i];
            var wall = Color.Lerp(Hex(h.Wall), Hex("#ff9a6b"), 0.18f);
            BuildingKit.House(p, h.X, ground + 4f, h.W, h.H, wall, Hex(h.Roof), lit: true, seed: i + 3);
        }

        BuildingKit.Shop(p, 905f, ground + 4f, 230f, 230f, Color.Lerp(Hex("#8ab8ff"), Hex("#ff9a6b"), 0.18f), Hex("#e8524a"), Hex("#fff3e0"));
        PlantKit.Tree(p, 255f, ground + 6f, 0.48f, Dusk, Hex("#8a5a3a"));
        PlantKit.Bush(p, 860f, ground + 6f, 0.45f, Dusk);
        PlantKit.Bush(p, 1480f, ground + 6f, 0.5f, Dusk);
        PlantKit.Bush(p, 1650f, ground + 6f, 0.42f, Dusk);

        StreetKit.Pavement(p, ground, CurbY, Hex("#e8c9b0"), Hex("#5d5a7a"));
        float[] lamps = [100f, 560f, 1860f];
        foreach (var x in lamps)
        {
            OvalGlow(p, x, ground + 40f, 170f, 40f, Hex("#ffe9a890"));
        }

        foreach (var x in lamps)
        {
            StreetKit.LampPost(p, x, ground + 36f, Hex("#5a6890"), lit: true);
        }

        // The sunset's glow laid over the whole street, strongest near the sun.
        Glow(p, 1560f, 560f, 1100f, Hex("#ff9a5a3c"));
    }

    /// <summary>
    /// The same sunset for the sides of a very wide screen: sky, stars, the far skyline, the
    /// pavement and the sun's glow, but no sun, houses, shop or lamps to repeat.
    /// </summary>
    public static void PaintSide(Painter p)
    {
        const float ground = BackgroundPainter.GroundTop;
        SkyKit.Sky(p, ground + 20f, Stop(0f, "#5a4aa8"), Stop(0.3f, "#a35aa8"), Stop(0.55f, "#ec7a8c"), Stop(0.78f, "#ffa36b"), Stop(1f, "#ffd28a"));
        SkyKit.Stars(p, new ArtRandom(61u), new RectF(0f, 0f, 1920f, 200f), 40, Hex("#fff6dcb0"));
        StreetKit.StreakCloud(p, 900f, 200f, 300f, Hex("#b873b4"), Hex("#ffb08a"), 5u);
        StreetKit.Skyline(p, ground, Hex("#b86f9a"), 67u, 1430f, 1700f);
        PlantKit.Bush(p, 700f, ground + 6f, 0.45f, Dusk);
        PlantKit.Bush(p, 1300f, ground + 6f, 0.5f, Dusk);
        StreetKit.Pavement(p, ground, CurbY, Hex("#e8c9b0"), Hex("#5d5a7a"));
        Glow(p, 1560f, 560f, 1100f, Hex("#ff9a5a3c"));
    }
}
