using Chalkline.Engine.Objects;

namespace Chalkline.Game.Scenes;

/// <summary>Scene 0: the start-up scene; it goes on to the menu after a few seconds.</summary>
internal sealed class StartupScene(PlaceholderArt art) : ISceneBuilder
{
    /// <summary>Seconds before the menu scene is loaded.</summary>
    public const float SecondsToMenu = 5f;

    public string Name => "Startup";

    public void Build(World world)
    {
        var board = PlaceholderBoard.Build(world, art, "Chalkline", "Getting the chalk ready...");
        var timer = board.AddComponent<ContinueAfter>();
        timer.Seconds = SecondsToMenu;
        timer.NextScene = GameScenes.Menu;
    }
}
