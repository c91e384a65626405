/*
 * Runs the start-up scene and uses the age picker as a player would, by arrows and the confirm
 * button. Scrolling changes the middle row, which decides whether confirming is allowed;
 * confirming stores the age, hides the picker and starts the consent request. StartupHarness
 * supplies the scene, the stored preferences and a consent service that counts its requests. The
 * years in the expected values follow from an end year of 2025.
 */
using System.Text.Json;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Consent;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Consent;

[Collection(Chalkline.Tests.Localization.StartupTextsTests.Name)]
public sealed class AgePickerTests
{
    [Fact]
    public void A_first_start_shows_the_empty_entry_and_waits_for_the_player_without_a_limit()
    {
        using var s = StartupHarness.Start();
        var picker = s.Picker;
        Assert.True(picker.GameObject.ActiveInHierarchy);
        Assert.Equal(NeutralAgeScreenController.EmptyEntry, picker.TransformsArray[picker.ScrollerMiddleIndex].Text);
        Assert.False(picker.confirmBtn!.interactable);
        // The game logs this at error level in a normal first start, so the line is expected and
        // no sign of failure.
        s.H.AssertLogged(LogLevel.Error, "GDPR_TAG PresentNeutralAgeScreenIfNeeded age still not defined");

        // Ten idle seconds show that no timeout moves the player on or sends the request without
        // an answer.
        s.H.Seconds(10);
        Assert.Equal(GameScenes.Startup, s.Scene);
        Assert.Equal(0, s.Consent.updateRequests);
        Assert.DoesNotContain(s.H.LogLines, l => l.Message == "gdpr RequestGdprStatus");
        Assert.False(s.H.Find("Loader").ActiveSelf);

        // A press on the disabled confirm button does nothing either.
        s.H.Tap(picker.confirmBtn.GameObject);
        Assert.False(s.H.Prefs.HasKey(GDPRController.userAgePrefsKey));
    }

    [Fact]
    public void The_rows_show_later_years_above_and_the_empty_entry_sits_initilAge_years_back()
    {
        using var s = StartupHarness.Start();
        // The empty entry takes the middle of five rows and sits between two years, so one step up
        // gives 2007 and one step down 2006.
        Assert.Equal(["2008", "2007", "----", "2006", "2005"], s.Picker.TransformsArray.Select(r => r.Text));
        // Opacity halves with each row away from the middle, equally in both directions.
        Assert.Equal([0.25f, 0.5f, 1f, 0.5f, 0.25f], s.Picker.TransformsArray.Select(r => MathF.Round(r.Tint.A / 255f, 2)));
    }

