/*
 * Lists the menu pictures as entries of name, pixel size and painter, without painting anything
 * itself. Pictures is an iterator that walks through them in a fixed order, and the private
 * Picture helper wraps each one in an ArtPicture. Painters that need nothing but the canvas are
 * passed as method groups; those that also take a look, colour, glyph, flag or level are wrapped
 * in a lambda that fixes the extra argument. The names come from the constants, except the
 * difficulty badges, whose names Difficulty builds from the level number.
 */
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// The pictures of the menu scene and the win, lose and pause panels: their names, sizes and
/// painters. <see cref="ArtCatalog"/> lists them with the gameplay pictures.
/// </summary>
internal static class MenuCatalog
{
    /// <summary>
    /// Pictures uses each of these constants as the name of one entry, so changing the text renames
    /// the picture, and a new constant yields no picture until Pictures gets a line for it.
    /// </summary>
    public const string Star = "star";
    public const string StarSlot = "star-slot";
    public const string StarBurst = "star-burst";
    public const string StarSmall = "star-small";
    public const string StarSmallEmpty = "star-small-empty";
    public const string Padlock = "padlock";
    public const string LevelButton = "level-button";
    public const string LevelButtonCurrent = "level-button-current";
    public const string LevelButtonLocked = "level-button-locked";
    public const string PageDot = "page-dot";
    public const string PageDotActive = "page-dot-active";
    public const string MenuButtonPlay = "menu-button-play";
    public const string MenuButtonSettings = "menu-button-settings";
    public const string MenuButtonMoreApps = "menu-button-more-apps";
    public const string MenuButtonPrivacy = "menu-button-privacy";
    public const string MenuButtonLanguage = "menu-button-language";
    public const string PanelButtonGreen = "panel-button-green";
    public const string PanelButtonRed = "panel-button-red";
    public const string PanelButtonBlue = "panel-button-blue";
    public const string TabActive = "tab-active";
    public const string TabInactive = "tab-inactive";
    public const string ToggleOn = "toggle-on";
    public const string ToggleOff = "toggle-off";
    public const string CrossMark = "cross-mark";
    /// <summary>
    /// Shares its prefix with the names from Difficulty but can't collide with them, because those
    /// end in an integer, as in "difficulty-2".
    /// </summary>
    public const string DifficultyMask = "difficulty-mask";
    public const string MenuBackground = "menu-background";
    public const string TitleBanner = "title-banner";
    public const string RibbonGreen = "ribbon-green";
    public const string RibbonRed = "ribbon-red";
    public const string Confetti = "confetti";
    public const string Spinner = "spinner";

    /// <summary>The texture name of the badge of difficulty <paramref name="level"/>.</summary>
    public static string Difficulty(int level) => $"difficulty-{level}";

