using System.Globalization;
using System.Text.Json;

namespace Chalkline.Game.Services;

/// <summary>
/// The game's configuration: addresses, ad unit identifiers, the test-version name and remote
/// defaults. Nested objects are read as dotted names ("ads.rewardedVideo"). The app's settings
/// loader fills it from assets/settings.json over the shipped values (<see cref="Defaults"/>).
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    /// <summary>The settings in force for this run (the shipped values until the file is loaded).</summary>
    public static GameSettings Current { get; set; } = Defaults();

    /// <summary>Names of the values present.</summary>
    public IReadOnlyCollection<string> Names => values.Keys;

    /// <summary>
    /// Settings holding the values the game ships with (those of assets/settings.json), the
    /// start of every load: a value the file lacks, or that is refused, keeps its shipped value.
    /// </summary>
    public static GameSettings Defaults()
    {
        var settings = new GameSettings();
        using var doc = JsonDocument.Parse(ShippedSettings.Json);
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
    public void Set(string name, string value) => values[name] = StringValue(value);

    /// <summary>
    /// <paramref name="text"/> as a JSON string, escaped as the serializer would; written
    /// directly, so a start with a text override does not set up the reflection serializer.
    /// </summary>
    public static JsonElement StringValue(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var doc = JsonDocument.Parse("\"" + JsonEncodedText.Encode(text).Value + "\"");
        return doc.RootElement.Clone();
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
