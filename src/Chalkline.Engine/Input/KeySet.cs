namespace Chalkline.Engine.Input;

/// <summary>A small set of keys as a bit mask: no allocation per frame.</summary>
public struct KeySet
{
    private ulong bits;

    /// <summary>True when no key is in the set.</summary>
    public readonly bool IsEmpty => bits == 0;

    /// <summary>Adds a key.</summary>
    public void Add(Key key)
    {
        if (key != Key.None)
        {
            bits |= 1UL << (int)key;
        }
    }

    /// <summary>True when the key is in the set.</summary>
    public readonly bool Contains(Key key) => key != Key.None && (bits & (1UL << (int)key)) != 0;

    /// <summary>Adds every key of <paramref name="other"/>.</summary>
    public void AddAll(KeySet other) => bits |= other.bits;

    /// <summary>Takes a key out of the set.</summary>
    public void Remove(Key key)
    {
        if (key != Key.None)
        {
            bits &= ~(1UL << (int)key);
        }
    }

    /// <summary>Empties the set.</summary>
    public void Clear() => bits = 0;
}
