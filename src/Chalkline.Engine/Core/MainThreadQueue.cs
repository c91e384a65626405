using System.Collections.Concurrent;

namespace Chalkline.Engine.Core;

/// <summary>
/// Actions posted from other threads (service callbacks) and run on the main thread at the
/// start of the next frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues <paramref name="action"/>; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Actions waiting.</summary>
    public int Pending => queue.Count;

    internal void Drain(Action<Exception> onError)
    {
        // Only what was queued before the drain began; what those actions post waits a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
    }
}
