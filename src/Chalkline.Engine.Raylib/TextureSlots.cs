using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// The uploaded textures by handle (0 is never used) and the handles freed for reuse. Plain
/// arrays rather than the framework's collections over Raylib's texture struct: those would be
/// compiled while the window opens, on the thread that opens it.
/// </summary>
internal sealed class TextureSlots
{
    private Texture2D[] textures = new Texture2D[64];
    private int[] free = new int[16];
    private int freeCount;

    /// <summary>Handles in use or freed, plus the unused 0.</summary>
    public int Count { get; private set; } = 1;

    /// <summary>The texture of <paramref name="handle"/> (an empty one when it was freed).</summary>
    public Texture2D this[int handle] => textures[handle];

    /// <summary>True when <paramref name="handle"/> holds an uploaded texture.</summary>
    public bool Holds(int handle) => handle > 0 && handle < Count && textures[handle].Id != 0;

    /// <summary>Keeps <paramref name="texture"/> under a free handle and returns the handle.</summary>
    public int Store(Texture2D texture)
    {
        if (freeCount > 0)
        {
            var reused = free[--freeCount];
            textures[reused] = texture;
            return reused;
        }

        if (Count == textures.Length)
        {
            var grown = new Texture2D[textures.Length * 2];
            Array.Copy(textures, grown, Count);
            textures = grown;
        }

        textures[Count] = texture;
        return Count++;
    }

    /// <summary>Empties <paramref name="handle"/> for reuse.</summary>
    public void Free(int handle)
    {
        textures[handle] = default;
        if (freeCount == free.Length)
        {
            var grown = new int[free.Length * 2];
            Array.Copy(free, grown, freeCount);
            free = grown;
        }

        free[freeCount++] = handle;
    }

    /// <summary>Forgets every handle (the textures must be unloaded first).</summary>
    public void Clear()
    {
        Array.Clear(textures);
        Count = 1;
        freeCount = 0;
    }
}
