namespace Chalkline.Game.Services;

/// <summary>What an information update tells the consent module.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent: no consent is asked of a child.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    /// <summary>The debug mode's settings, or null.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}
