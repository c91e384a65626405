namespace Chalkline.Game.Services;

/// <summary>A consent form the module has loaded.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> gets null once the player has answered, or the error.</summary>
    void Show(Action<FormError?> onDismissed);
}
