using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Consent;
using Chalkline.Game.Localization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The start-up scene's connectivity half: the device helper and the network stand-in (both
/// surviving, see <see cref="SceneServices"/>), the dialog bridge with the in-window
/// no-connection dialog it carries (surviving; kept from an earlier visit when there is one),
/// and the gate that activates the start-up's next step once the device is online.
/// </summary>
internal sealed class ConnectivityBuilder(GameArt art)
{
    /// <summary>The gate's object.</summary>
    public const string GateName = "OnlineConnectionController";

    /// <summary>The dialog bridge's object.</summary>
    public const string BridgeName = "CustomDialogBridge";

    private static readonly Vector2 PillSize = new(3.9f, 1.39f);

    /// <summary>
    /// Builds the connectivity half into <paramref name="world"/>; the gate activates
    /// <paramref name="startObject"/> (which should start inactive) once the device is online.
    /// </summary>
    public OnlineConnectionController Build(World world, GameObject startObject)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(startObject);
        SceneServices.AddDeviceServices(world);
        if (CustomDialogBridge.InstanceIn(world) is null)
        {
            BuildBridge(world);
        }

        var gate = world.Create(GateName).AddComponent<OnlineConnectionController>();
        gate.startObject = startObject;
        return gate;
    }

    /// <summary>The bridge object with its dialog under it (inactive until shown).</summary>
    public GameObject BuildBridge(World world)
    {
        var bridge = world.Create(BridgeName);
        bridge.AddComponent<CustomDialogBridge>();

        var panels = new PanelsBuilder(art);
        var dialogObject = panels.Panel(world, DesktopAlertDialog.ObjectName, out var card);
        dialogObject.Transform.SetParent(bridge.Transform, worldPositionStays: true);
        var dialog = dialogObject.AddComponent<DesktopAlertDialog>();

        dialog.title = Localized(panels.Ribbon(world, card, art.RibbonRed, "NoConnectionTitle", string.Empty), StartupTexts.OfflineTitle);
        dialog.message = Localized(SceneKit.PaperLabel(world, "NoConnectionText", card, string.Empty, new Vector3(0f, 0.55f, -0.7f), 0.58f), StartupTexts.OfflineText);
        dialog.message.MaxWidth = dialog.messageWidth;

        dialog.declineButton = Pill(world, card, DesktopAlertDialog.DeclineName, art.PanelButtonRed, new Vector3(-2.15f, -1.85f, -0.6f), out var decline);
        dialog.declineLabel = Localized(decline, StartupTexts.OfflineDecline);
        dialog.confirmButton = Pill(world, card, DesktopAlertDialog.ConfirmName, art.PanelButtonGreen, new Vector3(2.15f, -1.85f, -0.6f), out var confirm);
        dialog.confirmLabel = Localized(confirm, StartupTexts.OfflineConfirm);

        dialogObject.SetActive(false);
        return bridge;
    }

    private static TextLabel Localized(TextLabel label, int entry)
    {
        label.GameObject.AddComponent<LocalizationObjectController>().indexInXml = entry;
        return label;
    }

    private static GameObject Pill(World world, GameObject card, string name, Texture texture, Vector3 local, out TextLabel label)
    {
        var go = SceneKit.Sprite(world, name, card, texture, local, PillSize);
        go.AddComponent<BoxCollider>().Size = new Vector3(PillSize.X * 0.95f, PillSize.Y * 0.85f, 0.5f);
        label = SceneKit.Label(world, name + "Tekst", go, string.Empty, new Vector3(0f, 0.07f, -0.1f), 0.56f, PillSize.X * 0.8f);
        return go;
    }
}
