using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Content;

/// <summary>
/// Painted pictures and synthesized sounds kept on disk between runs, one file per entry, keyed
/// by name, size class and the version of the code that made them. Each file starts with a
/// header (magic, format, kind, key, version, dimensions, payload length, payload checksum and a
/// checksum of the header itself) followed by the raw payload: RGBA8 pixels or 32-bit float
/// samples, read back in one go. A file that is short, damaged, of another version or of
/// another entry is logged once and not trusted; the caller makes the entry again and
/// overwrites it. Files are written to a temporary name and renamed, so a reader never sees half
/// a file; temporary files left by a killed run are removed when the cache opens. A folder that
/// cannot be made or written only means everything is made every time. Safe from any thread.
/// </summary>
public sealed class AssetCache
{
    /// <summary>The end of every cache file's name.</summary>
    public const string Extension = ".cache";

    /// <summary>What temporary files of the cache carry in their names.</summary>
    public const string TempMarker = ".tmp-";

    private const uint Magic = 0x4B4C4843; // "CHLK" read little-endian
    private const ushort Format = 1;
    private const byte ImageKind = 1;
    private const byte SoundKind = 2;
    private const int FixedHeader = 4 + 2 + 1 + 1 + 4 + 4 + 8 + 8 + 2 + 2;
    private const int MaxText = 1024;
    private const string StaleProblem = "it was made by another version of the game";
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    private readonly Log log;
    private readonly Lock gate = new();
    private readonly HashSet<string> logged = new(StringComparer.Ordinal);
    private int writeFailures;

