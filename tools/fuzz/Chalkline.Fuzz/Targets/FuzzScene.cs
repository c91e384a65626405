using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Fuzz;

/// <summary>A small scene for the driver target: a button with a collider, a label under it and a sound.</summary>
internal sealed class FuzzScene : ISceneBuilder
{
    /// <inheritdoc />
    public string Name => "Fuzz scene";

    /// <inheritdoc />
    public void Build(World world)
    {
        var button = world.Create("Button");
        button.Transform.Position = new Vector3(2f, 1f, 0f);
        button.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
        var label = world.Create("Caption", button).AddComponent<TextLabel>();
        label.Text = "Pick a level";
        world.Create("Music").AddComponent<AudioSource>().Volume = 0.25f;
    }
}
