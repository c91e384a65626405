/*
 * Opens the settings panel from the main menu and checks its switches, difficulty buttons, two
 * tabs and consent button against the stored preferences. The switches act on the press and write
 * to the store at once, so values can be read without leaving the panel. The operations and the
 * difficulty are on the math board, which has to be brought to the front with DugmeMath before
 * their buttons take a tap. Crosses and masks are read from ActiveSelf, where a cross means off
 * and a mask covers a difficulty that is not chosen.
 */
using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Consent;
using Chalkline.Game.Menus;
using Chalkline.Tests.Consent;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Menus;

/// <summary>
/// The consent test changes a static field. Tests of one xUnit collection do not run in parallel
/// with each other, so the others in it do not meet the changed value.
/// </summary>
[Collection(GameplayCollection.Name)]
public class SettingsTests
{
    [Theory]
    [InlineData("DugmeVibration", "vibr", "IksicVibration", " Vibracija : ")]
    [InlineData("DugmeSubstraction", "oduzimanje", "IksicSubstraction", " oduzimanje : ")]
    [InlineData("DugmeMultiplication", "mnozenje", "IksicMultiplication", " mnozenje : ")]
    [InlineData("DugmeDivision", "deljenje", "IksicDivision", " deljenje : ")]
    public void A_switch_stores_its_setting_at_once_and_its_cross_follows(string button, string key, string cross, string line)
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        // Vibration is on the general board, which is in front when the panel opens; the other
        // three need the math board first.
        if (button != "DugmeVibration")
        {
            m.H.Tap(m.Settings.DugmeMath!);
        }

        var mark = m.H.Find(cross);
        var at = m.H.ScreenPointOf(m.H.Find(button));
        m.H.Down(at.X, at.Y);
        // Checked between press and release, because the switch acts on the press. The default of
        // -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, m.H.Prefs.GetInt(key, -1));
        Assert.True(mark.ActiveSelf);
        m.H.AssertLogged(LogLevel.Info, line);
        m.H.Up(at.X, at.Y);

