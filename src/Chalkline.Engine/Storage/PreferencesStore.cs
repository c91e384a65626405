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
/// the previous or the new. Only a regular file of at most <see cref="MaxFileBytes"/> is read;
/// anything else is moved aside unread. An entry that does not read well is left out and the rest
/// are kept; whenever anything was left out the original is moved aside with a warning (see
/// <see cref="MovedAsideTo"/>) and what was kept is written back at once. Temporary files of
/// saves cut off earlier are removed as the store loads.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The largest file the store reads; a larger one is moved aside unread.</summary>
    public const long MaxFileBytes = DataFile.DefaultMaxBytes;

    private const int FormatVersion = 1;
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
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
        : this(path, log, readOnly: false)
    {
    }

    private PreferencesStore(string? path, Log log, bool readOnly)
    {
        ArgumentNullException.ThrowIfNull(log);
        FilePath = path;
        this.log = log;
        IsReadOnly = readOnly;
        if (path is not null)
        {
            Load(path);
        }
    }

    /// <summary>True for a store that only reads its file: it never moves, removes or writes anything.</summary>
    public bool IsReadOnly { get; }

    /// <summary>The file behind the store, or null in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Where this store moved its file aside as it loaded it (some or all of it could not be
    /// read), or null when it read well or there was none.
    /// </summary>
    public string? MovedAsideTo { get; private set; }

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

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            order.Remove(key);
            IsDirty = true;
        }
    }

    /// <summary>
    /// A store that reads what another running game keeps in <paramref name="path"/> (what reads
    /// well of it) and never changes a file: writes stay in memory.
    /// </summary>
    public static PreferencesStore ReadOnly(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new PreferencesStore(path, log, readOnly: true);
    }

    /// <summary>Writes the store to its file when anything changed since the last flush.</summary>
    public void Flush()
    {
        if (FilePath is null || IsReadOnly || !IsDirty)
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
        var temp = DataFile.TemporaryFor(path);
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
        if (!IsReadOnly && DataFile.RemoveStaleTemporaries(path, DateTime.UtcNow) is > 0 and var stale)
        {
            log.Info($"Removed {stale} temporary file(s) of saves of {path} cut off earlier");
        }

        var read = DataFile.Read(path, MaxFileBytes);
        switch (read.Status)
        {
            case DataFileStatus.Missing:
                return;
            case DataFileStatus.NotRegular when Directory.Exists(path):
                log.Warning($"Preferences file {path} is a folder, not a file; it is left as it is and the preferences cannot be saved until it is gone");
                return;
            case DataFileStatus.Read:
                break;
            default:
                SetAside(path, $"{read.Problem}; not read", "starting with empty preferences");
                return;
        }

        var problems = new List<string>();
        Parse(read.Bytes, problems);
        if (problems.Count == 0)
        {
            return;
        }

        var what = problems.Count == 1 ? problems[0] : $"{problems[0]} and {problems.Count - 1} more";
        if (values.Count == 0)
        {
            SetAside(path, what, "starting with empty preferences");
            return;
        }

        // What read well is written back at once, so the file on disk holds it even if the game stops now.
        SetAside(path, what, $"kept the {values.Count} values that read well");
        IsDirty = true;
        Flush();
    }

    private void SetAside(string path, string why, string outcome)
    {
        if (IsReadOnly)
        {
            log.Warning($"Preferences file {path} could not be read whole ({why}); it is left as it is");
            return;
        }

        if (DataFile.MoveAside(path, out var problem) is { } aside)
        {
            MovedAsideTo = aside;
            log.Warning($"Preferences file {path} could not be read ({why}); moved aside to {aside}, {outcome}");
        }
        else
        {
            log.Warning($"Preferences file {path} could not be read ({why}) nor moved aside ({problem}); {outcome}");
        }
    }

    /// <summary>
    /// Reads the file's entries one by one: an entry that does not read well is left out with its
    /// reason in <paramref name="problems"/>, and a file that breaks off keeps the entries before the break.
    /// </summary>
    private void Parse(byte[] bytes, List<string> problems)
    {
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        var reader = new Utf8JsonReader(json);
        var sawValues = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("it is not a JSON object");
                return;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isValues;
                try
                {
                    isValues = reader.ValueTextEquals("values"u8);
                }
                catch (InvalidOperationException)
                {
                    // A name escaping half a surrogate pair is no text at all; what it names is skipped.
                    isValues = false;
                    problems.Add("a name that is not valid text");
                }

                reader.Read();
                if (isValues && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ParseEntries(ref reader, problems);
                }
                else
                {
                    reader.Skip();
                }
            }
        }
        catch (JsonException ex)
        {
            problems.Add($"it breaks off or is not JSON at byte {reader.BytesConsumed}: {ex.Message}");
            return;
        }

        if (!sawValues)
        {
            problems.Add("no \"values\" object");
        }
    }

    private void ParseEntries(ref Utf8JsonReader reader, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key;
            try
            {
                key = reader.GetString()!;
            }
            catch (InvalidOperationException)
            {
                reader.Read();
                reader.Skip();
                problems.Add("a name that is not valid text");
                continue;
            }

            reader.Read();
            using var entry = JsonDocument.ParseValue(ref reader);
            if (ReadEntry(entry.RootElement, out var why) is not { } v)
            {
                problems.Add($"entry '{key}' {why}");
                continue;
            }

            if (!values.ContainsKey(key))
            {
                order.Add(key);
            }

            values[key] = v;
        }
    }

    private static PrefValue? ReadEntry(JsonElement e, out string why)
    {
        why = "has no type and value";
        try
        {
            // Looking a name up unescapes the entry's names, which throws for half a surrogate pair.
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var value) || type.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            switch (type.GetString())
            {
                case "int":
                    return new PrefValue(PrefKind.Int, value.GetInt32(), 0f, null);
                case "float":
                    return new PrefValue(PrefKind.Float, 0, ReadFloat(value), null);
                case "string":
                    return new PrefValue(PrefKind.String, 0, 0f, value.GetString() ?? string.Empty);
                case var t:
                    why = $"has unknown type '{t}'";
                    return null;
            }
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException)
        {
            why = $"has a value that is not its type ({ex.Message})";
            return null;
        }
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle();
}
