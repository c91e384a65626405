using System.Numerics;

namespace Chalkline.Engine.Objects;

/// <summary>
/// Where an object is: a local position, a rotation about z (degrees, counter-clockwise) and a
/// scale, relative to the parent. World values are derived through the parent chain; the
/// local-to-world matrix is kept until this transform or one above it changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private bool inverseKnown;

    // A changed transform marks itself and everything below it; a clean one has clean parents,
    // so a dirty one always has dirty children and marking can stop there.
    private bool worldDirty = true;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (!Same(localPosition, value))
            {
                localPosition = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (!Same(localRotation, value))
            {
                localRotation = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (!Same(localScale, value))
            {
                localScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Position in world units.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The scale in world space (the product of the scales up the chain).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The matrix that takes local points to world points.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                inverseKnown = false;
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateRotationZ(localRotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    /// <summary>The matrix that takes world points to local points.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var forward = LocalToWorld;
            if (!inverseKnown)
            {
                worldToLocal = Matrix4x4.Invert(forward, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseKnown = true;
            }

            return worldToLocal;
        }
    }

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Turns a point of this transform's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Moves the object by <paramref name="delta"/> in world units.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', such as "model/arm".
    /// Returns null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                if (name.SequenceEqual(current.children[i].GameObject.Name))
                {
                    next = current.children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            start = end + 1;
            if (end == path.Length)
            {
                break;
            }
        }

        return current;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the object keeps where it is in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        GameObject.RefreshHierarchyActive();
    }

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    private void MarkDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    // Writing the value a transform has (an animation holding a pose) leaves the kept matrices
    // alone. Bit for bit, so that 0 and -0 still count as a change.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
