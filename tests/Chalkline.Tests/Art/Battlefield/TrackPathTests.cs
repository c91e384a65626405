/*
 * Guards the link between animation clips and the rigs they move, where a track finds its part by
 * a path string. Both theories build each rig by name through Build, then either look up every
 * track path in the hierarchy or play each clip in turn and read the log.
 */
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art.Battlefield;

public class TrackPathTests
{
    public static TheoryData<string> Rigs => ["hero", "zombie1", "zombie2", "zombie3", "zombie4", "zombie5", "zombie6", "zombie7", "partikli"];

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Every_track_names_a_part_that_exists(string rig)
    {
        using var harness = new SceneHarness();
        var root = Build(harness, rig);
        var animator = root.GetComponent<Animator>()!;
        Assert.NotEmpty(animator.States);

        var missing = animator.States
            .SelectMany(s => s.Clip.Tracks.Select(t => (Clip: s.Name, t.Path)))
            .Where(t => t.Path.Length > 0 && root.Transform.Find(t.Path) is null)
            .Select(t => $"{t.Clip}: {t.Path}")
            .Distinct()
            .ToList();
        Assert.Empty(missing);
        harness.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Playing_every_clip_logs_nothing_wrong(string rig)
    {
        using var harness = new SceneHarness();
        var root = Build(harness, rig);
        var animator = root.GetComponent<Animator>()!;
        foreach (var state in animator.States.ToList())
        {
            // The burst destroys itself once its clip has run, after which its animator must not
            // be played again.
            if (root.IsDestroyed)
            {
                break;
            }

            animator.Play(state.Name);
            // The extra 0.05 seconds carries playback past the clip's end, so whatever happens
            // there is covered too.
            harness.Seconds(state.Length + 0.05);
        }

        harness.AssertNoErrors();
        Assert.DoesNotContain(harness.LogLines, l => l.Level == Chalkline.Engine.Logging.LogLevel.Warning);
    }

    private static GameObject Build(SceneHarness harness, string rig)
    {
        var art = new BattlefieldArt(harness.Engine);
        return rig switch
        {
            "hero" => HeroRig.Build(harness.World, art).Geek,
            "partikli" => harness.World.Instantiate(HitEffects.Template(art), System.Numerics.Vector3.Zero),
            _ => ZombieRig.BuildModel(harness.World, art, rig[^1] - '0'),
        };
    }
}
