namespace Chalkline.Game.Services;

/// <summary>The analytics client's answer to its dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the client needs is there: events and remote values can be used.</summary>
    Available,

    /// <summary>The client cannot run in this run.</summary>
    UnavailableOther,

    /// <summary>No client exists at all.</summary>
    UnavailableMissing,
}
