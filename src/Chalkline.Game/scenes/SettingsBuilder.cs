/*
 * Builds the settings panel as a tree of scene objects and stores its buttons and marks in the
 * Settings component. Build makes the panel, then the boards and tabs, and hands each board to
 * BuildGeneral or BuildMath, which fill it row by row. The row helpers place a control and its
 * label and return the control, and ToggleOff and Cross hang a hidden mark on it. Only the
 * starting look is decided here. Object names matter, because TextLabels finds the captions by
 * name.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Menus;
using static Chalkline.Game.Scenes.MenuLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The settings panel: two tabs over two boards that share one material and stand at the same
/// place, the chosen one in front. General holds sound, music, vibration and the consent
/// button; Math the three operation switches and the difficulty badges with their masks. The
/// boards catch the ray, so the board behind never gets a tap.
/// </summary>
internal sealed class SettingsBuilder(GameArt art)
{
    /// <summary>Builds the panel (inactive); the main panel reference is set by the scene.</summary>
    public SettingsParts Build(World world)
    {
        var panel = world.Create("Settings");
        var settings = panel.AddComponent<Settings>();
        settings.TablaNoManageConsent = art.Panel;
        settings.TablaWithManageConsent = art.Panel;
        // One instance goes to both boards, so changing its picture or colour changes the two
        // together.
        var shared = new Material(art.Panel);
        // General starts in front and Math behind, which has to agree with the selected flags
        // given to the tabs below.
        settings.TablaGeneral = Board(world, panel, "TablaGeneral", Settings.GeneralFront, shared);
        settings.TablaMath = Board(world, panel, "TablaMath", Settings.MathBack, shared);
        settings.DugmeBack = SceneKit.RoundButton(world, "DugmeBack", panel, art.BackButton, BackButton, BackButtonSize);
        (settings.DugmeGeneral, settings.General1) = Tab(world, panel, "DugmeGeneral", "General1", "General", TabGeneral, selected: true);
        (settings.DugmeMath, settings.Math2) = Tab(world, panel, "DugmeMath", "Math2", "Math", TabMath, selected: false);

        // Needs the boards assigned above, since the rows become their children.
        var musicLabel = BuildGeneral(world, settings, settings.TablaGeneral);
        BuildMath(world, settings, settings.TablaMath);
        // Switched off last and only at the root. TextLabels searches inactive objects too, so the
        // captions can still be found.
        panel.SetActive(false);
        return new SettingsParts(settings, musicLabel);
    }

    /// <summary>
    /// Fills the General board and returns the music row's label, which Build passes on in
    /// SettingsParts.
    /// </summary>
    private TextLabel BuildGeneral(World world, Settings settings, GameObject board)
    {
        Heading(world, board, "NaslovGeneral", "Sound and vibration");
        settings.DugmeSoundEff = RoundRow(world, board, "DugmeSoundEff", art.SoundOnButton, "TekstZvuk", "Sound effects", GeneralRowY[0]);
        settings.IksicSoundEffects = Cross(world, settings.DugmeSoundEff, "IksicSoundEffects");
        // The music row's label is the sound controller's: the caption and the tune's number.
        settings.DugmeMusic = RoundRow(world, board, "DugmeMusic", art.MusicButton, "TekstMuzika", "Music 1", GeneralRowY[1]);
        settings.IksicMusic = Cross(world, settings.DugmeMusic, "IksicMusic");
        // RoundRow returns only the button, so its label is fetched by name. The name must match
        // the one passed two statements above and be unique in the world; a failed lookup would
        // end in a null reference.
        var musicLabel = world.FindIncludingInactive("TekstMuzika")!.GetComponent<TextLabel>()!;
        settings.DugmeVibration = ToggleRow(world, board, "DugmeVibration", "TekstVibracija", "Vibration", GeneralRowY[2]);
        settings.IksicVibration = ToggleOff(world, settings.DugmeVibration, "IksicVibration");

        var consent = SceneKit.Button(world, "DugmeManageConsent", board, art.PanelButtonBlue, OnBoard(ConsentButton), ConsentButtonSize);
        settings.DugmeManageConsent = consent;
        // The caption is a child of the board, not of the button, so hiding the button alone would
        // leave the text; Settings therefore gets both objects.
        settings.DugmeManageConsentText = SceneKit.Label(world, "DugmeManageConsentText", board, "Privacy choices",
            OnBoard(ConsentButton with { Y = ConsentButton.Y + 0.05f, Z = ConsentButton.Z - 0.1f }), 0.55f, ConsentButtonSize.X * 0.8f).GameObject;
        return musicLabel;
    }

    /// <summary>
    /// Each sign is passed apart from its word, so the label that TextLabels lists holds the word
    /// alone.
    /// </summary>
    private void BuildMath(World world, Settings settings, GameObject board)
    {
        Heading(world, board, "NaslovMath", "Sums and difficulty");
        settings.DugmeSubstraction = ToggleRow(world, board, "DugmeSubstraction", "TekstOduzimanje", "Subtraction", MathRowY[0], "−");
        settings.IksicSubstraction = ToggleOff(world, settings.DugmeSubstraction, "IksicSubstraction");
        settings.DugmeMultiplication = ToggleRow(world, board, "DugmeMultiplication", "TekstMnozenje", "Multiplication", MathRowY[1], "×");
        settings.IksicMultiplication = ToggleOff(world, settings.DugmeMultiplication, "IksicMultiplication");
        settings.DugmeDivision = ToggleRow(world, board, "DugmeDivision", "TekstDeljenje", "Division", MathRowY[2], "÷");
        settings.IksicDivision = ToggleOff(world, settings.DugmeDivision, "IksicDivision");

        (settings.DugmeEasy, settings.MaskaEasy) = Difficulty(world, board, 1, "DugmeEasy", "MaskaEasy", "Easy");
        (settings.DugmeNormal, settings.MaskaNormal) = Difficulty(world, board, 2, "DugmeNormal", "MaskaNormal", "Normal");
        (settings.DugmeHard, settings.MaskaHard) = Difficulty(world, board, 3, "DugmeHard", "MaskaHard", "Hard");
    }

    /// <summary>A board: its picture centred on screen (off its own place), its collider over the whole picture.</summary>
    private static GameObject Board(World world, GameObject panel, string name, Vector3 place, Material shared)
    {
        var board = world.Create(name, panel);
        board.Transform.Position = place;
        var sprite = board.AddComponent<SpriteRenderer>();
        sprite.Material = shared;
        sprite.Size = BoardSize;
        // Shifts the picture by BoardPictureOffset while the board's origin stays put. With a
        // width of 10 and an offset of 1, the pivot is 0.4 and the picture's centre lies 1 unit
        // right of the origin.
        sprite.Pivot = new Vector2(0.5f - (BoardPictureOffset.X / BoardSize.X), 0.5f - (BoardPictureOffset.Y / BoardSize.Y));
        var collider = board.AddComponent<BoxCollider>();
        // Uses the same offset as the pivot and OnBoard; the three must change together or taps
        // and rows drift off the picture.
        collider.Center = new Vector3(BoardPictureOffset, 0f);
        collider.Size = new Vector3(BoardSize.X * 0.98f, BoardSize.Y * 0.98f, 0.5f);
        return board;
    }

    /// <summary>A point given on the board's picture (origin at its centre) in the board's own space.</summary>
    private static Vector3 OnBoard(Vector3 onPicture) => onPicture + new Vector3(BoardPictureOffset, 0f);

    /// <summary>
    /// Returns the tab and its selected look. The caption is named after the tab plus "Tekst", as
    /// in "DugmeGeneralTekst", which TextLabels.Menu expects.
    /// </summary>
    private (GameObject Button, GameObject Selected) Tab(World world, GameObject panel, string name, string selectedName, string text, Vector3 place, bool selected)
    {
        var tab = SceneKit.Button(world, name, panel, art.TabInactive, place, TabSize);
        // Smaller z is nearer: the selected look at -0.02 covers the tab, and the caption at -0.05
        // stays readable over both.
        var open = SceneKit.Sprite(world, selectedName, tab, art.TabActive, new Vector3(0f, 0f, -0.02f), TabSize);
        open.SetActive(selected);
        SceneKit.PaperLabel(world, name + "Tekst", tab, text, new Vector3(0f, 0.08f, -0.05f), TabTextSize).MaxWidth = TabSize.X * 0.8f;
        return (tab, open);
    }

    private static void Heading(World world, GameObject board, string name, string text) =>
        SceneKit.Label(world, name, board, text, OnBoard(new Vector3(0f, BoardHeadingY, -0.1f)), BoardHeadingSize, BoardSize.X * 0.7f);

    /// <summary>
    /// The label belongs to the board beside the button, so a caller that needs it has to look it
    /// up by name.
    /// </summary>
    private static GameObject RoundRow(World world, GameObject board, string name, Texture texture, string labelName, string text, float y)
    {
        var button = SceneKit.RoundButton(world, name, board, texture, OnBoard(new Vector3(RowControlX, y, -0.2f)), RoundControlSize);
        SceneKit.PaperLabel(world, labelName, board, text, OnBoard(new Vector3(RowLabelX, y + 0.02f, -0.1f)), RowLabelSize, TextAlign.Left).MaxWidth = RowLabelWidth;
        return button;
    }

    /// <summary>A switch with its label; an operation's sign, when given, stands before the label and is not translated.</summary>
    private GameObject ToggleRow(World world, GameObject board, string name, string labelName, string text, float y, string? sign = null)
    {
        // The button keeps the "on" picture throughout; the "off" look comes from the mark
        // ToggleOff lays over it.
        var toggle = SceneKit.Button(world, name, board, art.ToggleOn, OnBoard(new Vector3(RowControlX, y, -0.2f)), ToggleSize);
        var x = RowLabelX;
        if (sign is not null)
        {
            SceneKit.PaperLabel(world, "Znak" + labelName, board, sign, OnBoard(new Vector3(x + (SignWidth * 0.35f), y + 0.02f, -0.1f)), RowLabelSize);
            x += SignWidth;
        }

        // The width shrinks by as much as the start moved, so rows with and without a sign end at
        // the same right edge. With a label width of 5 and a sign width of 1, the text starts 1
        // further right and may take 4.
        SceneKit.PaperLabel(world, labelName, board, text, OnBoard(new Vector3(x, y + 0.02f, -0.1f)), RowLabelSize, TextAlign.Left).MaxWidth = RowLabelWidth - (x - RowLabelX);
        return toggle;
    }

    /// <summary>The "off" mark of a switch: the switch turned off, laid over the switch turned on.</summary>
    private GameObject ToggleOff(World world, GameObject toggle, string name)
    {
        // Same size as the switch, so it hides the "on" picture completely when shown; starting
        // hidden, it makes the switch begin as on.
        var mark = SceneKit.Sprite(world, name, toggle, art.ToggleOff, new Vector3(0f, 0f, -0.05f), ToggleSize);
        mark.SetActive(false);
        return mark;
    }

    private GameObject Cross(World world, GameObject button, string name)
    {
        // At 85% of the button's size, the cross leaves the button's edge visible around it.
        var mark = SceneKit.Sprite(world, name, button, art.CrossMark, new Vector3(0f, 0f, -0.1f), new Vector2(RoundControlSize * 0.85f, RoundControlSize * 0.85f));
        mark.SetActive(false);
        return mark;
    }

    private (GameObject Button, GameObject Mask) Difficulty(World world, GameObject board, int level, string name, string maskName, string text)
    {
        // Centres the row on level 2: levels 1, 2 and 3 stand at minus one spacing, 0 and plus one
        // spacing.
        var place = OnBoard(new Vector3((level - 2) * DifficultySpacing, DifficultyY, -0.2f));
        var size = new Vector2(DifficultySize, DifficultySize);
        var badge = SceneKit.Button(world, name, board, art.DifficultyButton(level), place, size);
        var mask = SceneKit.Sprite(world, maskName, badge, art.DifficultyMask, new Vector3(0f, 0f, -0.1f), size);
        // Easy starts without its mask, Normal and Hard with theirs.
        mask.SetActive(level != 1);
        // Centred under its badge and held to 90% of the spacing, so long translations don't run
        // into the neighbouring caption.
        SceneKit.PaperLabel(world, name + "Tekst", badge, text, new Vector3(0f, -DifficultyTextBelow, -0.05f), 0.5f).MaxWidth = DifficultySpacing * 0.9f;
        return (badge, mask);
    }
}
