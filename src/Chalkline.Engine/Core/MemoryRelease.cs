using System.Runtime;
using System.Runtime.InteropServices;

namespace Chalkline.Engine.Core;

/// <summary>
/// Gives memory back to the system once a burst of loading is over: the buffers of pictures read
/// and painted ahead are garbage by then, but neither the managed heap nor the C allocator return
/// their pages on their own while nothing else is allocated.
/// </summary>
public static partial class MemoryRelease
{
    private static bool trimMissing;

    /// <summary>
    /// Collects and compacts the managed heap (its large objects too) and decommits what it frees,
    /// then asks the C allocator to return its free pages. A blocking pause of a few milliseconds:
    /// call it between frames, when loading ahead has just finished.
    /// </summary>
    public static void AfterLoading()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || trimMissing)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its pages, nothing else to do.
            trimMissing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
