/*
 * Pins what a scene load does to objects, preferences and the build count of scenes, and when it
 * happens. Scenes are registered with AddScene, which takes a build callback and optionally a
 * fixed index, and are asked for through Engine.Scenes. A request takes effect only once the
 * current frame is over, so tests call Load or Reload and then run one frame before they check the
 * result.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Storage;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class SceneLoadingTests
{
    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_and_keeps_survivors_as_they_are()
    {
        using var h = new SceneHarness();
        var journal = new List<string>();
        CallbackRecorder service = null!;
        CallbackRecorder local = null!;
        h.LoadScene(w =>
        {
            var keeper = w.Create("service");
            w.Create("service part", keeper);
            service = keeper.AddComponent<CallbackRecorder>();
            service.Label = "service";
            service.Journal = journal;
            // Only the parent is marked, yet "service part" is expected among the survivors too:
            // children stay with their parent.
            w.SurviveSceneLoads(keeper);

            local = w.Create("local").AddComponent<CallbackRecorder>();
            local.Label = "local";
            local.Journal = journal;
            w.Create("local child", local.GameObject);
        });
        var next = h.AddScene(w => w.Create("next scene object"), "Next");
        // Drops the callbacks of the first build, so a "service.Awake" found later could only mean
        // that the survivor was set up again.
        journal.Clear();

        h.Engine.Scenes.Load(next);
        h.Frames(1);

        Assert.Equal(next, h.Engine.Scenes.ActiveIndex);
        Assert.Equal("Next", h.Engine.Scenes.ActiveName);
        Assert.Equal(["service", "service part", "next scene object"], h.World.Objects.Select(o => o.Name));
        Assert.True(local.IsDestroyed);
        Assert.Contains("local.OnDestroy", journal);
        Assert.False(service.IsDestroyed);
        Assert.Contains("service.Update", journal);
        Assert.DoesNotContain(journal, e => e is "service.Awake" or "service.OnEnable" or "service.Start" or "service.OnDisable" or "service.OnDestroy");
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_that_frame_and_the_last_request_wins()
    {
        using var h = new SceneHarness();
        var wanted = h.AddScene(99, w => w.Create("wanted"), "Wanted");
        var dropped = h.AddScene(98, w => w.Create("dropped"), "Dropped");
        CallbackRecorder asker = null!;
        var lateUpdateSawOldScene = false;
        h.LoadScene(w =>
        {
            asker = w.Create("asker").AddComponent<CallbackRecorder>();
            asker.WhenUpdate = self =>
            {
                // Peer is used merely as a switch: while it is null, Update asks for no load, so
                // the test decides which frame makes the two requests.
                if (self.Peer is not null)
                {
                    self.Engine.Scenes.Load(98);
                    self.Engine.Scenes.Load(99);
                }
            };
            // LateUpdate follows Update in the same frame, so still finding another index than 99
            // shows that the load was put off. The flag keeps the value from that frame, because
            // the load then destroys the asker.
            asker.WhenLateUpdate = self => lateUpdateSawOldScene = self.Peer is not null && self.Engine.Scenes.ActiveIndex != 99;
        });
        asker.Peer = "go";

        h.Frames(1);

        Assert.True(lateUpdateSawOldScene);
        Assert.Equal(99, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(1, wanted.BuildCount);
        // The overridden request is not built at all, rather than built and then replaced.
        Assert.Equal(0, dropped.BuildCount);
        Assert.NotNull(h.World.Find("wanted"));
        Assert.Null(h.World.FindIncludingInactive("asker"));
        h.AssertLogged(LogLevel.Info, "Scene 99 (Wanted) loaded");
    }

    [Fact]
    public void Loading_a_scene_flushes_the_preferences_to_their_file()
    {
        // Declared before the harness and so disposed after it: the folder is still there while
        // the harness shuts down.
        using var temp = new TempFolder();
        var file = temp.PathOf("prefs.json");
        using var h = new SceneHarness(prefsFile: file);
        var menu = h.AddScene(_ => { });
        h.LoadScene(menu);
        h.Prefs.SetInt("level", 7);
        h.Prefs.SetString("name", "Ana");
        // A second store reads the file itself. It finds 0, so the setters alone have changed
        // memory only, and the later 7 must come from the load.
        Assert.Equal(0, new PreferencesStore(file, new Log()).GetInt("level"));

        h.Engine.Scenes.Load(menu);
        h.Frames(1);

        var reread = new PreferencesStore(file, new Log());
        Assert.Equal(7, reread.GetInt("level"));
        Assert.Equal("Ana", reread.GetString("name"));
    }

    [Fact]
    public void Reload_builds_the_scene_on_screen_again_and_an_unknown_index_is_refused()
    {
        using var h = new SceneHarness();
        var scene = h.AddScene(10, w => w.Create("fresh"));
        h.LoadScene(10);
        var first = h.Find("fresh");

        h.Engine.Scenes.Reload();
        h.Frames(1);

        // One build from LoadScene and one from Reload; the old object is destroyed and not
        // reused.
        Assert.Equal(2, scene.BuildCount);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, h.Find("fresh"));
        // The refusal comes from Load itself, before any frame runs, and not later when the load
        // would take place.
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Engine.Scenes.Load(12345));
    }
}
