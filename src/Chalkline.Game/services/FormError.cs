namespace Chalkline.Game.Services;

/// <summary>A failure the consent module reports to its caller.</summary>
/// <param name="ErrorCode">The module's code for it.</param>
/// <param name="Message">What went wrong.</param>
public sealed record FormError(int ErrorCode, string Message)
{
    /// <summary>The code and the message, for the log.</summary>
    public override string ToString() => $"consent error {ErrorCode}: {Message}";
}
