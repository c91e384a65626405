/*
 * Answers HTTP requests from memory: the static methods build answer functions, and SendAsync
 * picks one for each request in the order the constructor received them.
 */
using System.Net;

namespace Chalkline.Tests.Analytics;

/// <summary>An in-memory server: answers each request with the next scripted answer (the last one repeats) and records the addresses asked.</summary>
internal sealed class ScriptedHandler(params Func<HttpRequestMessage, Task<HttpResponseMessage>>[] answers) : HttpMessageHandler
{
    private int next;

    public List<Uri> Asked { get; } = [];

    public static Func<HttpRequestMessage, Task<HttpResponseMessage>> Body(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        _ => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });

    public static Func<HttpRequestMessage, Task<HttpResponseMessage>> Redirect(string location) =>
        _ =>
        {
            var response = new HttpResponseMessage(HttpStatusCode.Found);
            // Both kinds of address are accepted, so a script can send "/v2/latest.json" as a
            // relative Location.
            response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
            return Task.FromResult(response);
        };

    public static Func<HttpRequestMessage, Task<HttpResponseMessage>> Never() =>
        _ => new TaskCompletionSource<HttpResponseMessage>().Task;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Asked)
        {
            Asked.Add(request.RequestUri!);
        }

        // The first request gets index 0. With two answers, a third request would get index 2,
        // which is capped to 1. At least one answer must be given, or no index is valid.
        var answer = answers[Math.Min(Interlocked.Increment(ref next) - 1, answers.Length - 1)];
        // The wait ends on cancellation even if the answer's task never completes, which is what
        // lets a caller's timeout end a Never answer.
        return await answer(request).WaitAsync(cancellationToken);
    }
}
