namespace Chalkline.Game.Services;

/// <summary>What the consent module knows of the player's consent.</summary>
public enum ConsentStatus
{
    /// <summary>No information update has answered yet.</summary>
    Unknown,

    /// <summary>No consent is needed here (outside the European Economic Area, or a child).</summary>
    NotRequired,

    /// <summary>Consent is needed and has not been given yet.</summary>
    Required,

    /// <summary>The player has answered the form (yes or no).</summary>
    Obtained,
}
