/*
 * Drives the exchange rate downloader against a scripted in-memory server, so no network is
 * touched. Each table row gives a start address, the server's script, the number of requests
 * expected and a fragment of the expected problem, with null meaning success. Answer turns each
 * script line into a server answer, and the theory then downloads once and compares request counts
 * and result.
 */
using System.Net;
using Chalkline.Game.Services;
using Xunit;

namespace Chalkline.Tests.Analytics;

public sealed class ExchangeRateDownloaderTests
{
    /// <summary>
    /// In the row that expects 6, the single redirect repeats, so the first request and five
    /// followed redirects are made before the download gives up. An http address is refused before
    /// it is asked: 0 requests when it is the start, 1 when a redirect leads to it.
    /// </summary>
    public static TheoryData<string, string[], int, string?> Exchanges => new()
    {
        { "https://rates.test/latest.json", ["200:{}"], 1, null },
        { "https://rates.test/latest.json", ["302:https://mirror.test/latest.json", "200:{}"], 2, null },
        { "https://rates.test/latest.json", ["302:/v2/latest.json", "200:{}"], 2, null },
        { "https://rates.test/latest.json", ["302:http://rates.test/latest.json", "200:{}"], 1, "not an https address" },
        { "https://rates.test/latest.json", ["302:https://rates.test/again"], 6, "more than 5 redirects" },
        { "https://rates.test/latest.json", ["404:"], 1, "404" },
        { "https://rates.test/latest.json", ["never"], 1, "no answer within" },
        { "https://rates.test/latest.json", ["200:" + new string('x', 300)], 1, "more than 256" },
        { "http://rates.test/latest.json", ["200:{}"], 0, "not an https address" },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public async Task Only_https_is_asked_and_followed_within_the_time_and_size_caps(string address, string[] script, int requests, string? problem)
    {
        var handler = new ScriptedHandler([.. script.Select(Answer)]);
        // The caps are small so that the "never" row ends after 300 ms and a body of 300
        // characters is already over 256.
        using var downloader = new ExchangeRateDownloader(new Uri(address), TimeSpan.FromMilliseconds(300), 256, handler);
        var result = await downloader.DownloadAsync();
        Assert.Equal(requests, handler.Asked.Count);
        Assert.Equal(requests, downloader.Requests);
        if (problem is null)
        {
            Assert.True(result.Succeeded, result.Problem);
            Assert.Equal("{}", result.Body);
            Assert.All(handler.Asked, u => Assert.Equal("https", u.Scheme));
        }
        else
        {
            Assert.False(result.Succeeded);
            Assert.Contains(problem, result.Problem, StringComparison.Ordinal);
        }
    }

    private static Func<HttpRequestMessage, Task<HttpResponseMessage>> Answer(string line)
    {
        if (line == "never")
        {
            return ScriptedHandler.Never();
        }

        var colon = line.IndexOf(':', StringComparison.Ordinal);
        var status = (HttpStatusCode)int.Parse(line[..colon], System.Globalization.CultureInfo.InvariantCulture);
        var rest = line[(colon + 1)..];
        return status == HttpStatusCode.Found ? ScriptedHandler.Redirect(rest) : ScriptedHandler.Body(rest, status);
    }
}
