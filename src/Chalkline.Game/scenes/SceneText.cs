using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Scenes;

/// <summary>Labels in the game's friendly style: white text with a dark, soft outline.</summary>
internal static class SceneText
{
    public static TextLabel Label(World world, string name, string text, Vector3 localPosition, float size, GameObject? parent = null)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = localPosition;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.OutlineColor = new Color(40, 30, 60);
        label.OutlineWidth = 0.07f;
        return label;
    }
}
