using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Builds a character from parts. Each part gets a drawing layer; layers turn into small z
/// offsets below the root (nearer parts have a smaller z) whatever the nesting, so a part can be
/// the child of one joint and still be drawn in front of another.
/// </summary>
internal sealed class RigBuilder(World world, BattlefieldArt art)
{
    /// <summary>World z between two neighbouring layers.</summary>
    public const float LayerStep = 0.002f;

    private readonly Dictionary<GameObject, float> depths = [];

    /// <summary>The character's root object.</summary>
    public GameObject Root(string name)
    {
        var go = world.Create(name);
        depths[go] = 0f;
        return go;
    }

    /// <summary>A part under <paramref name="parent"/> at a local position and turn, drawn at <paramref name="layer"/>, showing <paramref name="partName"/> if given.</summary>
    public GameObject Part(string name, GameObject parent, Vector2 position, float layer, string? partName = null, float rotation = 0f)
    {
        var go = world.Create(name, parent);
        var depth = -layer * LayerStep;
        go.Transform.LocalPosition = new Vector3(position, depth - depths[parent]);
        go.Transform.LocalRotation = rotation;
        depths[go] = depth;
        if (partName is not null)
        {
            art.AddSprite(go, partName);
        }

        return go;
    }
}
