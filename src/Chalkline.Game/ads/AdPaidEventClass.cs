using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// The paid event of the ad unit objects: (slot, ad value, mediation adapter class name), raised
/// on the main thread. Listeners are called at once, in the order they were added.
/// </summary>
public sealed class AdPaidEventClass
{
    private readonly Lock gate = new();
    private Action<GameAdInfo, AdValue, string>[] listeners = [];

    /// <summary>Adds <paramref name="listener"/> at the end.</summary>
    public void AddListener(Action<GameAdInfo, AdValue, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (gate)
        {
            listeners = [.. listeners, listener];
        }
    }

    /// <summary>Removes <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<GameAdInfo, AdValue, string> listener)
    {
        lock (gate)
        {
            listeners = [.. listeners.Where(l => l != listener)];
        }
    }

    /// <summary>Raises the event.</summary>
    public void Invoke(GameAdInfo gameAdInfo, AdValue value, string mediationAdapterClassName)
    {
        foreach (var listener in listeners)
        {
            listener(gameAdInfo, value, mediationAdapterClassName);
        }
    }
}
