namespace Chalkline.Engine.Rendering;

/// <summary>
/// Counts the pictures still being made (painted, read back or uploaded) for what is on screen,
/// so that the benchmark and the driver can tell when a scene is shown with its art. Code that
/// prepares a picture behind the first frame calls <see cref="Add"/> when it starts and
/// <see cref="Remove"/> when the texture is up, from any thread.
/// </summary>
public sealed class PendingPictures
{
    private int count;

    /// <summary>How many pictures are still pending.</summary>
    public int Count => Volatile.Read(ref count);

    /// <summary>One more picture is being made.</summary>
    public void Add() => Interlocked.Increment(ref count);

    /// <summary>A picture is done (uploaded, or given up); the count never goes below zero.</summary>
    public void Remove()
    {
        int seen;
        do
        {
            seen = Volatile.Read(ref count);
            if (seen == 0)
            {
                return;
            }
        }
        while (Interlocked.CompareExchange(ref count, seen - 1, seen) != seen);
    }

    /// <summary>
    /// True when no picture is pending and, with a window, every sprite that would be drawn has
    /// its texture uploaded (headless nothing is drawn, so nothing is waited for).
    /// </summary>
    internal bool AllShown(List<IDrawable> drawables, bool hasWindow)
    {
        if (Count > 0)
        {
            return false;
        }

        if (!hasWindow)
        {
            return true;
        }

        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i] is SpriteRenderer { IsActiveAndEnabled: true, Texture: { Handle: 0 } } sprite && sprite.Tint.A > 0 && sprite.Material.Color.A > 0)
            {
                return false;
            }
        }

        return true;
    }
}