    /// <summary>
    /// The age is 2025 - year - 1: 2006 gives 18, 2007 gives 17 and 2024 gives 0, the lowest age
    /// that can be confirmed. From the empty entry, 18 steps up reach 2007 + 17 = 2024.
    /// </summary>
    [Theory]
    [InlineData("AgeArrowDown", 1, "2006", 18)]
    [InlineData("AgeArrowDown", 3, "2004", 20)]
    [InlineData("AgeArrowUp", 1, "2007", 17)]
    [InlineData("AgeArrowUp", 18, "2024", 0)]
    public void Confirming_a_year_stores_the_end_year_minus_the_year_minus_1(string arrow, int steps, string year, int age)
    {
        using var s = StartupHarness.Start();
        s.Scroll(arrow, steps);
        var picker = s.Picker;
        Assert.Equal(year, picker.TransformsArray[picker.ScrollerMiddleIndex].Text);
        Assert.True(picker.confirmBtn!.interactable);
        s.H.Tap(picker.confirmBtn.GameObject);
        // The default of -99 cannot be mistaken for a stored age, not even for 0.
        Assert.Equal(age, s.H.Prefs.GetInt(GDPRController.userAgePrefsKey, -99));
        Assert.False(picker.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_current_year_gives_an_age_below_0_and_cannot_be_confirmed()
    {
        using var s = StartupHarness.Start();
        // One step more than the highest year that passes: 2025 - 2025 - 1 = -1.
        s.Scroll("AgeArrowUp", 19);
        var picker = s.Picker;
        Assert.Equal("2025", picker.TransformsArray[picker.ScrollerMiddleIndex].Text);
        Assert.False(picker.confirmBtn!.interactable);
        // Called directly to get round the disabled button, so the handler's own check is tested
        // as well.
        picker.ConfirmBtnClicked();
        Assert.False(s.H.Prefs.HasKey(GDPRController.userAgePrefsKey));
        Assert.Equal(0, s.Consent.updateRequests);
        Assert.True(picker.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_held_arrow_steps_ever_faster_and_a_fresh_press_starts_slow_again()
    {
        using var s = StartupHarness.Start();
        var picker = s.Picker;
        var arrow = s.H.ScreenPointOf(s.H.Find("AgeArrowDown"));
        var start = picker.currentIndex;
        var steps = new List<int>();
        var sinceStep = 0;
        s.H.WaitOutGuard(arrow);
        // The arrow stays pressed until the Up after the loop, which makes the picker repeat its
        // steps.
        s.H.Down(arrow.X, arrow.Y);
        for (var frame = 0; frame < 240; frame++)
        {
            var before = picker.currentIndex;
            s.H.Frames(1);
            sinceStep++;
            // A changed index marks a finished step; the frames counted since the previous one are
            // its duration.
            if (picker.currentIndex != before)
            {
                steps.Add(sinceStep);
                sinceStep = 0;
            }
        }

        s.H.Up(arrow.X, arrow.Y);
        // The down arrow lowers currentIndex, so the distance is start minus current.
        Assert.True(start - picker.currentIndex >= 2, $"moved {start - picker.currentIndex} entries");
        Assert.True(steps.Count >= 2);
        for (var i = 1; i < steps.Count; i++)
        {
            // Equal durations are allowed, because a speed-up smaller than one frame does not show
            // in whole frames.
            Assert.True(steps[i] <= steps[i - 1], $"step {i} took {steps[i]} frames after {steps[i - 1]}: {string.Join(", ", steps)}");
        }

        // Rules out a constant pace, which the comparison of neighbours would accept.
        Assert.True(steps[^1] < steps[0], string.Join(", ", steps));

        // After the release the step in progress completes and the picker rests, every row shown.
        s.H.RunUntil(() => !picker.continueLerpUp, 300);
        var resting = picker.currentIndex;
        s.H.Frames(60);
        Assert.Equal(resting, picker.currentIndex);
        Assert.All(picker.TransformsArray, r => Assert.True(r.GameObject.ActiveSelf));

        s.H.Down(arrow.X, arrow.Y);
        // Checked straight after the press, before the repeats can shorten the time again.
        Assert.Equal(picker.initialLerpTime, picker.lerpTime, 0.05f);
        s.H.Up(arrow.X, arrow.Y);
    }

    [Fact]
    public void Confirming_stores_the_age_at_once_and_starts_the_request()
    {
        using var folder = new TempFolder();
        var prefsFile = folder.PathOf("prefs.json");
        using var s = StartupHarness.Start(prefsFile: prefsFile);
        s.Scroll("AgeArrowDown", 1);
        s.H.Tap(s.Picker.confirmBtn!.GameObject);

        // The file is read while the game is still running, so the age must have been saved by the
        // confirmation and not on exit.
        using (var doc = JsonDocument.Parse(File.ReadAllText(prefsFile)))
        {
            Assert.Equal(18, doc.RootElement.GetProperty("values").GetProperty(GDPRController.userAgePrefsKey).GetProperty("value").GetInt32());
        }

        var lines = new[] { "User age is 18", "GDPR_TAG UserAgeChoosen---> 18", "gdpr RequestGdprStatus" }.Select(s.LineIndex).ToList();
        // LineIndex gives -1 for a missing line, which would otherwise sort first and could pass
        // the order check below.
        Assert.DoesNotContain(-1, lines);
        Assert.Equal(lines.Order(), lines);
        s.H.AssertLogged(LogLevel.Error, "User age is 18");
        Assert.Equal(1, s.Consent.updateRequests);
        Assert.True(s.H.Find("Loader").ActiveSelf);
        Assert.Equal(StartupEntry(0), s.H.Find("opis").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Reads the expected text from the shipped English file by its entry number, so rewording that
    /// file does not break the test.
    /// </summary>
    private static string StartupEntry(int entry) =>
        Chalkline.Game.Localization.TextResource.Entry(Chalkline.Game.Localization.TextResource.FirstNode(File.ReadAllText(Path.Combine(SceneHarness.AssetsRoot, "GdprLocalizations", "en.xml"))), entry)!;
}
