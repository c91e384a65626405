/*
 * Drives the real menu scene with simulated presses, drags and keys to check what a first run
 * stores, when a release counts as a choice, and where the main buttons and the back key lead.
 * MenuHarness.Start runs its callback before the scene loads, so preferences are seeded there; set
 * later, they would miss the first-run check. Start then waits out the press guard, so a test may
 * press at once. Results are read from the panels' ActiveSelf, the stored preferences, the log and
 * the engine.
 */
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Chalkline.Game.Menus;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Menus;

[Collection(GameplayCollection.Name)]
public class MainMenuTests
{
    /// <summary>
    /// Two views of one file: the first comparison checks the order of the keys, the last one
    /// checks that there are no others beside the services' own.
    /// </summary>
    [Fact]
    public void A_fresh_data_folder_holds_the_fourteen_first_run_keys_in_order_then_izdruge_0()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("prefs.json");
        // The harness is disposed before the file is opened again, so the second store sees what
        // reached the disk and not values still in memory.
        using (var m = MenuHarness.Start(prefsFile: file))
        {
            Assert.False(m.Menu.Loader!.ActiveSelf);
            Assert.NotNull(m.Menu.Loader.Transform.Find("Spinner"));
        }

        var stored = new PreferencesStore(file, new Log());
        // Filtering the stored keys by this list keeps their stored order, so the comparison fails
        // on a wrong order as well as on a missing key.
        string[] expected = [.. SkriptaPrvaScena.FirstRunKeys, "izdruge"];
        // The language selection stores "jezik" and "izdruge2" as it becomes active, before the
        // main panel's first start; the first-run keys follow in their own order.
        Assert.Equal(expected, stored.Keys.Where(k => expected.Contains(k)));
        Assert.All(SkriptaPrvaScena.FirstRunKeys, k => Assert.Equal(1, stored.GetInt(k, -1)));
        // The default of -1 tells a stored 0 from a missing key, which a default of 0 would hide.
        Assert.Equal(0, stored.GetInt("izdruge", -1));
        // The services (sessions, version) keep keys of their own beside the game's.
        string[] servicePrefixes = ["USER_", "StartSession", "EndSession", "TimeSpent", "SessionsCount", "json_currency", "currency_fetch", "logFloor", "start_version", "userAge", "putanja_do_zadnje_slike"];
        // Both sides are in ordinal order, so this compares sets: the fourteen first-run keys plus
        // "izdruge", "izdruge2" and "jezik" make seventeen. A new key fails here unless it starts
        // with one of the prefixes above.
        Assert.Equal(
            ["deljenje", "izdruge", "izdruge2", "jezik", "mnozenje", "music", "nivo1", "nivo2", "nivo3", "oduzimanje", "omogucen1", "omogucen2", "omogucen3", "prvi", "tezina", "vibr", "zvuk"],
            stored.Keys.Where(k => !servicePrefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal))).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_prvi_the_defaults_overwrite_progress_and_settings_but_never_stars(bool prviDeleted)
    {
        using var m = MenuHarness.Start(h =>
        {
            // Each first-run key gets 2, which differs from the default of 1, so an overwritten
            // value shows. "prvi" is 2 as well, so it is its presence that protects the rest, not
            // the value 1.
            foreach (var key in SkriptaPrvaScena.FirstRunKeys)
            {
                h.Prefs.SetInt(key, 2);
            }

            h.Prefs.SetInt("nivo1", 17);
            h.Prefs.SetInt("omogucen1", 18);
            h.Prefs.SetInt("zvezdica15", 3);
            h.Prefs.SetInt("izdruge", 1);
            // Removed last, because the loop above has just stored it.
            if (prviDeleted)
            {
                h.Prefs.DeleteKey("prvi");
            }
        });

        var prefs = m.H.Prefs;
        Assert.Equal(prviDeleted ? 1 : 17, prefs.GetInt("nivo1"));
        Assert.Equal(prviDeleted ? 1 : 18, prefs.GetInt("omogucen1"));
        Assert.Equal(prviDeleted ? 1 : 2, prefs.GetInt("tezina"));
        Assert.Equal(prviDeleted ? 1 : 2, prefs.GetInt("oduzimanje"));
        Assert.Equal(3, prefs.GetInt("zvezdica15"));
        // Was 1 before the start; the menu puts it back to 0 whether or not this is a first run.
        Assert.Equal(0, prefs.GetInt("izdruge"));
    }

    [Fact]
    public void A_press_outside_any_button_released_on_play_opens_the_level_selection_and_chooses_no_level()
    {
        // Ten open levels fill page 1, so the spot under Play holds an open level button that a
        // stray release could choose.
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 10));
        var play = m.H.ScreenPointOf(m.Menu.DugmePlay!);
        m.H.Down(40f, 700f);
        m.H.Move(play.X, play.Y);
        m.H.Up(play.X, play.Y);

        Assert.True(m.Menu.Nivoi!.ActiveSelf);
        Assert.False(m.Menu.GameObject.ActiveSelf);
        m.H.AssertLogged(LogLevel.Info, "Dugme Play ");

        // Play stands where a level button of page 1 opens; the release that opened the screen chose nothing.
        Assert.True(m.H.Engine.Physics.RaycastAny(play, out var under));
        Assert.StartsWith("DugmeNivo", under.GameObject.Name, StringComparison.Ordinal);
        // Gives a wrongly chosen level time to load its scene before the check.
        m.H.Frames(5);
        Assert.Equal(GameScenes.Menu, m.H.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_level_pressed_then_dragged_off_is_not_chosen_by_the_next_release_on_play()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 10));
        m.OpenLevels();
        var level = m.Levels.nivoi[2]!;
        var at = m.H.ScreenPointOf(level);
        m.H.Down(at.X, at.Y);
        m.H.Move(at.X, at.Y + 200f);
        // Released 200 pixels away from the level, so the press ends without a choice; what it
        // left behind must not be used by a later release.
        m.H.Up(at.X, at.Y + 200f);
        m.Settle();
        m.Hold(m.Levels.DugmeBack!, 1);
        Assert.True(m.Menu.GameObject.ActiveSelf);

        // Tapping Play releases over page 1 of the levels, which is where a level still armed by
        // the earlier drag would be chosen.
        m.OpenLevels();
        m.H.Frames(3);
        Assert.Equal(GameScenes.Menu, m.H.Engine.Scenes.ActiveIndex);
        // Unlock stores no "nivo1", and with "prvi" present no first-run default does either, so 0
        // means that no level was chosen.
        Assert.Equal(0, m.H.Prefs.GetInt("nivo1"));
    }

    [Fact]
    public void A_press_that_began_on_another_panel_does_not_arm_the_main_buttons()
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        var back = m.H.ScreenPointOf(m.Settings.DugmeBack!);
        var play = m.H.ScreenPointOf(m.Menu.DugmePlay!);
        // The back button acts on the press, so the main panel is already showing while the finger
        // is still down. Unlike a press on empty ground, this one belongs to another panel's
        // button and must not count for Play.
        m.H.Down(back.X, back.Y);
        Assert.True(m.Menu.GameObject.ActiveSelf);
        m.H.Move(play.X, play.Y);
        m.H.Up(play.X, play.Y);
        Assert.False(m.Menu.Nivoi!.ActiveSelf);

        // A complete tap of its own still works, so the ignored release above was not due to a
        // dead button.
        m.H.Tap(play);
        Assert.True(m.Menu.Nivoi.ActiveSelf);
    }

    [Theory]
    [InlineData("DugmeMoreApps", "Dugme More Apps ", "storePageAddress")]
    [InlineData("DugmePrivacy", "Privacy Policy", "privacyPolicyAddress")]
    public void The_store_and_privacy_buttons_open_their_addresses_on_release(string button, string line, string setting)
    {
        var address = GameSettings.Current.GetString(setting);
        using var m = MenuHarness.Start();
        var at = m.H.ScreenPointOf(m.H.Find(button));
        m.H.Down(at.X, at.Y);
        Assert.Empty(m.H.Launcher.Opened);
        m.H.Up(at.X, at.Y);

        m.H.AssertLogged(LogLevel.Info, line);
        // AbsoluteUri is the normalized form, so the configured address has to be written that way
        // too, for example with the slash after a bare host name.
        Assert.Equal([address], m.H.Launcher.Opened.Select(u => u.AbsoluteUri));
        Assert.True(m.Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void Settings_opens_the_settings_panel_in_place_of_the_main_panel()
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        Assert.True(m.Settings.GameObject.ActiveSelf);
        Assert.False(m.Menu.GameObject.ActiveSelf);
        Assert.False(m.Menu.Nivoi!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_the_main_panel_quits_at_once()
    {
        using var m = MenuHarness.Start();
        m.H.ReleaseKey(Key.Escape);
        Assert.True(m.H.Engine.QuitRequested);
        m.H.AssertLogged(LogLevel.Info, "izlazi iz aplikacije");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_on_another_panel_returns_to_the_main_panel_without_quitting(bool fromSettings)
    {
        using var m = MenuHarness.Start();
        if (fromSettings)
        {
            m.OpenSettings();
        }
        else
        {
            m.OpenLevels();
        }

        // One release must do one step only: if the main panel, shown by this very key, also
        // handled it, the game would quit.
        m.H.ReleaseKey(Key.Escape);
        Assert.True(m.Menu.GameObject.ActiveSelf);
        Assert.False(m.Settings.GameObject.ActiveSelf);
        Assert.False(m.Menu.Nivoi!.ActiveSelf);
        Assert.False(m.H.Engine.QuitRequested);
    }
}
