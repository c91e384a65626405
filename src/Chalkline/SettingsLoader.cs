using System.Text;
using System.Text.Json;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Chalkline.Game.Services;

namespace Chalkline.App;

/// <summary>
/// The one loader of assets/settings.json into the game's <see cref="GameSettings"/>. The file is
/// a flat JSON object (comments and trailing commas allowed; a nested object is read as dotted
/// names), read over the shipped values (<see cref="GameSettings.Defaults"/>). Every value whose
/// name ends in "Address" must be an absolute https address; one that is not is dropped with a
/// warning and the shipped value stays. A missing or broken file logs a warning and gives the
/// shipped values. The same rule holds for --set overrides.
/// </summary>
internal static class SettingsLoader
{
    /// <summary>The file's name in the assets folder.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Loads the settings file at <paramref name="path"/> over the shipped values:
    /// <paramref name="shipped"/> gives them (made elsewhere in the meantime, taken over) once
    /// the file is read and parsed; without it they are made here.
    /// </summary>
    public static GameSettings Load(string path, Log log, Func<GameSettings>? shipped = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} could not be read ({ex.Message}); using the built-in defaults");
            return shipped?.Invoke() ?? GameSettings.Defaults();
        }

        return Parse(text, path, log, shipped);
    }

    /// <summary>Reads settings from JSON text over the shipped values (given by <paramref name="shipped"/>, or made here); <paramref name="source"/> names it in warnings.</summary>
    public static GameSettings Parse(string text, string source, Log log, Func<GameSettings>? shipped = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            var settings = shipped?.Invoke() ?? GameSettings.Defaults();
            var taken = Collect(string.Empty, doc.RootElement, settings, source, log);
            log.Info($"Settings: {taken} values from {source}");
            return settings;
        }
        catch (JsonException ex)
        {
            log.Warning($"Settings file {source} is not valid JSON ({ex.Message}); using the built-in defaults");
            return GameSettings.Defaults();
        }
    }

    /// <summary>
    /// Applies --set overrides over <paramref name="settings"/>: a value that parses as JSON is
    /// taken as that JSON (true, 250, "text", [..]), anything else as the text itself. The https
    /// rule of the file holds: an "…Address" that is not an https address is refused with a
    /// warning and the file's value stays.
    /// </summary>
    public static void ApplyOverrides(GameSettings settings, IEnumerable<KeyValuePair<string, string>> overrides, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(overrides);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var (name, text) in overrides)
        {
            JsonElement value;
            try
            {
                if (CannotBeJson(text))
                {
                    value = GameSettings.StringValue(text);
                }
                else
                {
                    using var doc = JsonDocument.Parse(text);
                    value = doc.RootElement.Clone();
                }
            }
            catch (JsonException)
            {
                value = GameSettings.StringValue(text);
            }

            if (!JsonText.IsReadable(value))
            {
                log.Warning($"--set {name}: {value.GetRawText()} has text that is not valid Unicode (an unpaired surrogate); the value stays as it was");
                continue;
            }

            if (name.EndsWith("Address", StringComparison.OrdinalIgnoreCase)
                && !(value.ValueKind == JsonValueKind.String && IsHttpsAddress(value.GetString())))
            {
                log.Warning($"--set {name}: must be an https address, not {value.GetRawText()}; the value stays as it was");
                continue;
            }

            settings.Set(name, value);
            log.Info($"Settings: {name} = {value.GetRawText()} (from --set)");
        }
    }

    /// <summary>
    /// True for text that no JSON value starts like (most plain words given to --set), so it is
    /// taken as text without a failed parse; anything else is left to the parser to decide.
    /// </summary>
    internal static bool CannotBeJson(string text)
    {
        var t = text.AsSpan().Trim();
        if (t.IsEmpty)
        {
            return true;
        }

        return t[0] switch
        {
            '{' or '[' or '"' or '-' or (>= '0' and <= '9') => false,
            't' or 'f' or 'n' => t is not ("true" or "false" or "null"),
            _ => true,
        };
    }

    /// <summary>True when <paramref name="value"/> is an absolute https address with a host.</summary>
    public static bool IsHttpsAddress(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    /// <summary>Sets every value of <paramref name="obj"/> that keeps the rule; gives how many (each value once, so the work grows with the file).</summary>
    private static int Collect(string prefix, JsonElement obj, GameSettings settings, string source, Log log)
    {
        var taken = 0;
        foreach (var p in obj.EnumerateObject())
        {
            if (!JsonText.TryGetName(p, out var own) || (p.Value.ValueKind != JsonValueKind.Object && !JsonText.IsReadable(p.Value)))
            {
                log.Warning($"Settings file {source}: a value{(prefix.Length == 0 ? string.Empty : $" in '{prefix}'")} has a name or text that is not valid Unicode (an unpaired surrogate); it is left out");
                continue;
            }

            var name = prefix.Length == 0 ? own : prefix + "." + own;
            if (p.Value.ValueKind == JsonValueKind.Object)
            {
                taken += Collect(name, p.Value, settings, source, log);
                continue;
            }

            if (name.EndsWith("Address", StringComparison.OrdinalIgnoreCase)
                && !(p.Value.ValueKind == JsonValueKind.String && IsHttpsAddress(p.Value.GetString())))
            {
                log.Warning($"Settings file {source}: '{name}' must be an https address, not {p.Value.GetRawText()}; using the built-in default");
                continue;
            }

            settings.Set(name, p.Value);
            taken++;
        }

        return taken;
    }
}
