/*
 * Checks which pause and focus notices behaviours hear, and that the engine's calendar advances
 * with the frames. An AppNoticeRecorder in the scene journals its Start and the notices. Tests
 * post changes to the engine, run a frame to have them delivered, and compare the whole journal.
 */
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public sealed class AppNotificationTests
{
    [Fact]
    public void The_app_gains_the_focus_once_after_the_first_scene_started()
    {
        using var h = new SceneHarness();
        AppNoticeRecorder first = null!;
        var scene = h.AddScene(w => first = w.Create("probe").AddComponent<AppNoticeRecorder>());
        h.LoadScene(scene);
        h.Frames(2);
        Assert.Equal(["Start", "focus"], first.Journal);

        // The app already has the focus, so a scene loaded later hears only its own Start.
        AppNoticeRecorder second = null!;
        h.LoadScene(h.AddScene(w => second = w.Create("probe").AddComponent<AppNoticeRecorder>()));
        h.Frames(2);
        Assert.Equal(["Start"], second.Journal);
    }

    /// <summary>
    /// Each row lists what was posted before quitting. Quitting adds only what is still missing:
    /// after "pause" just "blur", after both nothing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "Start", "focus", "blur", "pause" })]
    [InlineData(new[] { "blur" }, new[] { "Start", "focus", "blur", "pause" })]
    [InlineData(new[] { "pause" }, new[] { "Start", "focus", "pause", "blur" })]
    [InlineData(new[] { "pause", "blur" }, new[] { "Start", "focus", "pause", "blur" })]
    public void Quitting_delivers_what_the_app_still_held_focus_first_then_pause(string[] before, string[] journal)
    {
        using var h = new SceneHarness();
        AppNoticeRecorder probe = null!;
        h.LoadScene(h.AddScene(w => probe = w.Create("probe").AddComponent<AppNoticeRecorder>()));
        foreach (var notice in before)
        {
            if (notice == "blur")
            {
                h.Engine.PostAppFocus(false);
            }
            else
            {
                h.Engine.PostAppPause(true);
            }

            h.Frames(1);
        }

        h.Engine.NotifyQuit();
        // The second call must add nothing to the journal.
        h.Engine.NotifyQuit();
        Assert.Equal(journal, probe.Journal);
    }

    [Fact]
    public void Headless_the_calendar_moves_with_the_frames_real_time()
    {
        var start = new DateTime(2025, 3, 30, 0, 59, 50, DateTimeKind.Utc);
        using var h = new SceneHarness(startTimeUtc: start);
        // Game time is frozen, yet the calendar still advances 40 seconds.
        h.Engine.Clock.TimeScale = 0f;
        h.Seconds(40);
        Assert.Equal(40, (h.Engine.WallClock.UtcNow - start).TotalSeconds, 1);
        Assert.Equal(DateTimeKind.Utc, h.Engine.WallClock.UtcNow.Kind);
    }
}
