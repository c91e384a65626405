/*
 * Creates the level selection panel and hands its parts to SwipeSkripta, which receives the strip,
 * the arrows, the dots and four arrays with one entry per level. Build first makes the strip with
 * its three page cards, then loops over the levels, asking LevelPlace for a position and the small
 * helpers for the button, overlay, padlock and stars there. The parts of a level share nearly the
 * same spot and are told apart by depth, where a smaller z is nearer the camera. The panel is
 * switched off once it is complete.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Progression;
using static Chalkline.Game.Scenes.MenuLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The level selection panel: a header, three page cards with ten level buttons each on the
/// strip "HolderNivoi" (its collider is the strip's background that a drag starts on), a padlock
/// over every level (grey button and lock, catching the ray before the button), a star group
/// under every level (three stars, then three empty places that show where no star is), the
/// hidden grey overlays, the arrows, the back button and the page dots.
/// </summary>
internal sealed class LevelsBuilder(GameArt art)
{
    /// <summary>
    /// Must equal three pages of LevelsPerPage, as the cards, the collider and the page dots are
    /// made for three pages.
    /// </summary>
    private const int Levels = 30;

    /// <summary>Builds the panel (inactive) and sets the level controller's references to it.</summary>
    public GameObject Build(World world, SwipeSkripta swipe)
    {
        var root = world.Create("Nivoi");
        var header = SceneKit.Sprite(world, "NivoiTraka", root, art.RibbonGreen, LevelsHeader, LevelsHeaderSize);
        SceneKit.Label(world, "TekstNivoi", header, "Choose a level", new Vector3(0f, 0.12f, -0.1f), LevelsHeaderTextSize, LevelsHeaderSize.X * 0.62f);

        var strip = world.Create("HolderNivoi", root);
        strip.Transform.LocalPosition = new Vector3(RestingPage.Page1, SwipeSkripta.StripY, 0f);
        // One collider spans all three pages. Centred on the middle page at x 20 and 60 wide, it
        // runs from −10 to 50 on the strip, so a drag can also start between the cards.
        var background = strip.AddComponent<BoxCollider>();
        background.Center = new Vector3(PageWidth, PageCard.Y, 0f);
        background.Size = new Vector3(PageWidth * 3f, PageCardSize.Y, 0.5f);
        // The four arrays are matched by index: names and pictures by difficulty, labels and
        // badges by page.
        var caption = root.AddComponent<TezinaNatpis>();
        caption.imena = ["Easy", "Normal", "Hard"];
        caption.slike = [art.DifficultyButton(1), art.DifficultyButton(2), art.DifficultyButton(3)];
        caption.natpisi = new TextLabel?[3];
        caption.znaci = new SpriteRenderer?[3];
        for (var page = 0; page < 3; page++)
        {
            var card = SceneKit.Sprite(world, $"StranaNivoa{page + 1}", strip, art.Panel, PageCard with { X = page * PageWidth }, PageCardSize);
            // Every card starts with the first difficulty's picture and word. The references
            // stored here let the caption component change them later.
            caption.znaci[page] = SceneKit.Sprite(world, $"ZnakTezine{page + 1}", card, art.DifficultyButton(1), CaptionBadge, new Vector2(CaptionBadgeSize, CaptionBadgeSize)).GetComponent<SpriteRenderer>();
            var label = SceneKit.Label(world, $"TekstTezine{page + 1}", card, "Easy", CaptionText, CaptionTextSize, PageCardSize.X * 0.4f);
            // Left alignment fixes the start of the word just right of the badge, however long the
            // translated word is.
            label.Align = TextAlign.Left;
            caption.natpisi[page] = label;
        }

        swipe.HolderNivoi = strip;
        // In all four arrays index i belongs to level i + 1, so they must keep the same length and
        // order.
        swipe.nivoi = new GameObject?[Levels];
        swipe.Katanci = new GameObject?[Levels];
        swipe.Zvezdice = new GameObject?[Levels];
        swipe.SiviDugmici = new GameObject?[Levels];
        swipe.SlikaNivoa = art.LevelButton;
        swipe.SlikaSledecegNivoa = art.LevelButtonCurrent;
        for (var i = 0; i < Levels; i++)
        {
            // All parts of a level get the same place, and the helpers set the depth: button −0.2,
            // stars −0.3, overlay −0.35, padlock −0.4. The padlock is therefore nearest and takes
            // a tap before the button does.
            var place = LevelPlace(i);
            swipe.nivoi[i] = LevelButton(world, strip, i + 1, place);
            swipe.SiviDugmici[i] = GreyOverlay(world, strip, place);
            swipe.Katanci[i] = Padlock(world, strip, i + 1, place);
            swipe.Zvezdice[i] = Stars(world, strip, i + 1, place);
        }

        swipe.DugmeBack = SceneKit.RoundButton(world, "DugmeBack", root, art.BackButton, BackButton, BackButtonSize);
        swipe.DugmeLevo = SceneKit.RoundButton(world, "DugmeLevo", root, art.ArrowLeftButton, ArrowLeft, ArrowSize);
        swipe.DugmeDesno = SceneKit.RoundButton(world, "DugmeDesno", root, art.ArrowRightButton, ArrowRight, ArrowSize);
        for (var page = 0; page < 3; page++)
        {
            var dot = SwipeSkripta.DotPlaces[page];
            // The plain dots lie 0.05 behind the given places, so the active dot, set exactly on
            // one of them, is drawn in front.
            SceneKit.Sprite(world, $"Tacka{page + 1}", root, art.PageDot, dot with { Z = dot.Z + 0.05f }, new Vector2(PageDotSize, PageDotSize));
        }

        swipe.PunaTacka = SceneKit.Sprite(world, "PunaTacka", root, art.PageDotActive, SwipeSkripta.DotPlaces[0], new Vector2(PageDotActiveSize, PageDotActiveSize));
        root.SetActive(false);
        return root;
    }

    /// <summary>Where level <paramref name="index"/> + 1 stands on the strip: ten a page, two rows of five.</summary>
    public static Vector3 LevelPlace(int index)
    {
        // Index 17, which is level 18, gives page 1, slot 7, column 2 and row 1, so it stands at x
        // 20 + 0 and y −0.3. Subtracting half of the last column number centres each row on its
        // card, with columns from −3.9 to 3.9. LevelRowY needs an entry for each row of a page.
        var page = index / LevelsPerPage;
        var slot = index % LevelsPerPage;
        var column = slot % LevelsPerRow;
        var row = slot / LevelsPerRow;
        var x = (page * PageWidth) + ((column - ((LevelsPerRow - 1) / 2f)) * LevelColumnSpacing);
        return new Vector3(x, LevelRowY[row], LevelButtonDepth);
    }

    private GameObject LevelButton(World world, GameObject strip, int level, Vector3 place)
    {
        var button = SceneKit.Button(world, $"DugmeNivo{level}", strip, art.LevelButton, place, new Vector2(LevelButtonSize, LevelButtonSize));
        var number = SceneKit.Label(world, $"TekstNivo{level}", button, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(0f, 0.06f, -0.05f), LevelNumberSize, LevelButtonSize * 0.7f);
        number.OutlineColor = new Color(16, 58, 120);
        number.OutlineWidth = 0.07f;
        return button;
    }

    private GameObject GreyOverlay(World world, GameObject strip, Vector3 place)
    {
        // Stands between the button and the padlock and starts hidden. All overlays share one
        // name, so the controller's array is what tells them apart.
        var grey = SceneKit.Blocker(world, "SivoDugme", strip, art.LevelButtonLocked, place with { Z = PadlockDepth + 0.05f }, new Vector2(LevelButtonSize, LevelButtonSize));
        grey.GetComponent<SpriteRenderer>()!.Tint = new Color(255, 255, 255, 200);
        grey.SetActive(false);
        return grey;
    }

    /// <summary>The padlock over a level: a grey button with the level's number dimmed on it and a small lock in its corner.</summary>
    private GameObject Padlock(World world, GameObject strip, int level, Vector3 place)
    {
        var padlock = SceneKit.Blocker(world, "Katanac", strip, art.LevelButtonLocked, place with { Z = PadlockDepth }, new Vector2(LevelButtonSize, LevelButtonSize), 0.96f);
        // The padlock covers the button's own number, so it carries a dimmed copy at the same
        // place and size.
        var number = SceneKit.Label(world, $"TekstZakljucan{level}", padlock, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(0f, 0.06f, -0.03f), LevelNumberSize, LevelButtonSize * 0.7f);
        number.Tint = LockedNumber;
        number.OutlineColor = new Color(96, 104, 122, 130);
        number.OutlineWidth = 0.06f;
        SceneKit.Sprite(world, "SlikaKatanca", padlock, art.Padlock, LockedPadlock, PadlockSize * LockedPadlockScale);
        return padlock;
    }

    private GameObject Stars(World world, GameObject strip, int level, Vector3 place)
    {
        var group = world.Create($"Zvezdice{level}", strip);
        // The stars' centre is 0.95 below the button's, while half a button is 0.81, so their tops
        // overlap its lower edge. Their depth puts them in front of the button but behind a
        // padlock.
        group.Transform.LocalPosition = new Vector3(place.X, place.Y - StarsBelow, StarsDepth);
        for (var s = 0; s < 3; s++)
        {
            SceneKit.Sprite(world, $"Zvezdica{s + 1}", group, art.StarSmall, StarPlace(s, 0f), new Vector2(StarSize, StarSize));
        }

        for (var s = 0; s < 3; s++)
        {
            // Each empty place lies 0.05 behind its star, so hiding a star uncovers the empty one
            // without moving anything.
            SceneKit.Sprite(world, $"PraznaZvezdica{s + 1}", group, art.StarSmallEmpty, StarPlace(s, 0.05f), new Vector2(StarSize, StarSize));
        }

        return group;
    }

    /// <summary>
    /// Stars 0, 1 and 2 go to x −0.5, 0 and 0.5, with the middle one raised by 0.1 to form a
    /// shallow arc.
    /// </summary>
    private static Vector3 StarPlace(int star, float depth) =>
        new((star - 1) * StarSpacing, star == 1 ? MiddleStarRise : 0f, depth);
}
