using Chalkline.Engine.Objects;

namespace Chalkline.Game.Scenes;

/// <summary>Scene 1: the menu scene.</summary>
internal sealed class MenuScene(PlaceholderArt art) : ISceneBuilder
{
    public string Name => "Menu";

    public void Build(World world) => PlaceholderBoard.Build(world, art, "Chalkline", "Main menu");
}
