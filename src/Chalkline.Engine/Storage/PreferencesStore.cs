using System.Globalization;
using System.Text;
using System.Text.Json;
using Chalkline.Engine.Logging;

namespace Chalkline.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and texts. An absent int reads 0, an absent
/// float 0, an absent text the empty text, unless the caller names a default; a value of another
/// type reads as absent. Writes are seen at once by every later read. <see cref="Flush"/> writes
/// one JSON file by write-to-temporary-then-rename, so the file on disk is always a whole one:
/// the previous or the new. A file that cannot be read is moved aside with a warning and the
/// store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly Log log;

    /// <summary>A store in memory only (tests); <see cref="Flush"/> writes nothing.</summary>
    public PreferencesStore(Log log)
        : this(null, log)
    {
    }

    /// <summary>A store backed by the file at <paramref name="path"/> (loaded now when it exists).</summary>
    public PreferencesStore(string? path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        FilePath = path;
        this.log = log;
        if (path is not null)
        {
            Load(path);
        }
    }

    /// <summary>The file behind the store, or null in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are writes not yet flushed.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The keys in the order they were first written.</summary>
    public IReadOnlyList<string> Keys => order;

    /// <summary>The int under <paramref name="key"/>, or 0.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or 0.</summary>
    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or the empty text.</summary>
    public string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? string.Empty : defaultValue;

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Put(key, new PrefValue(PrefKind.Int, value, 0f, null));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Put(key, new PrefValue(PrefKind.Float, 0, value, null));

    /// <summary>Stores a text.</summary>
    public void SetString(string key, string value) =>
        Put(key, new PrefValue(PrefKind.String, 0, 0f, value ?? string.Empty));

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The stored value with its type, or null.</summary>
    public PrefValue? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

    /// <summary>Removes a key (the driver and tests; the game itself never deletes).</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            order.Remove(key);
            IsDirty = true;
        }
    }

    /// <summary>Writes the store to its file when anything changed since the last flush.</summary>
    public void Flush()
    {
        if (FilePath is null || !IsDirty)
        {
            return;
        }

        try
        {
            WriteAtomically(FilePath, Serialize());
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old file stays whole; the values stay in memory and the next flush tries again.
            log.Error($"Preferences could not be saved to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>The store as the JSON text that <see cref="Flush"/> writes.</summary>
    public string Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("values");
            foreach (var key in order)
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", v.Int);
                        break;
                    case PrefKind.Float:
                        w.WriteString("type", "float");
                        if (float.IsFinite(v.Float))
                        {
                            w.WriteNumber("value", v.Float);
                        }
                        else
                        {
                            w.WriteString("value", v.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", v.Text);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.ContainsKey(key))
        {
            order.Add(key);
        }
        else if (values[key] == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private static void WriteAtomically(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(content);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or InvalidOperationException or OverflowException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            order.Clear();
            var aside = FreeAsideName(path);
            try
            {
                File.Move(path, aside);
                log.Warning($"Preferences file {path} could not be read ({ex.Message}); moved aside to {aside}, starting with empty preferences");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Preferences file {path} could not be read ({ex.Message}) nor moved aside ({moveEx.Message}); starting with empty preferences");
            }
        }
    }

    /// <summary>A name beside <paramref name="path"/> for a broken file that no earlier broken file has taken.</summary>
    private static string FreeAsideName(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var name = stem;
        for (var n = 2; File.Exists(name); n++)
        {
            name = $"{stem}-{n}";
        }

        return name;
    }

    private void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"values\" object");
        }

        foreach (var entry in entries.EnumerateObject())
        {
            var e = entry.Value;
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var value))
            {
                throw new InvalidDataException($"entry '{entry.Name}' has no type and value");
            }

            var v = type.GetString() switch
            {
                "int" => new PrefValue(PrefKind.Int, value.GetInt32(), 0f, null),
                "float" => new PrefValue(PrefKind.Float, 0, ReadFloat(value), null),
                "string" => new PrefValue(PrefKind.String, 0, 0f, value.GetString() ?? string.Empty),
                var t => throw new InvalidDataException($"entry '{entry.Name}' has unknown type '{t}'"),
            };
            if (!values.ContainsKey(entry.Name))
            {
                order.Add(entry.Name);
            }

            values[entry.Name] = v;
        }
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle();
}
