using System.Collections;
using System.Globalization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Analytics;

/// <summary>
/// The daily exchange-rate download. At start the tracker asks whether the last successful
/// download is more than a day old (or stamped in the future, which a clock set back leaves
/// behind) and, when downloads are on, fetches the document off the main thread. A document is
/// stored, and the time stamped, only when it passes <see cref="CurrencyRatesDocument.Validate"/>;
/// otherwise the old one stays with a warning.
/// </summary>
public sealed partial class UserEarningsController
{
    /// <summary>The store's key of the last successful download (a stored moment).</summary>
    public const string currency_fetch_success_time_prefs_key = "currency_fetch_success_time_prefs_key";

    /// <summary>Minutes that must pass between two downloads.</summary>
    public const double min_time_diff_between_requests = 1440.0;

    /// <summary>The moment of the last exchange-rate check (UTC).</summary>
    public DateTime currentDate;

    /// <summary>Whether the document is downloaded at all (setting "exchangeRates.download").</summary>
    public bool exchangeRatesDownload;

    /// <summary>The document's https address (setting "exchangeRatesAddress").</summary>
    public string jsonCurrencyLink = string.Empty;

    /// <summary>Seconds one download may take (setting "exchangeRates.timeoutSeconds").</summary>
    public float exchangeRatesTimeoutSeconds = 10f;

    /// <summary>The largest document taken, in bytes (setting "exchangeRates.maxBytes").</summary>
    public int exchangeRatesMaxBytes = 256 * 1024;

    /// <summary>Replaces the network for the download (tests hand in an in-memory handler).</summary>
    public HttpMessageHandler? exchangeRatesHandler;

    /// <summary>How the last download went, for the driver.</summary>
    public string currencyRefresh = "not asked";

    private CancellationTokenSource? downloadStop;
    private ExchangeRateDownloader? downloader;

    /// <summary>True when no download has succeeded yet, or the last success is more than a day old or stamped in the future.</summary>
    public bool CheckIfCurrencyRefreshIsRequired()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(currency_fetch_success_time_prefs_key))
        {
            return true;
        }

        var text = prefs.GetString(currency_fetch_success_time_prefs_key);
        if (!SessionTimestamp.TryParse(text, out var stamp))
        {
            Engine.Log.Warning($"Exchange rates: the stored download time '{text}' is not a moment; the rates are downloaded again");
            return true;
        }

        currentDate = Now;
        var minutes = (currentDate - stamp).TotalMinutes;
        Engine.Log.Warning("difference.Minutes: " + minutes.ToString(CultureInfo.InvariantCulture));
        if (minutes < 0)
        {
            Engine.Log.Warning("Exchange rates: the last download is stamped in the future (the clock was set back); the rates are downloaded again");
            return true;
        }

        return minutes > min_time_diff_between_requests;
    }

    /// <summary>Downloads the document and stores it when it passes the check; the game goes on meanwhile.</summary>
    public IEnumerator CurrencyRefresher()
    {
        if (!exchangeRatesDownload)
        {
            currencyRefresh = "off";
            Engine.Log.Info("Exchange rates: downloads are off (exchangeRates.download); the stored rates serve");
            yield break;
        }

        if (!Uri.TryCreate(jsonCurrencyLink, UriKind.Absolute, out var address) || !ExchangeRateDownloader.IsHttps(address))
        {
            currencyRefresh = "no address";
            Engine.Log.Warning($"Exchange rates: '{jsonCurrencyLink}' is not an https address; nothing is downloaded");
            yield break;
        }

        currencyRefresh = "downloading";
        downloadStop = new CancellationTokenSource();
        downloader = new ExchangeRateDownloader(address, TimeSpan.FromSeconds(exchangeRatesTimeoutSeconds), exchangeRatesMaxBytes, exchangeRatesHandler);
        var download = downloader.DownloadAsync(downloadStop.Token);
        while (!download.IsCompleted)
        {
            yield return null;
        }

        StopDownload();
        var result = download.IsCompletedSuccessfully ? download.Result : DownloadResult.Failure(download.Exception?.GetBaseException().Message ?? "the download failed");
        if (!result.Succeeded)
        {
            currencyRefresh = "failed: " + result.Problem;
            Engine.Log.Warning($"Exchange rates: the download from {address} failed ({result.Problem}); the stored rates stay");
            yield break;
        }

        if (!CurrencyRatesDocument.Validate(result.Body, exchangeRatesMaxBytes, out var reason))
        {
            currencyRefresh = "refused: " + reason;
            Engine.Log.Warning($"Exchange rates: the document from {address} was refused ({reason}); the stored rates stay");
            yield break;
        }

        CurrencyConversationHelper.StoreJsonInMemory(result.Body!);
        Engine.Prefs.SetString(currency_fetch_success_time_prefs_key, SessionTimestamp.Format(Now));
        Engine.Prefs.Flush();
        currencyRefresh = "stored";
        Engine.Log.Info($"Exchange rates: a new document from {address} was stored");
    }

    private void StopDownload()
    {
        if (downloadStop is not null)
        {
            downloadStop.Cancel();
            downloadStop.Dispose();
            downloadStop = null;
        }

        downloader?.Dispose();
        downloader = null;
    }
}
