using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.Game.Consent;

/// <content>The callback proxy the plug-in calls.</content>
public sealed partial class CustomDialogBridge
{
    /// <summary>
    /// The plug-in's callback proxy: each button press writes a line and calls the stored
    /// handler at once, on the thread the plug-in calls from.
    /// </summary>
    public sealed class JavaBridge(Log log) : ICustomAlertInterface
    {
        /// <inheritdoc />
        public void ConfirmClicked()
        {
            log.Info("JavaBridge ConfirmClicked");
            _confirmClickedDelegate?.Invoke();
        }

        /// <inheritdoc />
        public void DeclineClicked()
        {
            log.Info("JavaBridge DeclineClicked");
            _declineClickedDelegate?.Invoke();
        }
    }
}
