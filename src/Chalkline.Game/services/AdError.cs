namespace Chalkline.Game.Services;

/// <summary>Why the ad network could not load or show an ad.</summary>
public sealed class AdError(int code, string message)
{
    /// <summary>The error's code.</summary>
    public int Code { get; } = code;

    /// <summary>The error's text.</summary>
    public string Message { get; } = message ?? string.Empty;

    /// <inheritdoc />
    public override string ToString() => $"{Code}: {Message}";
}
