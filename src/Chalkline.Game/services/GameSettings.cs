using System.Globalization;
using System.Text.Json;
using Chalkline.Engine.Content;
using Chalkline.Engine.Logging;

namespace Chalkline.Game.Services;

/// <summary>
/// The game's configuration from assets/settings.json: addresses, ad unit identifiers, the
/// test-version name and remote defaults. Nested objects are read as dotted names
/// ("ads.rewardedVideo"). A missing or broken file logs a warning and leaves every value at its
/// default; nothing here is fatal.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    /// <summary>The settings in force for this run (empty until loaded).</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>Names of the values present.</summary>
    public IReadOnlyCollection<string> Names => values.Keys;

    /// <summary>Reads settings.json from the assets folder.</summary>
    public static GameSettings Load(ContentStore content, Log log)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new GameSettings();
        var text = content.LoadText("settings.json");
        if (text is null)
        {
            log.Warning("settings.json not found; using built-in defaults");
            return settings;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the root is not an object");
            }

            settings.Flatten(string.Empty, doc.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name or text that is no valid Unicode (an unpaired surrogate).
            log.Warning($"settings.json could not be read ({ex.Message}); using built-in defaults");
            settings.values.Clear();
        }

        return settings;
    }

    /// <summary>Makes settings from a JSON text (tests).</summary>
    public static GameSettings FromJson(string json)
    {
        var settings = new GameSettings();
        using var doc = JsonDocument.Parse(json);
        settings.Flatten(string.Empty, doc.RootElement);
        return settings;
    }

    /// <summary>The raw value of <paramref name="name"/>, when present.</summary>
    public bool TryGet(string name, out JsonElement value) => values.TryGetValue(name, out value);

    /// <summary>A text value, or <paramref name="fallback"/> when absent or not a text.</summary>
    public string GetString(string name, string fallback = "") =>
        values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    /// <summary>A number, or <paramref name="fallback"/>.</summary>
    public double GetNumber(string name, double fallback = 0) =>
        values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : fallback;

    /// <summary>A flag, or <paramref name="fallback"/>.</summary>
    public bool GetBool(string name, bool fallback = false) =>
        values.TryGetValue(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    /// <summary>A list of texts (empty when absent).</summary>
    public IReadOnlyList<string> GetStrings(string name)
    {
        if (!values.TryGetValue(name, out var v) || v.ValueKind != JsonValueKind.Array)
        {
            return [];
        }

        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String)
            {
                list.Add(item.GetString()!);
            }
        }

        return list;
    }

    /// <summary>
    /// The members of the object named <paramref name="name"/>, by their own names: those the
    /// file gave as "name.member" and, over them, those of an object set under the name itself
    /// (<c>--set name={"a":true}</c>). Empty when there are none.
    /// </summary>
    public IReadOnlyDictionary<string, JsonElement> GetGroup(string name)
    {
        var group = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var prefix = name + ".";
        foreach (var (key, value) in values)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                group[key[prefix.Length..]] = value;
            }
        }

        if (values.TryGetValue(name, out var whole) && whole.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in whole.EnumerateObject())
            {
                group[p.Name] = p.Value.Clone();
            }
        }

        return group;
    }

    /// <summary>Sets a value (overrides from the command line and tests).</summary>
    public void Set(string name, string value)
    {
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(value));
        values[name] = doc.RootElement.Clone();
    }

    /// <summary>Sets a number (overrides and tests).</summary>
    public void Set(string name, double value)
    {
        using var doc = JsonDocument.Parse(value.ToString("R", CultureInfo.InvariantCulture));
        values[name] = doc.RootElement.Clone();
    }

    /// <summary>Sets a value of any JSON kind (overrides from the command line).</summary>
    public void Set(string name, JsonElement value) => values[name] = value.Clone();

    private void Flatten(string prefix, JsonElement element)
    {
        foreach (var p in element.EnumerateObject())
        {
            var name = prefix.Length == 0 ? p.Name : prefix + "." + p.Name;
            if (p.Value.ValueKind == JsonValueKind.Object)
            {
                Flatten(name, p.Value);
            }
            else
            {
                values[name] = p.Value.Clone();
            }
        }
    }
}
