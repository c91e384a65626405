using System.Globalization;

namespace Chalkline.App;

/// <summary>
/// Finds the standard streams that were closed when the process started (<c>&lt;&amp;-</c>,
/// <c>&gt;&amp;-</c>, <c>2&gt;&amp;-</c>). The runtime opens a pipe of its own before the game's
/// code runs, and the lowest free numbers go to it: a closed standard input then reads from that
/// pipe and waits for ever, and a closed standard error may write into it. A number that holds
/// one end of a pipe whose other end this process holds too is such a stand-in. Linux only; on
/// other systems every stream counts as open.
/// </summary>
internal static class StandardStreams
{
    private const string Descriptors = "/proc/self/fd";

    /// <summary>
    /// The console's standard streams, a closed one replaced by an empty reader or by a writer
    /// that tells nobody (<see cref="ClosedWriter"/>).
    /// </summary>
    public static Streams AtStart() => new(
        WasClosedAtStart(0) ? TextReader.Null : Console.In,
        WasClosedAtStart(1) ? new ClosedWriter("standard output") : Console.Out,
        WasClosedAtStart(2) ? new ClosedWriter("standard error") : Console.Error);

    /// <summary>True when standard stream <paramref name="number"/> (0 input, 1 output, 2 error) was closed at start.</summary>
    public static bool WasClosedAtStart(int number)
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(Descriptors))
        {
            return false;
        }

        try
        {
            var target = Target(number);
            if (target is null)
            {
                return true;
            }

            if (!target.StartsWith("pipe:", StringComparison.Ordinal))
            {
                return false;
            }

            bool reads = false, writes = false;
            foreach (var entry in Directory.EnumerateFileSystemEntries(Descriptors))
            {
                if (int.TryParse(Path.GetFileName(entry), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && Target(n) == target)
                {
                    if (Writes(n))
                    {
                        writes = true;
                    }
                    else
                    {
                        reads = true;
                    }
                }
            }

            return reads && writes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? Target(int number)
    {
        var link = new FileInfo($"{Descriptors}/{number.ToString(CultureInfo.InvariantCulture)}");
        return link.Exists ? link.LinkTarget : null;
    }

    // The "flags:" line of fdinfo is octal; its two lowest bits are the access mode (1 write-only, 2 both).
    private static bool Writes(int number)
    {
        foreach (var line in File.ReadLines($"/proc/self/fdinfo/{number.ToString(CultureInfo.InvariantCulture)}"))
        {
            if (line.StartsWith("flags:", StringComparison.Ordinal))
            {
                var octal = line["flags:".Length..].Trim();
                return octal.Length > 0 && (octal[^1] - '0' & 3) != 0;
            }
        }

        return false;
    }

    /// <summary>The three standard streams.</summary>
    public sealed record Streams(TextReader Input, TextWriter Output, TextWriter Error);
}
