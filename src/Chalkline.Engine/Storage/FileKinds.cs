using System.Runtime.InteropServices;

namespace Chalkline.Engine.Storage;

/// <summary>
/// Tells a regular file from a FIFO, a device, a socket or a folder before it is opened: opening a
/// FIFO for reading waits for a writer for ever, and a device may never end. The path's links are
/// followed, as opening it would.
/// </summary>
internal static partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int RuntimeStatModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True when <paramref name="path"/> names a regular file (or, where the system cannot tell, anything that is not a folder).</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var attributes = File.GetAttributes(path);
            return (attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        }

        var buffer = new byte[256];
        try
        {
            int mode;
            if (OperatingSystem.IsLinux())
            {
                if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                {
                    return !Directory.Exists(path);
                }

                mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
            }
            else
            {
                if (RuntimeStat(path, buffer) != 0)
                {
                    return !Directory.Exists(path);
                }

                mode = BitConverter.ToInt32(buffer, RuntimeStatModeOffset);
            }

            return (mode & TypeMask) == RegularType;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return !Directory.Exists(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);

    // The runtime's own portable stat, which gives the type bits in the same place on every Unix.
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RuntimeStat(string path, [Out] byte[] buffer);
}
