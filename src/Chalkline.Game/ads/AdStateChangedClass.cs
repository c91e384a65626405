namespace Chalkline.Game.Ads;

/// <summary>
/// The state event of the ad unit objects: (slot, new state), raised on the thread of the SDK
/// callback that caused it. Listeners are called at once, in the order they were added; adding
/// and removing is safe from any thread.
/// </summary>
public sealed class AdStateChangedClass
{
    private readonly Lock gate = new();
    private Action<GameAdInfo, BaseAd.AdState>[] listeners = [];

    /// <summary>Adds <paramref name="listener"/> at the end.</summary>
    public void AddListener(Action<GameAdInfo, BaseAd.AdState> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (gate)
        {
            listeners = [.. listeners, listener];
        }
    }

    /// <summary>Removes <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<GameAdInfo, BaseAd.AdState> listener)
    {
        lock (gate)
        {
            listeners = [.. listeners.Where(l => l != listener)];
        }
    }

    /// <summary>Raises the event.</summary>
    public void Invoke(GameAdInfo gameAdInfo, BaseAd.AdState state)
    {
        foreach (var listener in listeners)
        {
            listener(gameAdInfo, state);
        }
    }
}
