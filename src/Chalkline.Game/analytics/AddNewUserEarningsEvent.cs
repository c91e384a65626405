namespace Chalkline.Game.Analytics;

/// <summary>
/// The earnings event: (amount in US dollars, whether it came from an advertisement). Listeners
/// are called at once, in the order they were added.
/// </summary>
public sealed class AddNewUserEarningsEvent
{
    private readonly List<Action<float, bool>> listeners = [];

    /// <summary>Listeners now.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> at the end.</summary>
    public void AddListener(Action<float, bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes <paramref name="listener"/> (nothing when it is not there).</summary>
    public void RemoveListener(Action<float, bool> listener) => listeners.Remove(listener);

    /// <summary>Raises the event: every listener hears (<paramref name="amount"/>, <paramref name="isAd"/>).</summary>
    public void Invoke(float amount, bool isAd)
    {
        // A listener may remove itself while it is called.
        var now = listeners.ToArray();
        foreach (var listener in now)
        {
            listener(amount, isAd);
        }
    }
}
