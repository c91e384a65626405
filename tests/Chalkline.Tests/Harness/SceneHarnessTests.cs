/*
 * Tests the test harness itself: how it counts time and frames, where and when a tap lands, what
 * its failure messages say, and that preferences and the assets folder are where other tests
 * expect them. Most checks compare exact frame numbers, so an extra or missing frame in a helper
 * shows here first.
 */
using System.Numerics;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Storage;
using Chalkline.Tests.Engine;
using Xunit;
using Xunit.Sdk;

namespace Chalkline.Tests.Harness;

public class SceneHarnessTests
{
    [Fact]
    public void Seconds_counts_real_time_so_it_also_moves_on_while_the_game_is_frozen()
    {
        using var h = new SceneHarness();
        h.Engine.Clock.TimeScale = 0f;

        h.Seconds(1.0);

        // One second at 1/60 s a frame is 60 frames. The harness stops a microsecond early, so
        // that rounding does not add another.
        Assert.Equal(60, h.Engine.Clock.FrameCount);
        Assert.Equal(0f, h.Engine.Clock.Time);
    }

    [Fact]
    public void Run_until_returns_the_frames_it_took_and_fails_naming_the_condition()
    {
        using var h = new SceneHarness();

        Assert.Equal(5, h.RunUntil(() => h.Engine.Clock.FrameCount >= 5));
        var failure = Assert.Throws<FailException>(() => h.RunUntil(() => h.Engine.Clock.FrameCount < 0, 10));

        Assert.Contains("h.Engine.Clock.FrameCount < 0", failure.Message, StringComparison.Ordinal);
        Assert.Contains("within 10 frames", failure.Message, StringComparison.Ordinal);
        // The first call ran 5 frames and the failing one its full 10, with the condition checked
        // once more after the last.
        Assert.Equal(15, h.Engine.Clock.FrameCount);
    }

    [Fact]
    public void Tap_presses_at_the_objects_collider_in_one_frame_and_lets_go_in_the_next()
    {
        using var h = new SceneHarness(641, 479);
        var presses = new List<string>();
        h.LoadScene(w =>
        {
            foreach (var (name, x) in new[] { ("left", -3f), ("right", 3f) })
            {
                var button = w.Create(name);
                button.Transform.Position = new Vector3(x, 1f, 0f);
                // The collider's centre lies half a unit above the object, so a tap has to aim at
                // y = 1.5 and not at the object's position.
                button.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
            }

            w.Create("pointer").AddComponent<CallbackRecorder>().WhenUpdate = self =>
            {
                var input = self.Engine.Input;
                if (input.PointerDown && self.Engine.Physics.Raycast(input.PointerPosition, out var hit))
                {
                    presses.Add($"down {hit.GameObject.Name} @{self.Engine.Clock.FrameCount}");
                }

                if (input.PointerUp)
                {
                    presses.Add($"up @{self.Engine.Clock.FrameCount}");
                }
            };
        });

        h.Tap(h.Find("right"));
        h.Tap("left");

        // Loading the scene ran frame 1, so the first press falls in frame 2. The unbroken numbers
        // also show that waiting for the press guard added no frames here.
        Assert.Equal(["down right @2", "up @3", "down left @4", "up @5"], presses);
        Assert.Equal(h.Engine.Camera.WorldToScreen(new Vector3(-3f, 1.5f, 0f)), h.ScreenPointOf(h.Find("left")));
    }

    [Fact]
    public void Find_fails_with_the_names_that_are_there()
    {
        using var h = new SceneHarness();
        h.LoadScene(w => w.Create("board"));

        // A near miss of the real name: the message must quote what was asked for and list what
        // exists.
        var failure = Assert.Throws<FailException>(() => h.Find("bored"));

        Assert.Contains("'bored'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("board", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_backed_harness_saves_its_preferences_when_disposed()
    {
        using var temp = new TempFolder();
        var file = temp.PathOf("data", "prefs.json");
        // The inner block disposes the harness before the file is read again; the assertion after
        // it opens a second store, which can know the value only from disk. The "data" folder does
        // not exist beforehand, since PathOf creates nothing.
        using (var h = new SceneHarness(prefsFile: file))
        {
            h.Prefs.SetInt("stars", 3);
        }

        Assert.Equal(3, new PreferencesStore(file, new Log()).GetInt("stars"));
    }

    [Fact]
    public void The_assets_folder_is_the_repositorys()
    {
        Assert.True(Directory.Exists(Path.Combine(SceneHarness.AssetsRoot, "fonts")), SceneHarness.AssetsRoot);
        Assert.True(File.Exists(Path.Combine(SceneHarness.AssetsRoot, "..", "Chalkline.slnx")));
    }
}
