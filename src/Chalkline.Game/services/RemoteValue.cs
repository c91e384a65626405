using System.Text.Json;

namespace Chalkline.Game.Services;

/// <summary>
/// One remote-configuration value as the client answers it: the activated server value, else
/// the declared default, else nothing (which reads as false and as the empty text).
/// </summary>
public readonly struct RemoteValue
{
    private readonly JsonElement value;

    /// <summary>Wraps <paramref name="value"/> (null: no value).</summary>
    public RemoteValue(JsonElement? value)
    {
        HasValue = value is not null;
        this.value = value ?? default;
    }

    /// <summary>True when the server or a default gave a value.</summary>
    public bool HasValue { get; }

    /// <summary>The value as text ("" when there is none).</summary>
    public string StringValue => !HasValue ? string.Empty
        : value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty
        : value.GetRawText();

    /// <summary>
    /// The value as a flag: true, "true", "1", "yes", "on" (any case) and non-zero numbers are
    /// true; no value is false. False for anything else, and <paramref name="readable"/> tells
    /// whether the value was a flag at all.
    /// </summary>
    public bool TryGetBoolean(out bool readable)
    {
        readable = true;
        if (!HasValue)
        {
            return false;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.Number:
                return value.GetDouble() != 0;
            case JsonValueKind.String:
                var text = (value.GetString() ?? string.Empty).Trim().ToLowerInvariant();
                if (text is "true" or "1" or "yes" or "y" or "on")
                {
                    return true;
                }

                readable = text is "false" or "0" or "no" or "n" or "off" or "";
                return false;
            default:
                readable = false;
                return false;
        }
    }
}
