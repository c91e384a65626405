using System.Diagnostics;
using System.Globalization;

namespace Chalkline.Engine.Storage;

/// <summary>
/// The rules for the small files the game keeps in its data folder: only a regular file is opened
/// (a FIFO or a device would block or never end), a file larger than the reader's cap is not read
/// at all, a broken file is moved aside under a name no earlier one took, and a file is written
/// whole to a temporary file beside it and renamed. The temporary files of saves cut off by a
/// crash are removed at the next start.
/// </summary>
public static class DataFile
{
    /// <summary>The cap for the game's own files: far above what they ever hold (a few kilobytes).</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>A temporary file older than this is stale even when its process number is in use again.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    /// <summary>Reads <paramref name="path"/> whole when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static DataFileRead Read(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
            {
                return new DataFileRead(DataFileStatus.Missing, [], null);
            }

            if (!FileKinds.IsRegular(path))
            {
                return new DataFileRead(DataFileStatus.NotRegular, [], "it is not a regular file");
            }

            if (info.Length > maxBytes)
            {
                return TooLarge(info.Length, maxBytes);
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var buffer = new byte[(int)Math.Min(info.Length, maxBytes) + 1];
            var total = 0;
            int n;
            while ((n = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += n;
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        // It grew while it was read.
                        return TooLarge(total, maxBytes);
                    }

                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1));
                }
            }

            Array.Resize(ref buffer, total);
            return new DataFileRead(DataFileStatus.Read, buffer, null);
        }
        catch (FileNotFoundException)
        {
            return new DataFileRead(DataFileStatus.Missing, [], null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFileRead(DataFileStatus.Unreadable, [], ex.Message);
        }
    }

    /// <summary>
    /// Moves the file <paramref name="path"/> (of any kind but a folder) to a free name beside it,
    /// <c>NAME.corrupt-TIME</c>; gives that name, or null with <paramref name="problem"/> set.
    /// </summary>
    public static string? MoveAside(string path, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        var stem = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        try
        {
            File.Move(path, aside);
            problem = null;
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>The temporary file this process writes before it renames it to <paramref name="path"/>: <c>.NAME.PID.tmp</c>.</summary>
    public static string TemporaryFor(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
    }

    /// <summary>
    /// Removes the temporary files that saves of <paramref name="path"/> left when they were cut off:
    /// those whose process is no longer running, or older than <see cref="StaleAfter"/>. Gives how
    /// many went; a file that cannot be removed stays (the next start tries again).
    /// </summary>
    public static int RemoveStaleTemporaries(string path, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var prefix = $".{Path.GetFileName(full)}.";
        var removed = 0;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
                if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
                {
                    continue;
                }

                if (IsRunning(pid) && nowUtc - File.GetLastWriteTimeUtc(temp) < StaleAfter)
                {
                    continue;
                }

                try
                {
                    File.Delete(temp);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // It stays; the next start tries again.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could remove.
        }

        return removed;
    }

    private static DataFileRead TooLarge(long size, long maxBytes) =>
        new(DataFileStatus.TooLarge, [], $"it is {size} bytes, over the limit of {maxBytes}");

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
