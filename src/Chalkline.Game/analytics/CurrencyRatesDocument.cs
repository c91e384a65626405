using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chalkline.Game.Analytics;

/// <summary>
/// The check a downloaded exchange-rate document must pass before it is stored: at most the
/// size cap, a JSON object whose "rates" member is an object of three-letter upper-case codes,
/// each with a finite rate above 0 (also in single precision), "USD" among them, and no name
/// given twice (neither at the top nor among the rates).
/// </summary>
public static class CurrencyRatesDocument
{
    /// <summary>True when <paramref name="text"/> may replace the stored document; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool Validate(string? text, int maxBytes, out string reason)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the body is empty";
            return false;
        }

        var bytes = Encoding.UTF8.GetByteCount(text);
        if (bytes > maxBytes)
        {
            reason = string.Create(CultureInfo.InvariantCulture, $"the body is {bytes} bytes, more than {maxBytes}");
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            return ValidateRoot(doc.RootElement, out reason);
        }
        catch (JsonException ex)
        {
            reason = $"the body is not JSON ({ex.Message})";
            return false;
        }
        catch (InvalidOperationException ex)
        {
            reason = $"the body has a name that is not valid Unicode ({ex.Message})";
            return false;
        }
    }

    private static bool ValidateRoot(JsonElement root, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the document is not a JSON object";
            return false;
        }

        JsonElement? rates = null;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (!names.Add(member.Name))
            {
                reason = $"the document names '{member.Name}' twice";
                return false;
            }

            if (member.Name == CurrencyConversationHelper.json_rates_key)
            {
                rates = member.Value;
            }
        }

        if (rates is not { ValueKind: JsonValueKind.Object } table)
        {
            reason = "the document has no \"rates\" object";
            return false;
        }

        return ValidateRates(table, out reason);
    }

    private static bool ValidateRates(JsonElement rates, out string reason)
    {
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var rate in rates.EnumerateObject())
        {
            if (!IsCurrencyCode(rate.Name))
            {
                reason = $"'{rate.Name}' is not a three-letter currency code";
                return false;
            }

            if (!codes.Add(rate.Name))
            {
                reason = $"the rate of {rate.Name} is given twice";
                return false;
            }

            if (rate.Value.ValueKind != JsonValueKind.Number || !rate.Value.TryGetDouble(out var value)
                || !double.IsFinite(value) || !(value > 0) || !(float.IsFinite((float)value) && (float)value > 0f))
            {
                reason = $"the rate of {rate.Name} ({rate.Value.GetRawText()}) is not a finite number above 0";
                return false;
            }
        }

        if (!codes.Contains(CurrencyConversationHelper.isoCodeForUSD))
        {
            reason = "the rates have no USD";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    private static bool IsCurrencyCode(string name) =>
        name.Length == 3 && char.IsAsciiLetterUpper(name[0]) && char.IsAsciiLetterUpper(name[1]) && char.IsAsciiLetterUpper(name[2]);
}
