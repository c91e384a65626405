namespace Chalkline.Game.Services;

/// <summary>How the remote-configuration stand-in ends a fetch (setting "remoteConfig.fetch").</summary>
public enum FetchOutcome
{
    /// <summary>The task completes and the last fetch succeeded: the server's values are fetched.</summary>
    Success,

    /// <summary>The task completes and the last fetch failed.</summary>
    Failure,

    /// <summary>The task completes with the last fetch still pending.</summary>
    Pending,

    /// <summary>The task is cancelled.</summary>
    Cancelled,

    /// <summary>The task fails with an error.</summary>
    Faulted,
}