    /// <summary>Every menu picture.</summary>
    public static IEnumerable<ArtPicture> Pictures()
    {
        // Nothing before the first yield runs until a caller enumerates the result, and
        // enumerating again builds the entries again.
        yield return Picture(Star, 256, 256, StarPainter.PaintStar);
        yield return Picture(StarSlot, 256, 256, StarPainter.PaintSlot);
        yield return Picture(StarBurst, 384, 384, StarPainter.PaintBurst);
        yield return Picture(StarSmall, 64, 64, StarPainter.PaintSmall);
        yield return Picture(StarSmallEmpty, 64, 64, StarPainter.PaintSmallEmpty);
        // Width and height repeat the 128 × 150 grid that PaintPadlock draws on, so keep the two
        // in step. The level buttons (220 × 220) and page dots (48 × 48) are tied to LevelPainter
        // in the same way.
        yield return Picture(Padlock, 128, 150, LevelPainter.PaintPadlock);
        yield return Picture(LevelButton, 220, 220, c => LevelPainter.PaintButton(c, LevelPainter.Look.Open));
        yield return Picture(LevelButtonCurrent, 220, 220, c => LevelPainter.PaintButton(c, LevelPainter.Look.Current));
        yield return Picture(LevelButtonLocked, 220, 220, c => LevelPainter.PaintButton(c, LevelPainter.Look.Locked));
        yield return Picture(PageDot, 48, 48, c => LevelPainter.PaintPageDot(c, active: false));
        yield return Picture(PageDotActive, 48, 48, c => LevelPainter.PaintPageDot(c, active: true));
        // The pill colour is chosen here, and MenuGlyphs.ColorOf isn't consulted, so recolouring a
        // round button's disc there leaves these pills as they are. Play borrows the Next glyph.
        yield return Picture(MenuButtonPlay, 640, 200, c => PillPainter.PaintMenuButton(c, PillPainter.Green, IconGlyph.Next));
        yield return Picture(MenuButtonSettings, 640, 200, c => PillPainter.PaintMenuButton(c, PillPainter.Blue, IconGlyph.Settings));
        yield return Picture(MenuButtonMoreApps, 640, 200, c => PillPainter.PaintMenuButton(c, PillPainter.Purple, IconGlyph.MoreApps));
        yield return Picture(MenuButtonPrivacy, 640, 200, c => PillPainter.PaintMenuButton(c, PillPainter.Slate, IconGlyph.Privacy));
        yield return Picture(MenuButtonLanguage, 640, 200, c => PillPainter.PaintMenuButton(c, PillPainter.Teal, IconGlyph.Language));
        yield return Picture(PanelButtonGreen, 420, 150, c => PillPainter.PaintPanelButton(c, PillPainter.Green));
        yield return Picture(PanelButtonRed, 420, 150, c => PillPainter.PaintPanelButton(c, PillPainter.Red));
        yield return Picture(PanelButtonBlue, 420, 150, c => PillPainter.PaintPanelButton(c, PillPainter.Blue));
        yield return Picture(TabActive, 360, 120, c => SettingsPainter.PaintTab(c, active: true));
        yield return Picture(TabInactive, 360, 120, c => SettingsPainter.PaintTab(c, active: false));
        yield return Picture(ToggleOn, 200, 110, c => SettingsPainter.PaintToggle(c, on: true));
        yield return Picture(ToggleOff, 200, 110, c => SettingsPainter.PaintToggle(c, on: false));
        yield return Picture(CrossMark, 128, 128, SettingsPainter.PaintCross);
        // Last is included, so the badges run from First to Last without a gap, and widening that
        // range adds entries here by itself.
        for (var level = DifficultyPainter.First; level <= DifficultyPainter.Last; level++)
        {
            // The lambda below runs later and captures the variable, not its value. A for loop has
            // one shared variable, so without this copy a badge painted after the loop would get
            // Last + 1.
            var l = level;
            yield return Picture(Difficulty(l), 220, 220, c => DifficultyPainter.PaintBadge(c, l));
        }

        yield return Picture(DifficultyMask, 220, 220, DifficultyPainter.PaintMask);
        // Paint has two overloads; the Func<Image, Image> parameter selects the one that takes the
        // whole canvas.
        yield return Picture(MenuBackground, 1920, 1080, MenuBackgroundPainter.Paint);
        yield return Picture(TitleBanner, 1100, 300, RibbonPainter.PaintTitle);
        yield return Picture(RibbonGreen, 900, 200, c => RibbonPainter.PaintRibbon(c, RibbonPainter.Green));
        yield return Picture(RibbonRed, 900, 200, c => RibbonPainter.PaintRibbon(c, RibbonPainter.Red));
        yield return Picture(Confetti, 1024, 512, EffectsPainter.PaintConfetti);
        yield return Picture(Spinner, 128, 128, EffectsPainter.PaintSpinner);
    }

    /// <summary>
    /// Stores the painter as a delegate and does not call it, which keeps listing the pictures
    /// separate from the work of drawing them.
    /// </summary>
    private static ArtPicture Picture(string name, int width, int height, Func<Image, Image> paint) =>
        new(name, width, height, paint);
}