    /// <summary>
    /// A cache in <paramref name="folder"/>, made when missing; null or an unusable folder gives
    /// a cache that keeps nothing (one log line says why).
    /// </summary>
    public AssetCache(string? folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        if (folder is null)
        {
            return;
        }

        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            Folder = full;
            RemoveStaleTempFiles(full, DateTime.UtcNow - StaleTempAge);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"cache: the folder '{folder}' cannot be used ({e.Message}); pictures and sounds are made anew every run");
        }
    }

    /// <summary>The cache folder, or null when nothing is kept.</summary>
    public string? Folder { get; private set; }

    /// <summary>True when entries are read and written.</summary>
    public bool IsEnabled => Folder is not null;

    /// <summary>
    /// A version string for code in <paramref name="assemblies"/>: their module version ids,
    /// which a deterministic build keeps the same for the same code and changes with any change.
    /// </summary>
    public static string VersionOf(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var text = new StringBuilder();
        foreach (var assembly in assemblies)
        {
            text.Append(assembly.ManifestModule.ModuleVersionId.ToString("N"));
        }

        return text.ToString();
    }

    /// <summary>The file that holds entry <paramref name="name"/> of size class <paramref name="sizeClass"/> (names are made safe for any file system).</summary>
    public string? PathOf(string name, string sizeClass) =>
        Folder is null ? null : Path.Combine(Folder, SafeName(name) + "@" + SafeName(sizeClass) + Extension);

    /// <summary>Reads the picture <paramref name="name"/>; false (and one log line when a file was there but bad) when it must be painted.</summary>
    public bool TryReadImage(string name, string sizeClass, string version, int width, int height, [NotNullWhen(true)] out Image? image)
    {
        image = null;
        var bytes = Read(name, sizeClass, version, ImageKind, width, height, (long)width * height * 4);
        if (bytes is null)
        {
            return false;
        }

        image = new Image(width, height, bytes);
        return true;
    }

    /// <summary>True when a file for the picture is there with the right header (its payload is checked only when read).</summary>
    public bool HasImage(string name, string sizeClass, string version, int width, int height)
    {
        if (PathOf(name, sizeClass) is not { } path)
        {
            return false;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            return ReadHeader(file, Key(name, sizeClass), version, ImageKind, width, height, (long)width * height * 4, out _) is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Keeps <paramref name="image"/> as the picture <paramref name="name"/>; false when it could not be written (logged once per run).</summary>
    public bool WriteImage(string name, string sizeClass, string version, Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Write(name, sizeClass, version, ImageKind, image.Width, image.Height, image.Pixels);
    }

    /// <summary>Reads the sound <paramref name="name"/> (mono samples at <paramref name="sampleRate"/>); false when it must be made.</summary>
    public bool TryReadSamples(string name, string version, int sampleRate, [NotNullWhen(true)] out float[]? samples)
    {
        samples = null;
        var bytes = Read(name, "sound", version, SoundKind, sampleRate, -1, -1);
        if (bytes is null)
        {
            return false;
        }

        samples = MemoryMarshal.Cast<byte, float>(bytes).ToArray();
        return true;
    }

    /// <summary>Keeps <paramref name="samples"/> as the sound <paramref name="name"/>; false when it could not be written.</summary>
    public bool WriteSamples(string name, string version, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return Write(name, "sound", version, SoundKind, sampleRate, samples.Length, MemoryMarshal.AsBytes(samples.AsSpan()));
    }

    /// <summary>
    /// A quick 64-bit checksum of <paramref name="data"/> (four multiply-xor lanes over 8-byte
    /// words): it catches flipped, lost and shifted bytes, not deliberate forgery.
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong Prime1 = 0x9E3779B185EBCA87UL;
        const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
        ulong a = 1, b = 2, c = 3, d = 4;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        var i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = ulong.RotateLeft(a ^ (words[i] * Prime2), 31) * Prime1;
            b = ulong.RotateLeft(b ^ (words[i + 1] * Prime2), 31) * Prime1;
            c = ulong.RotateLeft(c ^ (words[i + 2] * Prime2), 31) * Prime1;
            d = ulong.RotateLeft(d ^ (words[i + 3] * Prime2), 31) * Prime1;
        }

        var h = ulong.RotateLeft(a, 1) + ulong.RotateLeft(b, 7) + ulong.RotateLeft(c, 12) + ulong.RotateLeft(d, 18);
        for (; i < words.Length; i++)
        {
            h = ulong.RotateLeft(h ^ (words[i] * Prime2), 27) * Prime1;
        }

        for (var j = words.Length * 8; j < data.Length; j++)
        {
            h = ulong.RotateLeft(h ^ (data[j] * Prime1), 11) * Prime2;
        }

        h ^= (ulong)data.Length;
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        return h;
    }

    /// <summary>Removes temporary files of the cache older than <paramref name="olderThanUtc"/> (left by a run that was killed while writing).</summary>
    internal void RemoveStaleTempFiles(string folder, DateTime olderThanUtc)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TempMarker + "*"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(path) < olderThanUtc)
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogOnce(path, $"cache: the stale temporary file '{path}' cannot be removed ({e.Message})");
            }
        }
    }

    private static string Key(string name, string sizeClass) => name + "@" + sizeClass;

    private static string SafeName(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] is not '-' and not '_')
            {
                chars[i] = '_';
            }
        }

        return new string(chars);
    }

    private byte[]? Read(string name, string sizeClass, string version, byte kind, int first, int second, long length)
    {
        if (PathOf(name, sizeClass) is not { } path)
        {
            return null;
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var problem = ReadHeader(file, Key(name, sizeClass), version, kind, first, second, length, out var header);
            if (problem is null)
            {
                var payload = GC.AllocateUninitializedArray<byte>(checked((int)header.Length));
                file.ReadExactly(payload);
                if (file.Position != file.Length)
                {
                    problem = "it is longer than its header says";
                }
                else if (Checksum(payload) != header.Checksum)
                {
                    problem = "its checksum does not match";
                }
                else
                {
                    return payload;
                }
            }

            // After an update every file is stale: that is expected, not a fault.
            LogOnce(path, $"cache: '{path}' is not used ({problem}); making it again", problem == StaleProblem ? LogLevel.Info : LogLevel.Warning);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (EndOfStreamException)
        {
            LogOnce(path, $"cache: '{path}' is not used (it is cut short); making it again");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException)
        {
            LogOnce(path, $"cache: '{path}' cannot be read ({e.Message}); making it again");
            return null;
        }
    }

    /// <summary>Reads and checks the header; null when it fits, else what is wrong.</summary>
    private static string? ReadHeader(FileStream file, string key, string version, byte kind, int first, int second, long length, out (long Length, ulong Checksum) header)
    {
        header = default;
        Span<byte> fixedPart = stackalloc byte[FixedHeader];
        if (file.Length < FixedHeader)
        {
            return "it is cut short";
        }

        file.ReadExactly(fixedPart);
        if (BinaryPrimitives.ReadUInt32LittleEndian(fixedPart) != Magic)
        {
            return "it is not a cache file";
        }

        if (BinaryPrimitives.ReadUInt16LittleEndian(fixedPart[4..]) != Format || fixedPart[6] != kind)
        {
            return "it is of another format";
        }

        var a = BinaryPrimitives.ReadInt32LittleEndian(fixedPart[8..]);
        var b = BinaryPrimitives.ReadInt32LittleEndian(fixedPart[12..]);
        var payloadLength = BinaryPrimitives.ReadInt64LittleEndian(fixedPart[16..]);
        var checksum = BinaryPrimitives.ReadUInt64LittleEndian(fixedPart[24..]);
        int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(fixedPart[32..]);
        int versionLength = BinaryPrimitives.ReadUInt16LittleEndian(fixedPart[34..]);
        if (keyLength > MaxText || versionLength > MaxText || file.Length < FixedHeader + keyLength + versionLength + 8)
        {
            return "it is cut short";
        }

        var texts = new byte[keyLength + versionLength + 8];
        file.ReadExactly(texts);
        var headerSum = BinaryPrimitives.ReadUInt64LittleEndian(texts.AsSpan(keyLength + versionLength));
        if (headerSum != Checksum(fixedPart) + Checksum(texts.AsSpan(0, keyLength + versionLength)))
        {
            return "its header is damaged";
        }

        if (Encoding.UTF8.GetString(texts, 0, keyLength) != key)
        {
            return "it holds another entry";
        }

        if (Encoding.UTF8.GetString(texts, keyLength, versionLength) != version)
        {
            return StaleProblem;
        }

        var expected = length >= 0 ? length : (long)b * sizeof(float);
        if (a != first || (second >= 0 && b != second) || payloadLength != expected || payloadLength < 0)
        {
            return "its size does not fit";
        }

        if (file.Length - file.Position < payloadLength)
        {
            return "it is cut short";
        }

        header = (payloadLength, checksum);
        return null;
    }

    private bool Write(string name, string sizeClass, string version, byte kind, int first, int second, ReadOnlySpan<byte> payload)
    {
        if (PathOf(name, sizeClass) is not { } path || Volatile.Read(ref writeFailures) > 0)
        {
            return false;
        }

        var key = Encoding.UTF8.GetBytes(Key(name, sizeClass));
        var ver = Encoding.UTF8.GetBytes(version);
        Span<byte> fixedPart = stackalloc byte[FixedHeader];
        BinaryPrimitives.WriteUInt32LittleEndian(fixedPart, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(fixedPart[4..], Format);
        fixedPart[6] = kind;
        fixedPart[7] = 0;
        BinaryPrimitives.WriteInt32LittleEndian(fixedPart[8..], first);
        BinaryPrimitives.WriteInt32LittleEndian(fixedPart[12..], second);
        BinaryPrimitives.WriteInt64LittleEndian(fixedPart[16..], payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(fixedPart[24..], Checksum(payload));
        BinaryPrimitives.WriteUInt16LittleEndian(fixedPart[32..], checked((ushort)key.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(fixedPart[34..], checked((ushort)ver.Length));
        var texts = new byte[key.Length + ver.Length + 8];
        key.CopyTo(texts, 0);
        ver.CopyTo(texts, key.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(texts.AsSpan(key.Length + ver.Length), Checksum(fixedPart) + Checksum(texts.AsSpan(0, key.Length + ver.Length)));

        var temp = path + TempMarker + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId;
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                file.Write(fixedPart);
                file.Write(texts);
                file.Write(payload);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (Interlocked.Increment(ref writeFailures) == 1)
            {
                log.Warning($"cache: '{path}' cannot be written ({e.Message}); pictures and sounds are made anew every run");
            }

            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: the next run removes it once it is old.
        }
    }

    private void LogOnce(string path, string message, LogLevel level = LogLevel.Warning)
    {
        lock (gate)
        {
            if (!logged.Add(path))
            {
                return;
            }
        }

        log.Write(level, message);
    }
}
