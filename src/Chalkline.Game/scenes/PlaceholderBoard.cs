/*
 * Puts a backdrop, a board with two text lines and the shared scene services into a world, and
 * returns the board so that callers can hang more on it.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Scenes;

/// <summary>Builds the chalk board with a title and a caption that every placeholder scene shows.</summary>
internal static class PlaceholderBoard
{
    public static GameObject Build(World world, PlaceholderArt art, string title, string caption)
    {
        art.AddBackdrop(world);
        var board = world.Create("HolderPlaceholder");
        // Depth 10 puts the board in front of the backdrop at 50.
        board.Transform.Position = new Vector3(0f, 0.4f, 10f);
        var sprite = board.AddComponent<SpriteRenderer>();
        sprite.Texture = art.Panel;
        sprite.Size = new Vector2(8f, 4f);
        // Both labels are children of the board, so their positions are offsets from its centre.
        SceneText.Label(world, "naslov", title, new Vector3(0f, 0.7f, -0.1f), 1.1f, board);
        var sub = SceneText.Label(world, "opis", caption, new Vector3(0f, -0.8f, -0.1f), 0.45f, board);
        sub.Tint = new Color(255, 240, 180);
        SceneServices.AddSurvivors(world);
        return board;
    }
}
