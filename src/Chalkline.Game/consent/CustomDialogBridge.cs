using Chalkline.Engine.Objects;
using Chalkline.Game.Services;

namespace Chalkline.Game.Consent;

/// <summary>
/// The bridge to the alert-dialog plug-in: sets the dialog's texts, shows and hides it, and
/// keeps the two handlers its buttons call. Its state is class-wide; the bridge object
/// registers itself when created and survives scene loads (a second copy removes itself at
/// once, with the copy of the dialog it carries). The plug-in is found and initialised on first
/// use with a <see cref="JavaBridge"/> as its callback proxy; the proxy calls the handlers at
/// once on the plug-in's thread, so a handler that touches the game must queue its work on the
/// main thread.
/// </summary>
public sealed partial class CustomDialogBridge : Behaviour
{
    /// <summary>The plug-in's class: on the desktop the in-window dialog.</summary>
    public const string pluginName = "Chalkline.Game.Services.DesktopAlertDialog";

    /// <summary>The bridge, set when the bridge object is created.</summary>
    public static CustomDialogBridge? _customDialogBridgeInstance;

    /// <summary>The plug-in's class, found on first use.</summary>
    public static Type? _pluginClass;

    /// <summary>The plug-in instance, found and initialised on first use.</summary>
    public static DesktopAlertDialog? _pluginInstance;

    private static volatile _delegateConfirmClicked? _confirmClickedDelegate;
    private static volatile _delegateDeclineClicked? _declineClickedDelegate;

    /// <summary>Handler of the confirm button: no arguments, no result.</summary>
    public delegate void _delegateConfirmClicked();

    /// <summary>Handler of the decline button: no arguments, no result.</summary>
    public delegate void _delegateDeclineClicked();

    /// <summary>The handler the confirm button calls now, or null.</summary>
    public static _delegateConfirmClicked? ConfirmHandler => _confirmClickedDelegate;

    /// <summary>The handler the decline button calls now, or null.</summary>
    public static _delegateDeclineClicked? DeclineHandler => _declineClickedDelegate;

    /// <summary>The plug-in's class, looked up by <see cref="pluginName"/> once; null (and an error in the log) when there is none.</summary>
    public Type? PluginClass
    {
        get
        {
            if (_pluginClass is null)
            {
                _pluginClass = typeof(CustomDialogBridge).Assembly.GetType(pluginName, throwOnError: false);
                if (_pluginClass is null)
                {
                    Engine.Log.Error($"CustomDialogBridge: there is no dialog plug-in class {pluginName}");
                }
            }

            return _pluginClass;
        }
    }

    /// <summary>
    /// The plug-in instance: on first use its class's getInstance, then Init with the game's
    /// host and a new callback proxy. Null (and an error in the log) when there is none.
    /// </summary>
    public DesktopAlertDialog? PluginInstance
    {
        get
        {
            if (_pluginInstance is { IsDestroyed: false } current && current.World == World)
            {
                return current;
            }

            _pluginInstance = null;
            if (PluginClass != typeof(DesktopAlertDialog))
            {
                return null;
            }

            var found = DesktopAlertDialog.getInstance(World);
            if (found is null)
            {
                Engine.Log.Error("CustomDialogBridge: the dialog plug-in has no instance in this game");
                return null;
            }

            found.Init(Engine, new JavaBridge(Engine.Log));
            _pluginInstance = found;
            return found;
        }
    }

    /// <summary>The bridge of <paramref name="world"/>, or null: the shared instance when it is that world's, else the first of that world (another game's, as tests run several, never counts).</summary>
    public static CustomDialogBridge? InstanceIn(World world) =>
        _customDialogBridgeInstance is { IsDestroyed: false } i && i.World == world ? i : world.FindBehaviour<CustomDialogBridge>();

    /// <summary>Shows the dialog.</summary>
    public void ShowDialog() => PluginInstance?.ShowDialog();

    /// <summary>Hides the dialog.</summary>
    public void HideDialog() => PluginInstance?.HideDialog();

    /// <summary>Sets the dialog's title and its confirm and decline buttons' texts.</summary>
    public void SetTexts(string? titleText, string? confirmText, string? declineText) =>
        PluginInstance?.SetTexts(titleText, confirmText, declineText);

    /// <summary>Keeps the two handlers the dialog's buttons call (null: that button only writes its log line).</summary>
    public void SetDelegates(_delegateConfirmClicked? confirmClickedDelegate, _delegateDeclineClicked? declineClickedDelegate)
    {
        _confirmClickedDelegate = confirmClickedDelegate;
        _declineClickedDelegate = declineClickedDelegate;
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        // A new game: the plug-in and the handlers of an earlier one are not this game's.
        _pluginInstance = null;
        _confirmClickedDelegate = null;
        _declineClickedDelegate = null;
        _customDialogBridgeInstance = this;
    }

    protected override void OnDestroy()
    {
        if (_customDialogBridgeInstance == this)
        {
            _customDialogBridgeInstance = null;
        }
    }
}
