/*
 * Measures the painted menu pictures against colour, alpha and shape limits wide enough to let the
 * art change a little without failing. The tests fetch their images through Picture, which reads
 * the cache ScenePictureTests.Painted, so whichever test touches it first pays for painting the
 * whole set. Regions given as fractions go to PictureStats and scale with the picture, while
 * blobs, top edges and clear borders come from PictureShapes. Checks that use GetPixel name fixed
 * pixels, so they must be revised if a picture changes its size. The images are shared between
 * tests and must only be read.
 */
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>
/// Checks over the painted menu and panel pictures: faces left clear for their labels, looks that
/// tell states apart (locked greyer, switched on greener, the current page bigger), shapes that
/// are really there (stars, crosses, heads on the badges) and see-through effects that stay
/// see-through. The pictures come from the same painted set as <see cref="ScenePictureTests"/>.
/// </summary>
public class MenuPictureTests
{
    /// <summary>Pictures meant to be mostly see-through, checked here instead of for solid content.</summary>
    public static readonly IReadOnlySet<string> SeeThrough = new HashSet<string>(StringComparer.Ordinal) { MenuCatalog.StarBurst, MenuCatalog.Confetti };

    /// <summary>Where each picture's label goes (fractions of its size): there the face must be plain.</summary>
    public static TheoryData<string, double, double, double, double> Faces => new()
    {
        { MenuCatalog.LevelButton, 0.3, 0.42, 0.7, 0.66 },
        { MenuCatalog.LevelButtonCurrent, 0.3, 0.42, 0.7, 0.66 },
        { MenuCatalog.LevelButtonLocked, 0.3, 0.42, 0.7, 0.66 },
        { MenuCatalog.MenuButtonPlay, 0.32, 0.4, 0.9, 0.62 },
        { MenuCatalog.MenuButtonSettings, 0.32, 0.4, 0.9, 0.62 },
        { MenuCatalog.MenuButtonMoreApps, 0.32, 0.4, 0.9, 0.62 },
        { MenuCatalog.MenuButtonPrivacy, 0.32, 0.4, 0.9, 0.62 },
        { MenuCatalog.PanelButtonGreen, 0.2, 0.42, 0.8, 0.62 },
        { MenuCatalog.PanelButtonRed, 0.2, 0.42, 0.8, 0.62 },
        { MenuCatalog.PanelButtonBlue, 0.2, 0.42, 0.8, 0.62 },
        { MenuCatalog.RibbonGreen, 0.35, 0.27, 0.65, 0.5 },
        { MenuCatalog.RibbonRed, 0.35, 0.27, 0.65, 0.5 },
        { MenuCatalog.TitleBanner, 0.25, 0.38, 0.75, 0.62 },
        { MenuCatalog.TabActive, 0.2, 0.4, 0.8, 0.9 },
        { MenuCatalog.TabInactive, 0.2, 0.5, 0.8, 0.7 },
    };

    /// <summary>
    /// Holds limits for the same names as SeeThrough. That set takes a picture out of the
    /// solid-content check in ScenePictureTests, so a name added there needs a row here to have its
    /// content checked at all.
    /// </summary>
    public static TheoryData<string, double, double, double> SeeThroughRules => new()
    {
        // name, least and most share of visible pixels, most share of nearly solid ones
        { MenuCatalog.StarBurst, 0.2, 0.75, 0.01 },
        { MenuCatalog.Confetti, 0.04, 0.4, 0.4 },
    };

