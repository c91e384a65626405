using System.Collections;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;

namespace Chalkline.Game.Scenes;

/// <summary>Loads another scene after a number of seconds of game time.</summary>
public sealed class ContinueAfter : Behaviour
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; set; } = 5f;

    /// <summary>The scene to load.</summary>
    public int NextScene { get; set; } = GameScenes.Menu;

    protected override void Start() => StartRoutine(WaitThenGo());

    private IEnumerator WaitThenGo()
    {
        yield return new WaitSeconds(Seconds);
        Engine.Scenes.Load(NextScene);
    }
}
