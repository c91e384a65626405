using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// The menu's backdrop on the 1920 × 1080 grid: a cheerful classroom with a big chalkboard in
/// the upper middle (its slate kept plain for the title and the buttons, funny chalk doodles
/// along its edges), a sunny window with curtains on the left, a bookshelf with a globe on the
/// right, bunting, and a wooden floor.
/// </summary>
internal static class MenuBackgroundPainter
{
    /// <summary>The board's left edge.</summary>
    public const float BoardX = 430f;

    /// <summary>The board's top edge.</summary>
    public const float BoardY = 64f;

    /// <summary>The board's width.</summary>
    public const float BoardWidth = 1060f;

    /// <summary>The board's height.</summary>
    public const float BoardHeight = 600f;

    /// <summary>Paints the classroom over the whole canvas and returns it.</summary>
    public static Image Paint(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return ArtKit.PaintInStrips(canvas, BackgroundPainter.DesignWidth, BackgroundPainter.DesignHeight, Paint);
    }

    private static void Paint(Painter p)
    {
        const float floorY = ClassroomKit.FloorTop + 36f;
        ClassroomKit.Wall(p);
        ClassroomKit.Floor(p);
        ClassroomKit.Sunbeams(p, 96f, 330f, 170f);
        ClassroomKit.Rug(p, 940f, 990f, 500f, 58f);

        ClassroomKit.Bunting(p, -20f, 40f, 400f, 70f, 40f, 1u);
        ClassroomKit.Bunting(p, 1520f, 70f, 1940f, 40f, 40f, 4u);

        ClassroomKit.Window(p, 90f, 170f, 250f, 360f);
        ClassroomKit.Curtain(p, 86f, 140f, 380f, 620f, openLeft: true);
        ClassroomKit.Curtain(p, 344f, 140f, 380f, 620f, openLeft: false);
        ArtKit.Box(p, 20f, 128f, 400f, 18f, 9f, ArtKit.Vertical(128f, 146f, ArtKit.Hex("#ffe27a"), ArtKit.Hex("#e8a62a")), ArtKit.Hex("#7a4a10"), 3.5f);

        ShelfKit.Cubbies(p, 60f, 716f, 330f, floorY);
        ShelfKit.Plant(p, 130f, 704f, 1f);
        ShelfKit.Globe(p, 300f, 704f, 54f);

        BuildingKit.Clock(p, 1785f, 196f, 66f, ArtKit.Hex("#ff6b5a"));
        ShelfKit.Bookshelf(p, 1570f, 330f, 300f, floorY, 91u);
        ShelfKit.Plant(p, 1640f, 314f, 0.8f);
        ShelfKit.Blocks(p, 1390f, floorY + 54f);

        ClassroomKit.Chalkboard(p, BoardX, BoardY, BoardWidth, BoardHeight);
        Doodles(p);
    }

    // Drawings only along the slate's left and right edges; the middle stays clear for the title and the buttons.
    private static void Doodles(Painter p)
    {
        const float left = BoardX + 34f, right = BoardX + BoardWidth - 34f, top = BoardY + 34f;
        ChalkDoodles.ZombieFace(p, left + 110f, top + 120f, 62f, ChalkDoodles.White);
        ChalkDoodles.Star(p, left + 210f, top + 50f, 20f, ChalkDoodles.Yellow);
        ChalkDoodles.ZombieWalking(p, left + 140f, top + 470f, 100f, ChalkDoodles.Green);
        ChalkDoodles.Digit(p, '7', left + 44f, top + 270f, 58f, -0.2f, ChalkDoodles.Yellow);

        ChalkDoodles.Digit(p, '3', right - 150f, top + 90f, 76f, 0.18f, ChalkDoodles.Blue);
        ChalkDoodles.Digit(p, '5', right - 70f, top + 160f, 56f, -0.16f, ChalkDoodles.White);
        ChalkDoodles.Star(p, right - 200f, top + 200f, 16f, ChalkDoodles.White);
        ChalkDoodles.Heart(p, right - 70f, top + 300f, 22f, ChalkDoodles.Pink);
        ChalkDoodles.Peeking(p, right - 140f, top + 470f, 70f, ChalkDoodles.White);
        ChalkDoodles.Swirl(p, right - 200f, top + 330f, 24f, ChalkDoodles.Yellow);
    }
}
