namespace Chalkline.Game.Consent;

/// <summary>The system's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one system clock.</summary>
    public static readonly SystemWallClock Instance = new();

    private SystemWallClock()
    {
    }

    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
}
