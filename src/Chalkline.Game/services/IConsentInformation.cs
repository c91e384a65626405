namespace Chalkline.Game.Services;

/// <summary>
/// The user-consent module of the advertising SDK as the consent flow uses it. Every completion
/// arrives on the main thread, in a later frame than the call.
/// </summary>
public interface IConsentInformation
{
    /// <summary>Whether the last information update found a consent form.</summary>
    bool IsConsentFormAvailable { get; }

    /// <summary>The consent status as of the last information update or answer.</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>Asks for fresh consent information; <paramref name="onUpdated"/> gets null or the error.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<FormError?> onUpdated);

    /// <summary>Loads the consent form; <paramref name="onLoaded"/> gets the form or the error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}
