namespace Chalkline.Engine.Timing;

/// <summary>
/// Frame-stable time. Time moves only when the engine advances a frame: <see cref="Time"/> and
/// <see cref="DeltaTime"/> are scaled by <see cref="TimeScale"/> (0 freezes the game), while
/// <see cref="RealTime"/> and <see cref="UnscaledDeltaTime"/> are not.
/// </summary>
public sealed class GameClock
{
    private double time;
    private double realTime;
    private float timeScale = 1f;

    /// <summary>The fixed physics step in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scale of game time; 0 freezes every scaled wait, timer and movement.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Seconds of game time that the current frame advanced (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds the current frame advanced.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start in seconds (scaled).</summary>
    public float Time => (float)time;

    /// <summary>Game time since start as a double, for long sessions.</summary>
    public double TimeAsDouble => time;

    /// <summary>Real seconds since start (unscaled), as the frames have counted them.</summary>
    public float RealTime => (float)realTime;

    /// <summary>Real seconds since start as a double.</summary>
    public double RealTimeAsDouble => realTime;

    /// <summary>Frames advanced so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Advances one frame of <paramref name="unscaledSeconds"/> real time.</summary>
    public void Advance(float unscaledSeconds)
    {
        var dt = float.IsFinite(unscaledSeconds) ? Math.Max(0f, unscaledSeconds) : 0f;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        time += DeltaTime;
        realTime += dt;
        FrameCount++;
    }
}
