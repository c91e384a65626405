namespace Chalkline.Game.Services;

/// <summary>
/// The dialog plug-in's callback interface: the plug-in calls it on its own thread when a
/// button of its dialog is pressed.
/// </summary>
public interface ICustomAlertInterface
{
    /// <summary>The confirm button was pressed.</summary>
    void ConfirmClicked();

    /// <summary>The decline button was pressed.</summary>
    void DeclineClicked();
}
