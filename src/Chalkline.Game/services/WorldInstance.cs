using System.Runtime.CompilerServices;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Services;

/// <summary>
/// The one instance of a service in each world. A run has one world; tests run several side by
/// side, and each must find its own service, never another world's.
/// </summary>
public sealed class WorldInstance<T>
    where T : Behaviour
{
    private readonly ConditionalWeakTable<World, T> table = [];

    private WorldInstance()
    {
    }

    /// <summary>The instances of <typeparamref name="T"/>.</summary>
    public static WorldInstance<T> Shared { get; } = new();

    /// <summary>The live instance of <paramref name="world"/>, or null.</summary>
    public T? In(World world) =>
        world is not null && table.TryGetValue(world, out var found) && !found.IsDestroyed ? found : null;

    /// <summary>Makes <paramref name="value"/> the instance of its world.</summary>
    public void Set(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        table.AddOrUpdate(value.World, value);
    }

    /// <summary>Forgets <paramref name="value"/> when it is its world's instance.</summary>
    public void Clear(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (table.TryGetValue(value.World, out var found) && ReferenceEquals(found, value))
        {
            table.Remove(value.World);
        }
    }
}
