using System.Text;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;
using Chalkline.Game.Analytics;

namespace Chalkline.Fuzz;

/// <summary>
/// The exchange-rate document: the input is a downloaded body. It goes through the check a
/// download must pass and, stored as the game would store it, through the table the earnings
/// conversion builds; every conversion is a finite amount, and a document that passed the check
/// converts dollars to themselves.
/// </summary>
internal static class RatesTarget
{
    /// <summary>The size cap the downloader is given by the shipped settings.</summary>
    public const int MaxBytes = 256 * 1024;

    private static readonly string[] Codes = ["USD", "EUR", "JPY", "RSD", "usd", "", "XXXX"];

    /// <summary>Checks the input as a download and converts through the table built from it.</summary>
    public static void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        var valid = CurrencyRatesDocument.Validate(text, MaxBytes, out var reason);
        if (!valid && reason.Length == 0)
        {
            throw new FuzzFinding("a refused document gave no reason");
        }

        var log = new Log();
        var prefs = new PreferencesStore(log);
        prefs.SetString(CurrencyConversationHelper.json_currency_prefs_key, text);
        var engine = new GameEngine(new EngineOptions
        {
            Backend = new HeadlessBackend(),
            Log = log,
            Preferences = prefs,
            Random = new SeededRandom(1),
            AssetsRoot = FuzzScratch.Fresh("rates"),
        });
        CurrencyConversationHelper.Use(engine);
        foreach (var code in Codes)
        {
            var dollars = CurrencyConversationHelper.ReturnPriceInUSDollars(code, 1.99f);
            if (!float.IsFinite(dollars))
            {
                throw new FuzzFinding($"1.99 {code} converts to {dollars} dollars");
            }
        }

        if (valid && Math.Abs(CurrencyConversationHelper.ReturnPriceInUSDollars("USD", 2f) - 2f) > 1e-3f)
        {
            throw new FuzzFinding("a document that passed the check does not convert 2 dollars to 2 dollars");
        }
    }
}
