namespace Chalkline.Game.Ads;

/// <summary>
/// The reward event of the rewarded video: (slot), raised on the thread of the SDK's reward
/// callback. Listeners are called at once, in the order they were added.
/// </summary>
public sealed class UserReceivedReward
{
    private readonly Lock gate = new();
    private Action<GameAdInfo>[] listeners = [];

    /// <summary>Adds <paramref name="listener"/> at the end.</summary>
    public void AddListener(Action<GameAdInfo> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (gate)
        {
            listeners = [.. listeners, listener];
        }
    }

    /// <summary>Removes <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<GameAdInfo> listener)
    {
        lock (gate)
        {
            listeners = [.. listeners.Where(l => l != listener)];
        }
    }

    /// <summary>Raises the event.</summary>
    public void Invoke(GameAdInfo gameAdInfo)
    {
        foreach (var listener in listeners)
        {
            listener(gameAdInfo);
        }
    }
}
