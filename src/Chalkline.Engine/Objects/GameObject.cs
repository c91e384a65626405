using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Objects;

/// <summary>
/// A named scene object with a transform and components. An object is active in the hierarchy
/// when it and all its parents are active; only such objects are updated, drawn and hit.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private readonly List<ITinted> tinted = [];
    private bool activeSelf = true;

    internal GameObject(World world, string name, int id)
    {
        World = world;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, as scenes and lookups use it.</summary>
    public string Name { get; set; }

    /// <summary>A free tag, "Untagged" unless a scene sets one.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>A number unique within the run, in creation order.</summary>
    public int Id { get; }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>Where the object is.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and all parents active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once destroyed; a destroyed object is out of every list.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components that carry a tint, in the order they were added (for animations that fade them).</summary>
    internal List<ITinted> Tinted => tinted;

    /// <summary>Sets the object's own active flag; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T { GameObject = this };
        components.Add(component);
        if (component is ITinted t)
        {
            tinted.Add(t);
        }

        World.Register(component);
        component.Attached();
        if (ActiveInHierarchy)
        {
            component.HierarchyActivated();
        }

        return component;
    }

    /// <summary>
    /// Removes <paramref name="component"/> from this object: a behaviour gets OnDisable and
    /// OnDestroy; whatever it changed on the object stays.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != this || component.IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            component.HierarchyDeactivated();
        }

        component.Destroyed();
        component.IsDestroyed = true;
        components.Remove(component);
        if (component is ITinted t)
        {
            tinted.Remove(t);
        }

        World.NoteDestroyed();
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or in a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="method"/> on every behaviour of this object that has
    /// one (no parameter, or one parameter taking <paramref name="argument"/>). Nothing is sent to
    /// an inactive object; a message without a receiver is logged.
    /// </summary>
    public void SendMessage(string method, object? argument = null) => World.Messages.Send(this, method, argument);

    /// <summary>Convenience: world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    internal void RefreshHierarchyActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        UpdateHierarchyActive(parentActive);
    }

    private void UpdateHierarchyActive(bool parentActive)
    {
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            for (var i = 0; i < components.Count; i++)
            {
                if (now)
                {
                    components[i].HierarchyActivated();
                }
                else
                {
                    components[i].HierarchyDeactivated();
                }
            }

            // Children only change when this object did.
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).GameObject.UpdateHierarchyActive(now);
            }
        }
    }

    internal void DeactivateForDestroy()
    {
        activeSelf = false;
        RefreshHierarchyActive();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
