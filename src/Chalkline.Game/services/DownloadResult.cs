namespace Chalkline.Game.Services;

/// <summary>The end of one download: the body's text when it succeeded, else what went wrong.</summary>
/// <param name="Body">The body as text, or null when the download failed.</param>
/// <param name="Problem">Why it failed; empty when it succeeded.</param>
public sealed record DownloadResult(string? Body, string Problem)
{
    /// <summary>True when the body arrived.</summary>
    public bool Succeeded => Body is not null;

    /// <summary>A download that brought <paramref name="body"/>.</summary>
    public static DownloadResult Success(string body) => new(body, string.Empty);

    /// <summary>A download that failed for <paramref name="problem"/>.</summary>
    public static DownloadResult Failure(string problem) => new(null, problem);
}
