/*
 * Checks the menu side of GameArt on engines without a window, where sizes and uploads can be
 * tested without painting real pictures. A table of getters with their expected sizes feeds the
 * size and caching theory and the check that no two entries share a texture. Separate tests cover
 * the one picture that is shared on purpose and the handling of difficulty numbers outside 1 to 3.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>How the menu and panel pictures are handed out: their sizes, one texture each per engine, and the difficulty badges.</summary>
public class MenuArtTests
{
    /// <summary>
    /// The getters are run later, against the GameArt of the test's own engine. A new picture needs
    /// just one row here to be covered by both the theory and the uniqueness check. The keys label
    /// the test cases and are not the texture names.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameArt, Texture> Get, int Width, int Height)> Textures = new()
    {
        ["star"] = (a => a.Star, 256, 256),
        ["star slot"] = (a => a.StarSlot, 256, 256),
        ["star burst"] = (a => a.StarBurst, 384, 384),
        ["small star"] = (a => a.StarSmall, 64, 64),
        ["small star empty"] = (a => a.StarSmallEmpty, 64, 64),
        ["padlock"] = (a => a.Padlock, 128, 150),
        ["level"] = (a => a.LevelButton, 220, 220),
        ["level current"] = (a => a.LevelButtonCurrent, 220, 220),
        ["level locked"] = (a => a.LevelButtonLocked, 220, 220),
        ["page dot"] = (a => a.PageDot, 48, 48),
        ["page dot active"] = (a => a.PageDotActive, 48, 48),
        ["arrow left"] = (a => a.ArrowLeftButton, 256, 256),
        ["arrow right"] = (a => a.ArrowRightButton, 256, 256),
        ["more apps"] = (a => a.MoreAppsButton, 256, 256),
        ["privacy"] = (a => a.PrivacyButton, 256, 256),
        ["settings"] = (a => a.SettingsButton, 256, 256),
        ["language"] = (a => a.LanguageButton, 256, 256),
        ["music off"] = (a => a.MusicOffButton, 256, 256),
        ["check"] = (a => a.CheckButton, 256, 256),
        ["menu play"] = (a => a.MenuButtonPlay, 640, 200),
        ["menu settings"] = (a => a.MenuButtonSettings, 640, 200),
        ["menu more apps"] = (a => a.MenuButtonMoreApps, 640, 200),
        ["menu privacy"] = (a => a.MenuButtonPrivacy, 640, 200),
        ["panel green"] = (a => a.PanelButtonGreen, 420, 150),
        ["panel red"] = (a => a.PanelButtonRed, 420, 150),
        ["panel blue"] = (a => a.PanelButtonBlue, 420, 150),
        ["tab active"] = (a => a.TabActive, 360, 120),
        ["tab inactive"] = (a => a.TabInactive, 360, 120),
        ["toggle on"] = (a => a.ToggleOn, 200, 110),
        ["toggle off"] = (a => a.ToggleOff, 200, 110),
        ["cross"] = (a => a.CrossMark, 128, 128),
        ["difficulty 1"] = (a => a.DifficultyButton(1), 220, 220),
        ["difficulty 2"] = (a => a.DifficultyButton(2), 220, 220),
        ["difficulty 3"] = (a => a.DifficultyButton(3), 220, 220),
        ["difficulty mask"] = (a => a.DifficultyMask, 220, 220),
        ["menu background"] = (a => a.MenuBackground, 1920, 1080),
        ["title banner"] = (a => a.TitleBanner, 1100, 300),
        ["ribbon green"] = (a => a.RibbonGreen, 900, 200),
        ["ribbon red"] = (a => a.RibbonRed, 900, 200),
        ["confetti"] = (a => a.Confetti, 1024, 512),
        ["spinner"] = (a => a.Spinner, 128, 128),
    };

    /// <summary>
    /// Only the key travels through the theory; the test looks the row up again, since a getter is
    /// a delegate and makes a poor test argument.
    /// </summary>
    public static TheoryData<string> TextureNames => [.. Textures.Keys];

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Each_texture_has_its_size_and_is_made_once_per_engine(string name)
    {
        var (get, width, height) = Textures[name];
        using var rig = ArtTestBackend.CreateEngine(windowed: false);

        var first = get(new GameArt(rig.Engine));
        // Asked through a second GameArt, so a cache held by the GameArt itself would return a
        // different object and cause a second upload.
        var again = get(new GameArt(rig.Engine));

        Assert.Equal((width, height), (first.Width, first.Height));
        Assert.Same(first, again);
        Assert.Single(rig.Backend.Uploads);
    }

    [Fact]
    public void Every_menu_picture_has_its_own_texture()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: false);
        var art = new GameArt(rig.Engine);

        // Everything is fetched from one GameArt and compared by texture name. Two properties
        // wired to the same picture by mistake would give the same name twice, and the distinct
        // count would fall below the total.
        var names = Textures.Values.Select(t => t.Get(art).Name).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void The_play_button_is_the_next_button()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: false);
        var art = new GameArt(rig.Engine);

        // Both properties return the same object, so a change to the picture of one shows in the
        // other. This sharing is intended, and adding both to the table above would break the
        // uniqueness check.
        Assert.Same(art.NextButton, art.PlayButton);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(4, 3)]
    public void A_difficulty_out_of_range_is_logged_and_the_nearest_badge_is_used(int level, int nearest)
    {
        var sink = new CaptureLogSink();
        using var rig = ArtTestBackend.CreateEngine(windowed: false, sink);
        var art = new GameArt(rig.Engine);

        // Numbers are clamped to 1 to 3, so -5 gives badge 1 and 4 gives badge 3. The valid
        // request comes first and must stay silent, because exactly one warning is allowed below.
        Assert.Same(art.DifficultyButton(nearest), art.DifficultyButton(level));
        var line = Assert.Single(sink.Take(), l => l.Level == LogLevel.Warning);
        // The warning must carry the number the caller passed, such as "difficulty -5", so that
        // the bad value can be traced.
        Assert.Contains($"difficulty {level}", line.Message, StringComparison.Ordinal);
    }
}