        m.H.Tap(m.H.Find(button));
        Assert.Equal(1, m.H.Prefs.GetInt(key, -1));
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void A_switch_whose_key_is_missing_stores_0_and_leaves_its_cross()
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        // The first run stored 1, so the cross is hidden. With the key gone the press still writes
        // 0, but the cross is not switched along with it.
        m.H.Prefs.DeleteKey("vibr");
        m.H.Tap(m.Settings.DugmeVibration!);
        Assert.Equal(0, m.H.Prefs.GetInt("vibr", -1));
        Assert.False(m.Settings.IksicVibration!.ActiveSelf);
    }

    /// <summary>
    /// The panel sets no minimum: the last operation can be switched off like the others.
    /// </summary>
    [Fact]
    public void All_three_operations_may_be_off_at_once()
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        m.H.Tap(m.Settings.DugmeMath!);
        m.H.Tap(m.Settings.DugmeSubstraction!);
        m.H.Tap(m.Settings.DugmeMultiplication!);
        m.H.Tap(m.Settings.DugmeDivision!);
        Assert.Equal([0, 0, 0], new[] { "oduzimanje", "mnozenje", "deljenje" }.Select(k => m.H.Prefs.GetInt(k, -1)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_marks_shown_first_follow_the_stored_values(int music, bool musicCross)
    {
        using var m = MenuHarness.Start(h =>
        {
            // Marks a returning player; otherwise the first-run defaults would replace the values
            // below.
            h.Prefs.SetInt("prvi", 1);
            h.Prefs.SetInt("oduzimanje", 0);
            h.Prefs.SetInt("mnozenje", 1);
            // Neither 0 nor 1, and its cross shows: for an operation, a value other than 1 can
            // count as off. Music differs, as 2 is its second track and has no cross.
            h.Prefs.SetInt("deljenje", 5);
            h.Prefs.SetInt("vibr", 0);
            h.Prefs.SetInt("zvuk", 0);
            h.Prefs.SetInt("music", music);
            h.Prefs.SetInt("tezina", 2);
        });
        m.OpenSettings();
        var s = m.Settings;
        Assert.Equal(
            [true, false, true, true, true, musicCross],
            new[] { s.IksicSubstraction, s.IksicMultiplication, s.IksicDivision, s.IksicVibration, s.IksicSoundEffects, s.IksicMusic }.Select(x => x!.ActiveSelf));
        Assert.Equal([true, false, true], new[] { s.MaskaEasy, s.MaskaNormal, s.MaskaHard }.Select(x => x!.ActiveSelf));
    }

    [Theory]
    [InlineData("DugmeEasy", 1, false, true, true)]
    [InlineData("DugmeNormal", 2, true, false, true)]
    [InlineData("DugmeHard", 3, true, true, false)]
    public void A_difficulty_button_stores_it_and_masks_the_other_two(string button, int tezina, bool easy, bool normal, bool hard)
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        m.H.Tap(m.Settings.DugmeMath!);
        // The second round taps the difficulty already chosen, which must keep it and not switch
        // it off.
        for (var again = 0; again < 2; again++)
        {
            m.H.Tap(m.H.Find(button));
            Assert.Equal(tezina, m.H.Prefs.GetInt("tezina"));
            Assert.Equal([easy, normal, hard], new[] { m.Settings.MaskaEasy, m.Settings.MaskaNormal, m.Settings.MaskaHard }.Select(x => x!.ActiveSelf));
        }
    }

    [Fact]
    public void The_tab_in_front_takes_the_taps_and_the_board_behind_gets_none()
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        var s = m.Settings;
        // Taken while the general board is in front, then used again as a bare screen point to tap
        // the same spot on whichever board covers it.
        var onGeneral = m.H.ScreenPointOf(s.DugmeVibration!);
        m.H.Tap(s.DugmeMath!);
        // The boards trade places in depth only: Z 0 is in front and Z 1 behind, while each keeps
        // its own Y.
        Assert.Equal(new Vector3(1f, -1.12f, 0f), s.TablaMath!.Transform.Position);
        Assert.Equal(new Vector3(1f, -1f, 1f), s.TablaGeneral!.Transform.Position);
        Assert.True(s.Math2!.ActiveSelf);
        Assert.False(s.General1!.ActiveSelf);

        m.H.Tap(onGeneral);
        // Still 1: the math board in front took the tap, though the vibration switch lies right
        // behind it.
        Assert.Equal(1, m.H.Prefs.GetInt("vibr"));

        m.H.Tap(s.DugmeGeneral!);
        Assert.Equal(new Vector3(1f, -1.12f, 1f), s.TablaMath.Transform.Position);
        Assert.Equal(new Vector3(1f, -1f, 0f), s.TablaGeneral.Transform.Position);
        Assert.True(s.General1.ActiveSelf);
        m.H.Tap(onGeneral);
        Assert.Equal(0, m.H.Prefs.GetInt("vibr"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_button_and_its_board_picture_show_only_while_a_form_is_available(bool form)
    {
        // The run's consent controller, surviving into the menu, with a module that records the form loads.
        var module = new RecordingConsentModule();
        using var m = MenuHarness.Start(h => h.World.Create("GDPRController").AddComponent<GDPRController>().consentInformation = module);
        var s = m.Settings;
        // Two separate textures, so that Assert.Same can tell which was chosen. They are set
        // before the panel opens, because it picks its picture then.
        s.TablaNoManageConsent = m.H.Engine.CreateTexture(new Image(2, 2), "without");
        s.TablaWithManageConsent = m.H.Engine.CreateTexture(new Image(2, 2), "with");
        GDPRController.isFormAvailable = form;
        try
        {
            m.OpenSettings();
            Assert.Equal(form, s.DugmeManageConsent!.ActiveSelf);
            Assert.Equal(form, s.DugmeManageConsentText!.ActiveSelf);
            var picture = form ? s.TablaWithManageConsent : s.TablaNoManageConsent;
            Assert.Same(picture, s.TablaGeneral!.GetComponent<SpriteRenderer>()!.Texture);
            Assert.Same(picture, s.TablaMath!.GetComponent<SpriteRenderer>()!.Texture);

            // Tapped by position, so the case without a form taps the empty place of the hidden
            // button and must load nothing.
            m.H.Tap(m.H.ScreenPointOf(s.DugmeManageConsent));
            Assert.Equal(form ? 1 : 0, module.FormLoads);
        }
        finally
        {
            // The field is static and outlives the harness, so it is put back even when an
            // assertion fails.
            GDPRController.isFormAvailable = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_and_the_back_key_return_to_the_main_panel_storing_nothing(bool key)
    {
        using var m = MenuHarness.Start();
        m.OpenSettings();
        // Taken after the panel has opened, so the comparison covers just the way back; the whole
        // store is compared, which catches a change to any key.
        var before = m.H.Prefs.Serialize();
        if (key)
        {
            m.H.ReleaseKey(Key.Escape);
        }
        else
        {
            m.H.Tap(m.Settings.DugmeBack!);
        }

        Assert.True(m.Menu.GameObject.ActiveSelf);
        Assert.False(m.Settings.GameObject.ActiveSelf);
        Assert.Equal(before, m.H.Prefs.Serialize());
    }
}
