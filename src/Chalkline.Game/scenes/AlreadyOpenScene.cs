using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Menus;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The screen of a second copy of the game on a data folder that is taken: the start-up's
/// classroom, the title banner and a paper card that says the game is already
/// open. It is registered only for that copy (<see cref="GameScenes.RegisterAlreadyOpen"/>).
/// </summary>
internal sealed class AlreadyOpenScene(GameArt art) : ISceneBuilder
{
    private static readonly Vector2 CardSize = new(9.6f, 4.6f);

    public string Name => "Already open";

    public void Build(World world)
    {
        world.Engine.Camera.OrthographicSize = GameplayLayout.CameraSize;
        world.Engine.Camera.Background = new Color(124, 200, 244);
        SceneKit.Sprite(world, "Pozadina", null, art.Background(1), new Vector3(0f, 0f, GameplayLayout.BackgroundDepth), GameplayLayout.BackgroundSize);

        var banner = SceneKit.Sprite(world, "Naslov", null, art.TitleBanner, new Vector3(0f, 3.05f, 5f), new Vector2(8.2f, 2.2f));
        var title = SceneText.Label(world, "NaslovTekst", "Chalkline", new Vector3(0f, 0.08f, -0.1f), 1.1f, banner);
        title.Tint = new Color(255, 248, 225);
        title.OutlineColor = new Color(120, 50, 20);

        var root = world.Create("AlreadyOpen");
        var screen = root.AddComponent<AlreadyOpenScreen>();
        var card = SceneKit.Sprite(world, "AlreadyOpenKarta", root, art.Panel, new Vector3(0f, -1.0f, 2f), CardSize);
        screen.TextWidth = CardSize.X - 1.8f;
        screen.Message = SceneKit.PaperLabel(world, "AlreadyOpenTekst", card, string.Empty, new Vector3(0f, -0.3f, -0.1f), 0.56f);
        screen.Message.MaxWidth = screen.TextWidth;
    }
}