    /// <summary>
    /// Runs once per row of Faces, so a new labelled picture is covered by adding its rectangle
    /// there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faces))]
    public void The_face_is_plain_and_solid_where_the_label_goes(string name, double x0, double y0, double x1, double y1)
    {
        var image = Picture(name);

        // Spread is the worst distance of a single channel of a single pixel from the mean, so one
        // stray dark pixel inside the rectangle is enough to fail.
        var spread = PictureStats.Spread(image, x0, y0, x1, y1);
        Assert.True(spread < 40, $"{name}: the label area varies by {spread:F0}");
        // Spread looks at red, green and blue only, so solidity needs its own check. The tolerance
        // lets the mean alpha fall to 254.5, which allows a few pixels just under 255.
        Assert.Equal(255, PictureStats.Mean(image, x0, y0, x1, y1).A, 0.5);
    }

    [Theory]
    [MemberData(nameof(SeeThroughRules))]
    public void A_see_through_picture_has_content_yet_stays_see_through(string name, double least, double most, double solid)
    {
        var picture = ArtCatalog.Get(name);
        var image = Picture(name);

        // Compares the size the catalog declares with the size actually painted.
        Assert.Equal((picture.Width, picture.Height), (image.Width, image.Height));
        // Alpha above 16 counts as visible. For the confetti, between 4% and 40% of the sheet must
        // be covered.
        Assert.InRange(PictureStats.Share(image, 0, 0, 1, 1, c => c.A > 16), least, most);
        // Alpha above 235 counts as nearly solid. The star burst may have at most 1% of such
        // pixels, while confetti pieces may be solid themselves, hence their limit of 40%.
        Assert.InRange(PictureStats.Share(image, 0, 0, 1, 1, c => c.A > 235), 0, solid);
        // The shares above would accept a picture whose strongest alpha is 17, so at least one
        // pixel must be clearly stronger.
        Assert.True(PictureShapes.MaxAlpha(image) > 120, "the picture is too faint to see");
    }

    [Fact]
    public void The_locked_level_is_grey_the_open_one_blue_and_the_current_one_orange()
    {
        // The three means come from the rectangle that Faces lists for the level buttons, where
        // the face is plain, so a mean there stands for the face colour and is not a blend with
        // outlines.
        var open = FaceMean(MenuCatalog.LevelButton);
        var current = FaceMean(MenuCatalog.LevelButtonCurrent);
        var locked = FaceMean(MenuCatalog.LevelButtonLocked);

        Assert.True(open.B > open.R + 80, $"open is not blue: {open}");
        Assert.True(current.R > current.B + 120 && current.G > current.B + 40, $"current is not warm orange: {current}");
        Assert.True(PictureShapes.Colourfulness(locked) < 30, $"locked is not grey: {locked}");
        // Relative to the open button this can be stricter than the fixed limit of 30: if open has
        // a colourfulness of 100, locked must stay under 25.
        Assert.True(PictureShapes.Colourfulness(locked) < PictureShapes.Colourfulness(open) / 4, "locked is not clearly greyer than open");

        // Flatter: the locked slab starts lower and shows less of its base.
        var x = 110;
        // TopEdge counts rows downwards from the top, so a larger result means a lower edge.
        // Locked must start at least 4 rows below open in this column.
        Assert.True(PictureShapes.TopEdge(Picture(MenuCatalog.LevelButtonLocked), x) > PictureShapes.TopEdge(Picture(MenuCatalog.LevelButton), x) + 3);

        static (double R, double G, double B, double A) FaceMean(string name) => PictureStats.Mean(Picture(name), 0.3, 0.42, 0.7, 0.66);
    }

