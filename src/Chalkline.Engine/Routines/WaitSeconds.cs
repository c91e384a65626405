namespace Chalkline.Engine.Routines;

/// <summary>Yield this to wait seconds of game time (scaled: time scale 0 holds the routine).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}
