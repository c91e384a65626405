using System.Globalization;
using System.Net;
using System.Text;

namespace Chalkline.Game.Services;

/// <summary>
/// One HTTPS GET of the exchange-rate document. Only https addresses are asked, a redirect is
/// followed only to another https address (at most <see cref="MaxRedirects"/> of them), the whole
/// exchange must end within the timeout, and a body longer than the size cap is not read
/// further. Every failure ends as a <see cref="DownloadResult"/> with the reason; nothing throws.
/// Tests hand in an in-memory message handler.
/// </summary>
public sealed class ExchangeRateDownloader : IDisposable
{
    /// <summary>The most redirects one download follows.</summary>
    public const int MaxRedirects = 5;

    private readonly HttpClient client;
    private int requests;

    /// <summary>
    /// A downloader of <paramref name="address"/> with a <paramref name="timeout"/> and a size cap
    /// of <paramref name="maxBytes"/>; <paramref name="handler"/> (tests) replaces the network.
    /// </summary>
    public ExchangeRateDownloader(Uri address, TimeSpan timeout, int maxBytes, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Address = address;
        Timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(10);
        MaxBytes = maxBytes;
        client = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = Timeout }, disposeHandler: true)
            : new HttpClient(handler, disposeHandler: false);
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    /// <summary>The document's address.</summary>
    public Uri Address { get; }

    /// <summary>The longest one download may take, redirects included.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>The longest body read, in bytes.</summary>
    public int MaxBytes { get; }

    /// <summary>Requests sent so far (redirects included).</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>True for an absolute https address with a host.</summary>
    public static bool IsHttps(Uri? address) =>
        address is { IsAbsoluteUri: true } && address.Scheme == Uri.UriSchemeHttps && address.Host.Length > 0;

    /// <summary>Downloads the document; runs off the main thread and never throws.</summary>
    public async Task<DownloadResult> DownloadAsync(CancellationToken stop = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(Timeout);
        try
        {
            return await Follow(deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return DownloadResult.Failure(stop.IsCancellationRequested
                ? "the download was stopped"
                : string.Create(CultureInfo.InvariantCulture, $"no answer within {Timeout.TotalSeconds:0.#} s"));
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return DownloadResult.Failure(ex.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose() => client.Dispose();

    private async Task<DownloadResult> Follow(CancellationToken token)
    {
        var address = Address;
        for (var hop = 0; ; hop++)
        {
            if (!IsHttps(address))
            {
                return DownloadResult.Failure($"'{address}' is not an https address; not asked");
            }

            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            Interlocked.Increment(ref requests);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                if (hop >= MaxRedirects)
                {
                    return DownloadResult.Failure($"more than {MaxRedirects} redirects");
                }

                if (response.Headers.Location is not { } location)
                {
                    return DownloadResult.Failure($"a redirect ({(int)response.StatusCode}) without a location");
                }

                address = location.IsAbsoluteUri ? location : new Uri(address, location);
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                return DownloadResult.Failure(string.Create(CultureInfo.InvariantCulture, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}"));
            }

            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                return DownloadResult.Failure(string.Create(CultureInfo.InvariantCulture, $"the body is {response.Content.Headers.ContentLength} bytes, more than {MaxBytes}"));
            }

            return await ReadCapped(response.Content, token).ConfigureAwait(false);
        }
    }

    private async Task<DownloadResult> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        if (length > MaxBytes)
        {
            return DownloadResult.Failure(string.Create(CultureInfo.InvariantCulture, $"the body is longer than {MaxBytes} bytes"));
        }

        return DownloadResult.Success(Encoding.UTF8.GetString(buffer, 0, length).TrimStart('\uFEFF'));
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