    [Fact]
    public void The_switch_turned_on_is_greener_with_its_knob_on_the_right()
    {
        var on = Picture(MenuCatalog.ToggleOn);
        var off = Picture(MenuCatalog.ToggleOff);

        // Green less the average of red and blue: (60, 200, 80) gives 200 - 70 = 130, and a pure
        // grey gives 0 however bright it is.
        static double Greenness((double R, double G, double B, double A) c) => c.G - ((c.R + c.B) / 2);
        // Each track is sampled on the side away from its knob, left for on and right for off,
        // because the near-white knob would pull the mean towards grey.
        var onTrack = PictureStats.Mean(on, 0.12, 0.3, 0.3, 0.7);
        var offTrack = PictureStats.Mean(off, 0.7, 0.3, 0.88, 0.7);
        Assert.True(Greenness(onTrack) > Greenness(offTrack) + 60, $"on {onTrack} is not clearly greener than off {offTrack}");
        Assert.True(PictureShapes.Colourfulness(PictureStats.Mean(off, 0.62, 0.2, 0.95, 0.3)) < 40, "the off track should be grey");

        // Gives the share of near-white, solid pixels in a window. The two windows used below are
        // equally wide and mirror each other about the middle, so their shares compare directly,
        // and the knob's side must lead by 30 percentage points.
        static double Knob(Image image, double x0, double x1) => PictureStats.Share(image, x0, 0.25, x1, 0.75, c => c.A > 200 && c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(Knob(on, 0.55, 0.95) > Knob(on, 0.05, 0.45) + 0.3, "the knob of the on switch should sit at the right");
        Assert.True(Knob(off, 0.05, 0.45) > Knob(off, 0.55, 0.95) + 0.3, "the knob of the off switch should sit at the left");
    }

    [Theory]
    [InlineData(IconGlyph.ArrowLeft, true)]
    [InlineData(IconGlyph.ArrowRight, false)]
    public void A_page_arrow_points_its_way(IconGlyph glyph, bool left)
    {
        var image = Picture(ArtCatalog.Icon(glyph));

        // The chevron's point holds its white: on the side the arrow points to, the white sits in the middle row.
        static bool White(Color c) => c.A > 200 && c.R > 235 && c.G > 235 && c.B > 235;
        // The two windows cover the same rows and meet at the picture's centre line, so they
        // differ only in the side they look at.
        var leftMiddle = PictureStats.Share(image, 0.3, 0.42, 0.5, 0.52, White);
        var rightMiddle = PictureStats.Share(image, 0.5, 0.42, 0.7, 0.52, White);
        // One side must hold more than twice the white of the other. The strict comparison also
        // fails a picture with no white in either window, since 0 is not greater than 0.
        Assert.True(left ? leftMiddle > rightMiddle * 2 : rightMiddle > leftMiddle * 2, $"white left {leftMiddle:F2}, right {rightMiddle:F2}");
    }

    [Fact]
    public void The_star_is_gold_and_star_shaped_and_hides_its_slot()
    {
        var star = Picture(MenuCatalog.Star);
        var slot = Picture(MenuCatalog.StarSlot);

        var middle = PictureStats.Mean(star, 0.42, 0.45, 0.58, 0.6);
        Assert.True(middle.R > 220 && middle.G > 150 && middle.B < middle.R - 100, $"the star's middle is not gold: {middle}");
        // The top point is tested at one pixel on the centre column, and the two pixels checked
        // next lie 88 columns to either side of it, where a disc or a square of this size would be
        // filled.
        Assert.True(star.GetPixel(128, 30).A > 200, "the top point should be there");
        Assert.True(star.GetPixel(40, 40).A < 10 && star.GetPixel(216, 40).A < 10, "the corners beside the top point should be clear");
        // The notch between the lower points may be partly covered, up to alpha 119, but not
        // solid.
        Assert.True(star.GetPixel(128, 222).A < 120, "between the two lower points the star should be open");

        // The rim is a darker gold than the face.
        var rim = star.GetPixel(128, 40);
        // The pixel's channels are repacked as a tuple because the Luma open to other classes
        // takes a mean colour. Alpha plays no part in its result.
        Assert.True(PictureStats.Luma((rim.R, rim.G, rim.B, rim.A)) < PictureStats.Luma(middle), $"rim {rim} is not darker than the face");

        // A landed star covers its slot completely, and the slot is a soft see-through dark.
        var hidden = 0;
        var shown = 0;
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                // Any slot pixel above alpha 40 counts as part of the slot, and the star must be
                // above 200 at that very position. This relies on both pictures being 256 by 256
                // and drawn about the same centre.
                if (slot.GetPixel(x, y).A > 40)
                {
                    shown++;
                    hidden += star.GetPixel(x, y).A > 200 ? 1 : 0;
                }
            }
        }

