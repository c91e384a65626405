using Chalkline.Engine.Objects;

namespace Chalkline.Game.Scenes;

/// <summary>Scene 2: the gameplay scene.</summary>
internal sealed class GameplayScene(PlaceholderArt art) : ISceneBuilder
{
    public string Name => "Gameplay";

    public void Build(World world) => PlaceholderBoard.Build(world, art, "Chalkline", "Gameplay");
}
