namespace Chalkline.Game.Services;

/// <summary>The remote-configuration client's status of its last fetch.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has ended yet.</summary>
    None,

    /// <summary>The last fetch brought the server's values.</summary>
    Success,

    /// <summary>The last fetch failed.</summary>
    Failure,

    /// <summary>The last fetch has not finished on the server's side.</summary>
    Pending,
}
