/*
 * Builds the consent form, the loader and the year picker as object trees and joins them through
 * one GDPRController. Build makes these three first because the controller takes their results,
 * then adds the object that starts the flow. Labels are created empty and Localized gives them a
 * text entry number, so the wording isn't set here. The small helpers at the end are shared by the
 * form and the picker, and positions and sizes come mostly from ConsentLayout, where a lower z is
 * nearer the viewer.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Consent;
using Chalkline.Game.Localization;
using Chalkline.Game.Services;
using static Chalkline.Game.Scenes.ConsentLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The consent half of the start-up scene: the surviving consent module stand-in with its form
/// ("DesktopConsent", "ConsentForm"), the surviving consent controller ("GDPRController"), the
/// age picker ("NeutralAgeScreen", hidden), the loader (the spinner and its caption, hidden until
/// consent is requested) and the start object whose activation begins the flow. The scene's
/// <see cref="LocalizationManager"/> must already exist: the labels take their texts from it.
/// </summary>
internal sealed class ConsentBuilder(GameArt art)
{
    /// <summary>Builds everything and returns the start object, inactive: activating it starts the consent flow.</summary>
    public GameObject Build(World world)
    {
        // Read once and passed on, so the controller and the form take their values from the same
        // settings object.
        var settings = GameSettings.Current;
        var module = BuildModule(world, settings);
        var loader = BuildLoader(world);
        var picker = BuildPicker(world);

        var controller = world.Create("GDPRController").AddComponent<GDPRController>();
        controller._neutralAgeScreenController = picker;
        controller._loader = loader;
        // The spread puts the configured strings into a new collection for the controller.
        controller.testDevices = [.. settings.GetStrings("consent.testDevices")];
        controller.testGDPR = settings.GetBool("consent.testGDPR");
        controller.sceneToLoadIndex = GameScenes.Menu;
        controller.consentInformation = module;

        var start = world.Create("ConsentStart");
        // The same target scene is set on the controller above; change both together, or the two
        // ways out of start-up would lead to different scenes.
        start.AddComponent<ConsentFlowStarter>().sceneWithoutController = GameScenes.Menu;
        start.SetActive(false);
        return start;
    }

    /// <summary>The consent module stand-in and its form, which survive with it.</summary>
    private DesktopConsent BuildModule(World world, GameSettings settings)
    {
        var root = world.Create("DesktopConsent");
        var module = root.AddComponent<DesktopConsent>();
        // The form is a child of the module's root, which is why it lives as long as the module.
        // Its depth of -8 puts it in front of the picker at -2.
        var form = world.Create("ConsentForm", root);
        form.Transform.LocalPosition = new Vector3(0f, 0f, FormDepth);
        var card = Panel(world, form, "ConsentForm");
        Ribbon(world, card, art.RibbonGreen, "ConsentFormTitle", StartupTexts.ConsentTitle);
        var text = Localized(SceneKit.PaperLabel(world, "ConsentFormText", card, string.Empty, FormText, FormTextSize), StartupTexts.ConsentText);
        text.MaxWidth = FormTextWidth;
        Wrapped(text, 46, 22);

        var link = Localized(SceneKit.PaperLabel(world, "ConsentFormPrivacy", card, string.Empty, PrivacyLink, PrivacyLinkSize), StartupTexts.PrivacyPolicy);
        link.Tint = LinkInk;
        // The text may be no wider than the 5 by 0.7 hit box set below. The box has a fixed size
        // because the label is still empty here and its length depends on the language.
        link.MaxWidth = PrivacyLinkHit.X;
        link.GameObject.AddComponent<BoxCollider>().Size = new Vector3(PrivacyLinkHit.X, PrivacyLinkHit.Y, 0.5f);

        var view = form.AddComponent<DesktopConsentForm>();
        // The form keeps the buttons' game objects, while the picker further down keeps the
        // PickerButton component itself.
        view.ConsentFormYes = WideButton(world, card, "ConsentFormYes", art.PanelButtonGreen, FormYes, StartupTexts.ConsentAgree).GameObject;
        view.ConsentFormNo = WideButton(world, card, "ConsentFormNo", art.PanelButtonBlue, FormNo, StartupTexts.ConsentDisagree).GameObject;
        view.PrivacyLink = link.GameObject;
        view.privacyPolicyAddress = settings.GetString("privacyPolicyAddress");
        // Module and form refer to each other, so both links must be set before the module is
        // returned.
        view.module = module;
        module.form = view;
        return module;
    }

    /// <summary>The loader: the turning spinner and the caption under the title.</summary>
    private GameObject BuildLoader(World world)
    {
        var loader = world.Create("Loader");
        var spinner = SceneKit.Sprite(world, "Spinner", loader, art.Spinner, Spinner, new Vector2(SpinnerSize, SpinnerSize));
        var turn = spinner.AddComponent<Animator>();
        // One full turn per second; -360 looks the same as 0, so the loop restarts without a jump.
        // Negative is clockwise, as the arrows' angles in BuildPicker show.
        turn.AddClip(new AnimationClip("okret", 1f, WrapMode.Loop,
            new AnimationTrack(string.Empty, TrackProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, -360f))));
        turn.Play();

        var caption = SceneText.Label(world, "opis", string.Empty, Caption, CaptionSize, loader);
        caption.Tint = new Color(255, 244, 200);
        caption.MaxWidth = 12f;
        Localized(caption, StartupTexts.Loading);
        loader.SetActive(false);
        return loader;
    }

    /// <summary>The year-of-birth picker: texts and the confirm button on the left, the year rows and their arrows on the right.</summary>
    private NeutralAgeScreenController BuildPicker(World world)
    {
        var panel = world.Create("NeutralAgeScreen");
        panel.Transform.Position = new Vector3(0f, 0f, PickerDepth);
        var picker = panel.AddComponent<NeutralAgeScreenController>();
        var card = Panel(world, panel, "NeutralAgeScreen");
        Ribbon(world, card, art.RibbonGreen, "AgeTitle", StartupTexts.AgeTitle);

        var hint = Localized(SceneKit.PaperLabel(world, "AgeHint", card, string.Empty, AgeHint, AgeHintSize), StartupTexts.AgeHint);
        hint.MaxWidth = AgeTextWidth;
        Wrapped(hint, 20, 10);
        var help = Localized(SceneKit.PaperLabel(world, "AgeHelp", card, string.Empty, AgeHelp, AgeHelpSize), StartupTexts.AgeHelp);
        help.MaxWidth = AgeTextWidth;
        Wrapped(help, 20, 16);

        var confirm = WideButton(world, card, "AgeConfirm", art.PanelButtonGreen, AgeConfirm, StartupTexts.AgeConfirm);
        picker.confirmBtn = confirm;

        // The plate shares the rows' x and y (2.75, -0.4) but lies 0.1 deeper, so it shows behind
        // the middle row. Moving the rows means moving the plate as well.
        SceneKit.Sprite(world, "AgeSelection", card, art.AnswerButton, SelectionPlate, SelectionPlateSize);
        var rows = world.Create("AgeRows", card);
        rows.Transform.LocalPosition = Rows;
        // The rows aren't localized like the other labels, so their font is fixed here to the one
        // used for English, whatever language is chosen.
        var face = LanguageFonts.Of(world.Engine).ForDevice(LaguageEnums.en);
        // Whole-number division gives 2 for five rows, so the offsets run 1.36, 0.68, 0, -0.68,
        // -1.36 from top to bottom. RowCount should stay odd: with four rows they would be 1.36 to
        // -0.68, off centre from the plate.
        var middle = RowCount / 2;
        for (var i = 0; i < RowCount; i++)
        {
            var row = SceneKit.PaperLabel(world, $"AgeRow{i}", rows, string.Empty, new Vector3(0f, (middle - i) * RowSpacing, 0f), RowTextSize);
            row.Font = face;
            // Rows are added from top to bottom, so the list index matches the place on screen and
            // index 2 is the middle row.
            picker.TransformsArray.Add(row);
        }

        picker.rowColor = SceneKit.PaperInk;
        picker.alphaFactor = RowAlphaFactor;
        picker.scaleFactor = RowScaleFactor;

        // The arrow picture points right, so a quarter turn of +90 makes it point up and -90 down.
        var up = Arrow(world, card, "AgeArrowUp", ArrowUp, 90f);
        // Both press and release are passed on, so the picker learns how long an arrow is held and
        // not just that it was tapped.
        up.onPress = picker.UpArrowPressed;
        up.onRelease = picker.UpArrowReleased;
        var down = Arrow(world, card, "AgeArrowDown", ArrowDown, -90f);
        down.onPress = picker.DownArrowPressed;
        down.onRelease = picker.DownArrowReleased;
        // Hidden only after the rows, buttons and callbacks are all in place.
        panel.SetActive(false);
        return picker;
    }

    /// <summary>A screen-covering panel under <paramref name="parent"/>: its collider catches the ray, a veil dims, the paper card holds the rest.</summary>
    private GameObject Panel(World world, GameObject parent, string name) =>
        SceneKit.VeiledCard(world, parent, name, art.Panel, VeilSize, Dim, Card, CardSize);

    private static void Ribbon(World world, GameObject card, Texture texture, string labelName, int entry)
    {
        // ConsentLayout is spelled out because inside this class the plain name Ribbon means this
        // method, not the imported position. The object's name is built from the card's name.
        var ribbon = SceneKit.Sprite(world, card.Name + "Traka", card, texture, ConsentLayout.Ribbon, RibbonSize);
        Localized(SceneKit.Label(world, labelName, ribbon, string.Empty, RibbonText, RibbonTextSize, RibbonTextWidth), entry);
    }

    /// <summary>
    /// Makes a picture with a collider, a localized label and a PickerButton that knows its label.
    /// The caller decides what a press does, through the returned component or its game object.
    /// </summary>
    private static PickerButton WideButton(World world, GameObject parent, string name, Texture texture, Vector3 local, int entry)
    {
        var go = SceneKit.Sprite(world, name, parent, texture, local, WideButtonSize);
        // The hit box is slightly smaller than the picture, 3.42 by 1.152 for a 3.6 by 1.28
        // button; the label may use 80% of the width, 2.88, which leaves a margin at both ends.
        go.AddComponent<BoxCollider>().Size = new Vector3(WideButtonSize.X * 0.95f, WideButtonSize.Y * 0.9f, 0.5f);
        var label = Localized(SceneKit.Label(world, name + "Tekst", go, string.Empty, new Vector3(0f, 0.05f, -0.1f), WideButtonTextSize, WideButtonSize.X * 0.8f), entry);
        var button = go.AddComponent<PickerButton>();
        button.label = label;
        return button;
    }

    /// <summary>
    /// The turn is applied to the whole button object, so one right-pointing picture serves both
    /// directions.
    /// </summary>
    private PickerButton Arrow(World world, GameObject card, string name, Vector3 local, float rotation)
    {
        var go = SceneKit.RoundButton(world, name, card, art.ArrowRightButton, local, ArrowSize);
        go.Transform.LocalRotation = rotation;
        return go.AddComponent<PickerButton>();
    }

    /// <summary>
    /// Returns the label it was given, so a call can wrap the label's creation and the result can
    /// still be adjusted. The entry is one of the StartupTexts numbers.
    /// </summary>
    private static TextLabel Localized(TextLabel label, int entry)
    {
        label.GameObject.AddComponent<LocalizationObjectController>().indexInXml = entry;
        return label;
    }

    /// <summary>
    /// Adds the wrapping component to the label's own object; the two limits are plain integers, so
    /// mind their order when calling.
    /// </summary>
    private static void Wrapped(TextLabel label, int limit, int characterLimit)
    {
        var wrap = label.GameObject.AddComponent<StartupLabelWrap>();
        wrap.limit = limit;
        wrap.characterLimit = characterLimit;
    }
}