        // Asks for more than 10000 of 65536 pixels, about 15%. It also gives the next check
        // meaning, as an empty slot would make both counts 0 and therefore equal.
        Assert.True(shown > 10000, "the slot should be a big star");
        // Equality leaves no allowance: a single slot pixel showing past the star fails.
        Assert.Equal(shown, hidden);
        var inside = PictureStats.Mean(slot, 0.42, 0.45, 0.58, 0.6);
        Assert.InRange(inside.A, 60, 200);
        Assert.True(PictureStats.Luma(inside) < 90, $"the slot is not dark: {inside}");
    }

    [Fact]
    public void The_small_stars_are_gold_and_grey()
    {
        var gold = PictureStats.Mean(Picture(MenuCatalog.StarSmall), 0.4, 0.45, 0.6, 0.62);
        var grey = PictureStats.Mean(Picture(MenuCatalog.StarSmallEmpty), 0.4, 0.45, 0.6, 0.62);

        Assert.True(gold.R > 200 && gold.G > 150 && gold.B < gold.R - 100, $"not gold: {gold}");
        // Low colourfulness alone would accept black or dark grey, so the brightness limit is what
        // makes the empty star light.
        Assert.True(PictureShapes.Colourfulness(grey) < 50 && PictureStats.Luma(grey) > 140, $"not a light grey: {grey}");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Each_difficulty_badge_has_its_colour_and_that_many_zombie_heads(int level, int heads)
    {
        var image = Picture(MenuCatalog.Difficulty(level));

        // The disc's own colour shows at the foot of its face, below the heads: green, orange, red.
        var disc = PictureStats.Mean(image, 0.46, 0.775, 0.54, 0.795);
        // Orange and red both have strong red, so green decides between them: (240, 150, 40)
        // passes the second arm, but fails the last because green lies 110 above blue.
        var right = level switch
        {
            1 => disc.G > disc.R + 50 && disc.G > disc.B + 40,
            2 => disc.R > disc.G + 40 && disc.G > disc.B + 60,
            _ => disc.R > disc.G + 90 && Math.Abs(disc.G - disc.B) < 40,
        };
        Assert.True(right, $"difficulty {level} disc {disc}");

        // Lime skin: green and yellowish, unlike the badge's own green.
        static bool Skin(Color c) => c.A > 200 && c.G > 150 && c.R > 100 && c.G > c.R && c.B < c.R - 30;
        // Blobs joins pixels that touch by a side and ignores patches under 300 pixels, such as
        // small skin-coloured details. Heads that touch would count as one, so the painted heads
        // have to stay apart.
        Assert.Equal(heads, PictureShapes.Blobs(image, Skin, 300));
    }

    [Fact]
    public void The_difficulty_mask_dims_the_whole_badge_and_nothing_else()
    {
        var mask = Picture(MenuCatalog.DifficultyMask);
        var badge = Picture(MenuCatalog.Difficulty(2));

        var middle = mask.GetPixel(110, 100);
        Assert.InRange(middle.A, 90, 200);
        Assert.True(PictureShapes.Colourfulness((middle.R, middle.G, middle.B, middle.A)) < 40, $"the mask is not grey: {middle}");
        // Both points lie 4 pixels in from their corners of the 220-pixel picture, and the alpha
        // must be exactly 0 there, so not even a faint veil may reach them.
        Assert.True(mask.GetPixel(4, 4).A == 0 && mask.GetPixel(215, 4).A == 0, "the corners should stay clear");

        // Wherever the badge itself is solid (its shadow aside), the mask lies over it.
        var uncovered = 0;
        for (var y = 0; y < 220; y++)
        {
            for (var x = 0; x < 220; x++)
            {
                // Counts a pixel when the badge is solid there but the mask is weaker than alpha
                // 90. The limit of 250 on the badge is what leaves its softer shadow out.
                uncovered += badge.GetPixel(x, y).A > 250 && mask.GetPixel(x, y).A < 90 ? 1 : 0;
            }
        }

        // Allows under 100 of 48400 pixels, about 0.2%, for small differences along the edge.
        Assert.True(uncovered < 100, $"{uncovered} pixels of the badge are not dimmed");
    }

    [Fact]
    public void The_cross_is_a_red_x()
    {
        var image = Picture(MenuCatalog.CrossMark);

        // Red must lead both other channels by more than 100, so white, orange with much green and
        // pink with much blue are refused.
        static bool Red(Color c) => c.A > 200 && c.R > c.G + 100 && c.R > c.B + 100;
        Assert.True(Red(image.GetPixel(64, 64)), "the strokes should cross in the middle");
        // The arm pixels lie 30 to 36 columns and rows away from the centre along the diagonals,
        // which an upright plus sign would leave empty.
        Assert.True(Red(image.GetPixel(30, 30)) && Red(image.GetPixel(98, 28)) && Red(image.GetPixel(34, 94)) && Red(image.GetPixel(94, 94)), "all four arms should be there");
        // A filled red disc or square would pass the arm checks, so the gaps have to be checked
        // too.
        Assert.True(image.GetPixel(64, 16).A < 40 && image.GetPixel(16, 64).A < 40 && image.GetPixel(112, 64).A < 40, "between the arms it should be clear");
    }

    [Fact]
    public void The_padlock_is_golden_with_a_dark_keyhole()
    {
        var image = Picture(MenuCatalog.Padlock);

        // The window stays at the left of the body, so the dark keyhole in the middle does not
        // lower the mean.
        var body = PictureStats.Mean(image, 0.2, 0.5, 0.35, 0.75);
        Assert.True(body.R > 220 && body.G > 150 && body.B < 100, $"the body is not gold: {body}");
        var keyhole = image.GetPixel(64, 96);
        Assert.True(PictureStats.Luma((keyhole.R, keyhole.G, keyhole.B, keyhole.A)) < 90, $"no keyhole: {keyhole}");
        var shackle = PictureStats.Mean(image, 0.22, 0.25, 0.3, 0.38);
        // A mean alpha above 200 requires the window to lie almost wholly on the metal, so moving
        // or thinning the shackle can fail this even when its colour is right.
        Assert.True(shackle.A > 200 && PictureShapes.Colourfulness(shackle) < 70, $"the shackle should be steel: {shackle}");
        Assert.True(image.GetPixel(64, 50).A < 20, "the shackle's loop should be open in its middle");
    }

    [Fact]
    public void The_current_page_dot_is_bigger_and_golden()
    {
        var dot = Picture(MenuCatalog.PageDot);
        var active = Picture(MenuCatalog.PageDotActive);

        // The share is taken of each picture's own canvas, so it compares the dots' areas only
        // while both pictures have the same size. An area 1.4 times as large means a diameter
        // about 1.18 times as large.
        static double Covered(Image image) => PictureStats.Share(image, 0, 0, 1, 1, c => c.A > 128);
        Assert.True(Covered(active) > Covered(dot) * 1.4, "the current page's dot should be clearly bigger");
        var middle = active.GetPixel(24, 26);
        Assert.True(middle.R > 220 && middle.B < 100, $"the current page's dot is not golden: {middle}");
    }

    [Fact]
    public void The_open_tab_is_light_paper_standing_taller_than_the_ones_behind()
    {
        var active = Picture(MenuCatalog.TabActive);
        var inactive = Picture(MenuCatalog.TabInactive);

        var paper = PictureStats.Mean(active, 0.2, 0.4, 0.8, 0.9);
        // Near-white alone would accept a bluish sheet. Requiring red to be at least equal to blue
        // keeps the paper neutral or warm.
        Assert.True(PictureStats.Luma(paper) > 235 && paper.R >= paper.B, $"the open tab is not cream paper: {paper}");
        Assert.True(PictureStats.Luma(PictureStats.Mean(inactive, 0.2, 0.4, 0.8, 0.9)) < PictureStats.Luma(paper) - 20, "a tab behind should be darker");
        // A smaller row number is higher up, so the open tab must begin at least 11 rows above the
        // other in column 180.
        Assert.True(PictureShapes.TopEdge(active, 180) + 10 < PictureShapes.TopEdge(inactive, 180), "the open tab should stand taller");
        Assert.True(active.GetPixel(3, 3).A == 0 && active.GetPixel(356, 3).A == 0, "the top corners should be round");
        // Both tabs must be fully opaque down at row 119. A rounded or fading foot would leave a
        // visible seam where the tab meets the panel.
        Assert.True(active.GetPixel(180, 119).A == 255 && inactive.GetPixel(180, 119).A == 255, "a tab is open at its foot to join the panel");
    }

    [Theory]
    [InlineData(MenuCatalog.RibbonGreen, true)]
    [InlineData(MenuCatalog.RibbonRed, false)]
    public void A_ribbon_has_its_colour_and_tails_at_both_ends(string name, bool green)
    {
        var image = Picture(name);

        var face = PictureStats.Mean(image, 0.35, 0.27, 0.65, 0.5);
        Assert.True(green ? face.G > face.R + 80 : face.R > face.G + 100, $"{name} face {face}");
        // Columns 70 and 830 mirror each other about column 450, as do 40 and 860 in the next
        // check, so a ribbon shifted sideways tends to fail at one end.
        Assert.True(image.GetPixel(70, 160).A > 200 && image.GetPixel(830, 160).A > 200, "the tails should show at both ends");
        Assert.True(image.GetPixel(40, 20).A < 10 && image.GetPixel(860, 20).A < 10, "above the tails it should be clear");
    }

    [Fact]
    public void The_title_plaque_is_warm_with_ribbon_ends()
    {
        var image = Picture(MenuCatalog.TitleBanner);

        var face = PictureStats.Mean(image, 0.25, 0.38, 0.75, 0.62);
        // The green limits on both sides matter: a pure red plaque fails on green under 110, and a
        // pale one fails on blue.
        Assert.True(face.R > 230 && face.G > 110 && face.B < 90, $"the plaque is not orange: {face}");
        var tail = image.GetPixel(60, 170);
        Assert.True(tail.A > 200 && tail.R > tail.G + 100, $"the red ribbon should show at the left: {tail}");
    }

    [Fact]
    public void The_spinner_brightens_towards_its_head()
    {
        var image = Picture(MenuCatalog.Spinner);

        // Along the ring (radius 44 around the middle): just behind the head at the top, then further back.
        Color At(double degrees)
        {
            // Rows grow downwards, so -90 degrees is the top and falling angles run anticlockwise
            // on screen. For -100 degrees the result is pixel (56, 20), just left of the top.
            var a = degrees * Math.PI / 180;
            return image.GetPixel((int)(64 + (44 * Math.Cos(a))), (int)(64 + (44 * Math.Sin(a))));
        }

        Assert.True(image.GetPixel(64, 64).A == 0, "the ring should be open in the middle");
        // The three samples step back along the arc from its head: beside the top, then lower
        // left, then lower right.
        var nearHead = At(-100);
        var halfway = At(-210);
        var tail = At(-330);
        Assert.True(nearHead.R > 240 && nearHead.B < 80, $"the head end should be bright orange: {nearHead}");
        // Alpha may stay level from the head to the halfway point, but brightness must drop from
        // there to the tail. Luma ignores alpha, so 0 is passed in its place.
        Assert.True(nearHead.A >= halfway.A && PictureStats.Luma((halfway.R, halfway.G, halfway.B, 0)) > PictureStats.Luma((tail.R, tail.G, tail.B, 0)), $"no fading tail: {nearHead} {halfway} {tail}");
    }

    [Fact]
    public void The_spinner_reads_on_a_light_backdrop_a_dark_track_in_a_white_rim()
    {
        var image = Picture(MenuCatalog.Spinner);
        Color At(double degrees, double radius)
        {
            var a = degrees * Math.PI / 180;
            return image.GetPixel((int)(64 + (radius * Math.Cos(a))), (int)(64 + (radius * Math.Sin(a))));
        }

        // Where the arc is not (just ahead of its head) the track shows: dark and nearly opaque, in a light rim.
        var track = At(-50, 44);
        var rim = At(-50, 55);
        Assert.True(track.A > 180 && PictureStats.Luma((track.R, track.G, track.B, 0)) < 100, $"the track would vanish on a bright sky: {track}");
        Assert.True(rim.A > 200 && PictureStats.Luma((rim.R, rim.G, rim.B, 0)) > 200, $"no light rim around the track: {rim}");
    }

    [Fact]
    public void The_confetti_spreads_over_the_sheet_without_pieces_cut_at_its_edges()
    {
        var image = Picture(MenuCatalog.Confetti);

        // The two outermost rows and columns must have alpha 0 throughout, so a piece that only
        // touches the edge faintly also fails.
        Assert.True(PictureShapes.BorderIsClear(image, 2), "a piece is cut by the edge");
        foreach (var (x0, y0) in new[] { (0.0, 0.0), (0.5, 0.0), (0.0, 0.5), (0.5, 0.5) })
        {
            // Checks the sheet quarter by quarter, because a total share would also accept
            // confetti heaped in one corner.
            Assert.InRange(PictureStats.Share(image, x0, y0, x0 + 0.5, y0 + 0.5, c => c.A > 40), 0.03, 0.4);
        }

        // Overlapping pieces merge into one blob and specks under 20 pixels are dropped, so this
        // limits the number of separate patches, not of pieces drawn.
        Assert.InRange(PictureShapes.Blobs(image, c => c.A > 40, 20), 60, 200);
    }

    [Fact]
    public void The_menu_backdrop_is_solid_with_a_calm_green_board_in_the_upper_middle()
    {
        var image = Picture(MenuCatalog.MenuBackground);

        // An exact 1.0 is reached only when the hits equal the number of pixels, so one pixel
        // below alpha 255 fails.
        Assert.Equal(1.0, PictureStats.Share(image, 0, 0, 1, 1, c => c.A == 255));
        var board = PictureStats.Mean(image, 0.4, 0.12, 0.6, 0.5);
        Assert.True(board.G > board.R + 25 && board.G > board.B + 5, $"the board's middle is not green slate: {board}");
        var calm = PictureStats.Busyness(image, 0.4, 0.12, 0.6, 0.5);
        var room = PictureStats.Busyness(image, 0, 0, 1, 1);
        // The limit is relative to the whole picture: with a room busyness of 6.00 the board must
        // stay under 2.10. Making the rest of the room plainer therefore tightens the demand on
        // the board.
        Assert.True(calm < room * 0.35, $"the board's middle (busyness {calm:F2}) is not calm against the room ({room:F2})");
        // The bottom 7% of the left 15% of the picture, a corner where the floor is expected to be
        // bare.
        var floor = PictureStats.Mean(image, 0, 0.93, 0.15, 1);
        Assert.True(floor.R > floor.B + 80, $"the floor is not warm wood: {floor}");
    }

    /// <summary>The painted picture called <paramref name="name"/>.</summary>
    internal static Image Picture(string name) => ScenePictureTests.Painted.Value[name];
}
