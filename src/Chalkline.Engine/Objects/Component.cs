using Chalkline.Engine.Core;

namespace Chalkline.Engine.Objects;

/// <summary>
/// Something attached to a <see cref="GameObject"/>: a behaviour, a renderer, a collider, an
/// animator, a sound source. Components are made with <see cref="GameObject.AddComponent{T}"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The engine that runs the world.</summary>
    public GameEngine Engine => GameObject.World.Engine;

    /// <summary>Whether the component takes part (draws, collides, is called) while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the object or component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Called once right after the component is attached.</summary>
    internal virtual void Attached()
    {
    }

    /// <summary>Called when the object becomes active in the hierarchy.</summary>
    internal virtual void HierarchyActivated()
    {
    }

    /// <summary>Called when the object stops being active in the hierarchy.</summary>
    internal virtual void HierarchyDeactivated()
    {
    }

    /// <summary>Called once when the component is destroyed with its object.</summary>
    internal virtual void Destroyed()
    {
    }

    /// <summary>Called after <see cref="Enabled"/> changed.</summary>
    internal virtual void OnEnabledChanged()
    {
    }

    /// <inheritdoc />
    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
