using System.Globalization;
using System.Text.Json;
using Chalkline.Engine.Core;

namespace Chalkline.Game.Analytics;

/// <summary>
/// Converts an amount in some currency into US dollars with a table of exchange rates from a
/// JSON document ("rates": code → price of one base unit in that currency). The document is kept
/// in the preferences store; until one was downloaded, the shipped copy
/// "CurrencyRates/currency_rates" serves and is stored on first use. The table is built once per
/// run, at the first conversion. A rate that is not a finite number above 0 never enters it, and
/// a result that is not finite is answered as 0: neither ever reaches the earnings. The helper
/// works on the store and resources of the run named by <see cref="Use"/> on the calling thread:
/// the game's main thread (tests run each engine on a thread of its own).
/// </summary>
public static class CurrencyConversationHelper
{
    /// <summary>The code of the US dollar.</summary>
    public const string isoCodeForUSD = "USD";

    /// <summary>The document's member that holds the rates.</summary>
    public const string json_rates_key = "rates";

    /// <summary>The store's key of the document.</summary>
    public const string json_currency_prefs_key = "json_currency_prefs_key";

    /// <summary>The shipped copy among the text resources.</summary>
    public const string jsonFileResourcePath = "CurrencyRates/currency_rates";

    /// <summary>Code → rate; null until the first conversion of the run builds it.</summary>
    [ThreadStatic]
    public static Dictionary<string, float>? currencyConversationsDictionary;

    [ThreadStatic]
    private static GameEngine? engine;

    /// <summary>The run whose store and resources the helper uses; a new run builds its table afresh.</summary>
    public static void Use(GameEngine run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!ReferenceEquals(engine, run))
        {
            engine = run;
            currencyConversationsDictionary = null;
        }
    }

    /// <summary><paramref name="valueForConverting"/> in <paramref name="isoCode"/> as US dollars; 0 when it cannot be converted.</summary>
    public static float ReturnPriceInUSDollars(string isoCode, float valueForConverting)
    {
        if (currencyConversationsDictionary is null)
        {
            InitializeConversationDictionary();
        }

        var table = currencyConversationsDictionary!;
        if (isoCode is null || !table.TryGetValue(isoCode, out var rate) || !table.TryGetValue(isoCodeForUSD, out var usd))
        {
            return 0f;
        }

        var dollars = valueForConverting / rate * usd;
        if (!float.IsFinite(dollars))
        {
            engine?.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Exchange rates: {valueForConverting} {isoCode} gives no finite amount of dollars; 0 is used"));
            return 0f;
        }

        return dollars;
    }

    /// <summary>
    /// Builds the table from the stored document (the shipped copy when none is stored). It stays
    /// for the rest of the run even when the document is broken; a name given twice ends it there.
    /// </summary>
    public static void InitializeConversationDictionary()
    {
        var table = new Dictionary<string, float>(StringComparer.Ordinal);
        currencyConversationsDictionary = table;
        var text = GetJsonFromMemory();
        if (text.Length == 0)
        {
            engine?.Log.Warning("Exchange rates: there is no rate document; every conversion gives 0");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(json_rates_key, out var rates) || rates.ValueKind != JsonValueKind.Object)
            {
                engine?.Log.Warning("Exchange rates: the stored document has no \"rates\" object; every conversion gives 0");
                return;
            }

            foreach (var p in rates.EnumerateObject())
            {
                if (table.ContainsKey(p.Name))
                {
                    engine?.Log.Warning($"Exchange rates: {p.Name} is given twice; the table ends before it");
                    return;
                }

                if (p.Value.ValueKind == JsonValueKind.Number && (float)p.Value.GetDouble() is var rate && float.IsFinite(rate) && rate > 0f)
                {
                    table.Add(p.Name, rate);
                }
                else
                {
                    engine?.Log.Warning($"Exchange rates: the rate of {p.Name} ({p.Value.GetRawText()}) is not a finite number above 0; left out");
                }
            }
        }
        catch (JsonException ex)
        {
            engine?.Log.Warning($"Exchange rates: the stored document is not JSON ({ex.Message}); every conversion gives 0");
        }
        catch (InvalidOperationException ex)
        {
            engine?.Log.Warning($"Exchange rates: the stored document has a name that is not valid Unicode ({ex.Message}); the table ends before it");
        }
    }

    /// <summary>The stored document; when none is stored, the shipped copy, which is stored first.</summary>
    public static string GetJsonFromMemory()
    {
        if (engine is null)
        {
            return string.Empty;
        }

        if (engine.Prefs.HasKey(json_currency_prefs_key))
        {
            return engine.Prefs.GetString(json_currency_prefs_key);
        }

        var shipped = GetJsonFromResources();
        if (shipped is null)
        {
            return string.Empty;
        }

        StoreJsonInMemory(shipped);
        return shipped;
    }

    /// <summary>Stores <paramref name="jsonString"/> as the document and flushes the store.</summary>
    public static void StoreJsonInMemory(string jsonString)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        if (engine is null)
        {
            return;
        }

        engine.Prefs.SetString(json_currency_prefs_key, jsonString);
        engine.Prefs.Flush();
    }

    /// <summary>The shipped copy's text, or null when it is missing.</summary>
    public static string? GetJsonFromResources() => engine?.Content.LoadText(jsonFileResourcePath);
}
