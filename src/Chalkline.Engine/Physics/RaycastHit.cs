using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Physics;

/// <summary>What a camera ray hit: the collider, the point and the depth from the camera.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    /// <summary>The object that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;
}
