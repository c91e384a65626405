namespace Chalkline.Game.Services;

/// <summary>The player's answer to the consent form, as the consent module keeps it.</summary>
public enum ConsentAnswer
{
    /// <summary>Not answered (or the answer was forgotten).</summary>
    None,

    /// <summary>The player agreed.</summary>
    Agreed,

    /// <summary>The player did not agree.</summary>
    Declined,
}
