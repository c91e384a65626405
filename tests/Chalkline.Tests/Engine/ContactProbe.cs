using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;

namespace Chalkline.Tests.Engine;

/// <summary>Writes the name of every object its colliders start touching.</summary>
public sealed class ContactProbe : Behaviour
{
    public List<string> Touched { get; } = [];

    protected override void OnContactBegin(BoxCollider other) => Touched.Add(other.GameObject.Name);
}
