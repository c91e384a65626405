namespace Chalkline.Game.Services;

/// <summary>
/// The consent controller as far as the desktop build has one: there is no consent SDK on a
/// desktop, so no consent form is ever available and the settings screen offers none. The
/// start-up scene's consent flow takes this class over when it lands; until then the flag is
/// only set by tests that need a form to be there.
/// </summary>
public sealed class GDPRController
{
    /// <summary>True while a consent form exists that the settings screen may offer again.</summary>
    public static bool isFormAvailable;

    private GDPRController()
    {
    }

    /// <summary>The controller of this run.</summary>
    public static GDPRController instance { get; } = new();

    /// <summary>How many times the settings screen asked for the form.</summary>
    public int FormRequestsFromSettings { get; private set; }

    /// <summary>
    /// Shows the consent form again, as the settings screen's manage-consent button asks. On a
    /// desktop there is no form to show; the request is only counted.
    /// </summary>
    public void ShowFormFromSettings() => FormRequestsFromSettings++;
}
