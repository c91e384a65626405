/*
 * Builds the win, lose, pause and quit panels as object trees and hands them back switched off,
 * for the scene to show later. Each build method gets a root and a paper card from Panel, puts a
 * behaviour on the root, then creates the buttons, labels and marks under the card and stores them
 * in that behaviour's fields. The builder keeps no state between calls beyond the art it was
 * given. BuildQuit needs the panel that BuildPause made, so the pause panel has to come first.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Art.Sound;
using Chalkline.Game.Localization;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The gameplay scene's panels: win (three stars that land one after another, next level,
/// restart, menu, share), lose (restart, menu), pause and quit confirmation. Each panel covers
/// the whole playfield for the hit test while it is shown and starts inactive.
/// </summary>
internal sealed class PanelsBuilder(GameArt art)
{
    /// <summary>
    /// Depth of a panel's root. Parts are placed relative to their parent, and a smaller z lies in
    /// front, so the negative offsets below stack buttons over card and captions over buttons.
    /// </summary>
    private const float PanelZ = -2f;
    /// <summary>
    /// Half of this is 4.8 by 3.6, the frame for the positions below: the pause panel's close
    /// button at (4.35, 3.15) sits in the top right corner. Change the size and those positions
    /// need moving too.
    /// </summary>
    private static readonly Vector2 CardSize = new(9.6f, 7.2f);
    /// <summary>
    /// Alpha 150 of 255 leaves the playfield visible through the veil at roughly 40 percent.
    /// </summary>
    private static readonly Color Dim = new(10, 14, 30, 150);

    /// <summary>The win panel; <paramref name="round"/> is the round whose score it shows.</summary>
    public GameObject BuildWin(World world, Generate round)
    {
        // The root carries the behaviours and is what gets switched on and off; the card carries
        // the visible parts, so positions below are relative to the card.
        var panel = Panel(world, "YouWon", out var card);
        Ribbon(world, card, art.RibbonGreen, "TekstPobeda", "Well done!");
        var won = panel.AddComponent<YouWon>();
        // The middle star stands 0.4 higher and is larger than its neighbours, 2.6 against 2.2.
        won.PrvaZvezdica = Star(world, card, 1, new Vector3(-2.45f, 0.75f, -0.4f), 2.2f);
        won.DrugaZvezdica = Star(world, card, 2, new Vector3(0f, 1.15f, -0.4f), 2.6f);
        won.TrecaZvezdica = Star(world, card, 3, new Vector3(2.45f, 0.75f, -0.4f), 2.2f);
        // One audio source for each star, so a star's sound need not cut off the one before it.
        won.ZvukZaZvezdicu1 = Sound(card, 1);
        won.ZvukZaZvezdicu2 = Sound(card, 2);
        won.ZvukZaZvezdicu3 = Sound(card, 3);
        won.DugmeMenu = SceneKit.RoundButton(world, "DugmeMenu", card, art.HomeButton, new Vector3(-3.3f, -2.15f, -0.6f), 1.45f);
        won.DugmeRestart = SceneKit.RoundButton(world, "DugmeRestart", card, art.RestartButton, new Vector3(-1.35f, -2.15f, -0.6f), 1.45f);
        won.DugmeNextLevel = SceneKit.RoundButton(world, "DugmeNextLevel", card, art.NextButton, new Vector3(1.0f, -2.05f, -0.6f), 1.95f);
        won.DugmeFacebook = SceneKit.RoundButton(world, "DugmeFacebook", card, art.ShareButton, new Vector3(3.3f, -2.15f, -0.6f), 1.45f);
        // Hidden on its own, apart from the panel: showing the panel does not bring this button
        // back, it has to be activated separately.
        won.DugmeFacebook.SetActive(false);
        MainAction(won.DugmeNextLevel);

        // The round's score and the level's best, between the stars and the buttons.
        var scores = panel.AddComponent<WinScores>();
        // WinScores gets the round itself, not a number, because no score exists yet when the
        // panel is built.
        scores.Round = round;
        scores.Score = ScoreCaption(world, card, "TekstSkor", "Score", new Vector3(-1.9f, -0.72f, -0.7f));
        scores.Best = ScoreCaption(world, card, "TekstRekord", "Best", new Vector3(1.9f, -0.72f, -0.7f));
        // Switched off last, once every field above is filled, so whoever activates the panel
        // finds it complete.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the lose panel. Restart is the main action here, so it is larger than the menu button
    /// (2 against 1.6) and takes both the first focus and the Enter key.
    /// </summary>
    public GameObject BuildLose(World world)
    {
        var panel = Panel(world, "YouLost", out var card);
        Ribbon(world, card, art.RibbonRed, "TekstPoraz", "Oh no!");
        SceneKit.PaperLabel(world, "TekstPorazOpis", card, "The zombies got through. Try again!", new Vector3(0f, 0.55f, -0.7f), 0.55f);
        var lost = panel.AddComponent<YouLost>();
        lost.DugmeMenu = SceneKit.RoundButton(world, "DugmeMenu", card, art.HomeButton, new Vector3(-1.7f, -1.75f, -0.6f), 1.6f);
        lost.DugmeRestart = SceneKit.RoundButton(world, "DugmeRestart", card, art.RestartButton, new Vector3(1.7f, -1.75f, -0.6f), 2f);
        MainAction(lost.DugmeRestart);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The pause panel with its buttons; the round controller's object receives the resume message.</summary>
    public PauseParts BuildPause(World world, GameObject roundController)
    {
        var panel = Panel(world, "HolderPauza", out var card);
        Ribbon(world, card, art.RibbonGreen, "TekstPauza", "Paused");
        var pause = panel.AddComponent<Pauza>();
        pause.GenerateSkripta = roundController;
        pause.DugmeResume = SceneKit.RoundButton(world, "DugmeResume", card, art.PlayButton, new Vector3(0f, 0.75f, -0.6f), 2.4f);
        // The four buttons of the lower row stand 1.8 apart. Their captions may be 1.6 wide, which
        // leaves 0.2 between neighbours; a fifth button or a wider caption would need new spacing.
        pause.DugmeSoundEffects = SceneKit.RoundButton(world, "DugmeSoundEffects", card, art.SoundOnButton, new Vector3(-2.7f, -1.9f, -0.6f), 1.45f);
        pause.DugmeMusic = SceneKit.RoundButton(world, "DugmeMusic", card, art.MusicButton, new Vector3(-0.9f, -1.9f, -0.6f), 1.45f);
        pause.DugmeMoreApps = SceneKit.RoundButton(world, "DugmeMoreApps", card, art.MoreAppsButton, new Vector3(0.9f, -1.9f, -0.6f), 1.45f);
        pause.DugmeQuit = SceneKit.RoundButton(world, "DugmeQuit", card, art.HomeButton, new Vector3(2.7f, -1.9f, -0.6f), 1.45f);
        pause.DugmeIksic = SceneKit.RoundButton(world, "DugmeIksic", card, art.CloseButton, new Vector3(4.35f, 3.15f, -0.7f), 1.1f);
        // The marks and the music label are returned in PauseParts because they are not stored on
        // the pause behaviour, and the sound controller needs them.
        var soundMark = Mark(world, pause.DugmeSoundEffects, "IksicSoundEffects");
        var musicMark = Mark(world, pause.DugmeMusic, "IksicMusic");
        var musicLabel = Caption(world, pause.DugmeMusic, "TekstMuzika", "Music 1");
        Caption(world, pause.DugmeSoundEffects, "TekstZvukPauza", "Sounds");
        Caption(world, pause.DugmeMoreApps, "TekstViseIgaraPauza", "More apps");
        Caption(world, pause.DugmeQuit, "TekstMeniPauza", "Menu");
        // This button is 2.4 across, so its edge lies 1.2 below its centre and the default caption
        // offset of 1.0 would land on it. The small buttons reach down only 0.725.
        Caption(world, pause.DugmeResume, "TekstNastaviPauza", "Continue", 1.55f);
        // Gives the resume button the same focus rank as MainAction does, but leaves
        // PressedByEnter at its default.
        pause.DugmeResume.GetComponent<Clickable>()!.FocusRank = 2;
        panel.SetActive(false);
        return new PauseParts(panel, pause, musicLabel, soundMark, musicMark);
    }

    /// <summary>The quit confirmation (built after the pause panel, so a back key it hands over is not seen twice).</summary>
    public SkriptaQuit BuildQuit(World world, GameObject pausePanel)
    {
        var panel = Panel(world, "HolderQuit", out var card);
        Ribbon(world, card, art.RibbonRed, "TekstIzlaz", "Quit?");
        var quit = panel.AddComponent<SkriptaQuit>();
        // The confirmation keeps the pause panel's object, so the two can hand over to each other.
        quit.HolderPauza = pausePanel;
        quit.AreYouSure = SceneKit.PaperLabel(world, "AreYouSure", card, "Leave this level and go to the menu?", new Vector3(0f, 0.7f, -0.7f), 0.62f);
        quit.DugmeYes = WideButton(world, card, "DugmeYes", art.PanelButtonRed, "Yes", new Vector3(-2.1f, -1.8f, -0.6f));
        quit.DugmeNo = WideButton(world, card, "DugmeNo", art.PanelButtonGreen, "No", new Vector3(2.1f, -1.8f, -0.6f));
        // The higher focus rank goes to No, so the keyboard does not start on the answer that
        // leaves the level.
        quit.DugmeNo.GetComponent<Clickable>()!.FocusRank = 2;
        panel.SetActive(false);
        return quit;
    }

    /// <summary>A panel that covers the screen: its own big collider, a dimming veil and the paper card.</summary>
    public GameObject Panel(World world, string name, out GameObject card)
    {
        // The root's name is also passed on for the card's parts, and Ribbon later builds its own
        // object name from the card's.
        var panel = world.Create(name);
        panel.Transform.Position = new Vector3(0f, 0f, PanelZ);
        card = SceneKit.VeiledCard(world, panel, name, art.Panel, new Vector2(60f, 30f), Dim, new Vector3(0f, -0.25f, -0.1f), CardSize);
        return panel;
    }

    /// <summary>
    /// Makes a wide picture button with a text. The collider is a little smaller than the picture,
    /// 3.23 by 1.09 for 3.4 by 1.21, and the text is held to 80 percent of the width, 2.72. The
    /// Clickable must be added here, since BuildQuit fetches it from the result without a null
    /// check.
    /// </summary>
    private static GameObject WideButton(World world, GameObject parent, string name, Texture texture, string text, Vector3 local)
    {
        var size = new Vector2(3.4f, 1.21f);
        var go = SceneKit.Sprite(world, name, parent, texture, local, size);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X * 0.95f, size.Y * 0.9f, 0.5f);
        go.AddComponent<Clickable>();
        SceneKit.Label(world, name + "Tekst", go, text, new Vector3(0f, 0.05f, -0.1f), 0.62f, size.X * 0.8f);
        return go;
    }

    /// <summary>The panel's main button: the keyboard's focus comes to it first and Enter presses it.</summary>
    private static void MainAction(GameObject button)
    {
        // The button must already have a Clickable; without one the next line throws.
        var clickable = button.GetComponent<Clickable>()!;
        clickable.FocusRank = 2;
        clickable.PressedByEnter = true;
    }

    /// <summary>A word and a number on the win panel's paper.</summary>
    private static NumberCaption ScoreCaption(World world, GameObject card, string name, string word, Vector3 local)
    {
        // The word is the label's starting text. The NumberCaption sits on the label's own object
        // and is given the label to write to. The two captions stand 3.8 apart, so a width limit
        // of 3.2 keeps them from touching.
        var label = SceneKit.PaperLabel(world, name, card, word, local, 0.5f);
        label.MaxWidth = 3.2f;
        var caption = label.GameObject.AddComponent<NumberCaption>();
        caption.Label = label;
        return caption;
    }

    /// <summary>A small caption under a round button of the pause panel.</summary>
    private static TextLabel Caption(World world, GameObject button, string name, string text, float below = 1.0f)
    {
        // The offset is passed as a positive distance and negated here, because y grows upwards.
        var label = SceneKit.PaperLabel(world, name, button, text, new Vector3(0f, -below, -0.1f), 0.4f);
        label.MaxWidth = 1.6f;
        return label;
    }

    /// <summary>
    /// Lays a cross over a button, hidden at first. At 1.1 it is smaller than the 1.45 button, so
    /// the picture stays recognisable around it.
    /// </summary>
    private GameObject Mark(World world, GameObject button, string name)
    {
        var mark = SceneKit.Sprite(world, name, button, art.CrossMark, new Vector3(0f, 0f, -0.1f), new Vector2(1.1f, 1.1f));
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The ribbon across the top of a panel's card, with its title label.</summary>
    public TextLabel Ribbon(World world, GameObject card, Texture texture, string labelName, string text)
    {
        // The ribbon is 1.82 high and centred at 3.35, so it reaches up to 4.26 and overhangs the
        // card's top edge at 3.6. The title is a child of the ribbon and moves with it.
        var ribbon = SceneKit.Sprite(world, card.Name + "Traka", card, texture, new Vector3(0f, 3.35f, -0.2f), new Vector2(8.2f, 1.82f));
        return SceneKit.Label(world, labelName, ribbon, text, new Vector3(0f, 0.12f, -0.1f), 0.78f, 6f);
    }

    /// <summary>
    /// Makes one star: an empty slot, the star picture with its landing animation, and a glow
    /// behind it. Index 1 to 3 chooses the names and the clip name.
    /// </summary>
    private GameObject Star(World world, GameObject card, int index, Vector3 local, float size)
    {
        var square = new Vector2(size, size);
        // The slot belongs to the card and not to the star, so it stays still and visible while
        // the star scales and fades in. With the star at z -0.4 the slot lies at -0.3, and the
        // glow at -0.35 fits between them.
        SceneKit.Sprite(world, $"MestoZvezdice{index}", card, art.StarSlot, local with { Z = local.Z + 0.1f }, square);
        var name = index switch { 1 => "PrvaZvezdica", 2 => "DrugaZvezdica", _ => "TrecaZvezdica" };
        var star = SceneKit.Sprite(world, name, card, art.Star, local, square);
        // The star drops in from 2.6 times its size, tilted by 35 degrees, and is fully opaque
        // after 0.18 of the 0.5 seconds. The last keys are scale 1 and rotation 0, so it comes to
        // rest exactly as built.
        var landing = new AnimationClip($"zvezdica{index}", 0.5f, WrapMode.Once,
            new AnimationTrack(string.Empty, TrackProperty.Scale, new Keyframe(0f, 2.6f, Easing.BackOut), new Keyframe(0.5f, 1f)),
            new AnimationTrack(string.Empty, TrackProperty.Rotation, new Keyframe(0f, -35f, Easing.EaseOut), new Keyframe(0.5f, 0f)),
            new AnimationTrack(string.Empty, TrackProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.18f, 1f)));
        var animator = star.AddComponent<Animator>();
        animator.AddClip(landing);
        // The landing waits for a call to play it; otherwise the stars could not land one after
        // another.
        animator.PlayAutomatically = false;

        // The first child is the landing effect: rays that turn slowly behind the star.
        var burst = SceneKit.Sprite(world, $"SjajZvezdice{index}", star, art.StarBurst, new Vector3(0f, 0f, 0.05f), square * 1.7f);
        var glow = burst.AddComponent<Animator>();
        // One full turn in four seconds, so the rotation passes from the end of the loop to its
        // start without a jump. The scale pops up within 0.35 seconds and then breathes between
        // 0.95 and 1.05.
        glow.AddClip(new AnimationClip("sjaj", 4f, WrapMode.Loop,
            new AnimationTrack(string.Empty, TrackProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(4f, -360f)),
            new AnimationTrack(string.Empty, TrackProperty.Scale, new Keyframe(0f, 0.6f, Easing.BackOut), new Keyframe(0.35f, 1.05f, Easing.EaseInOut), new Keyframe(2f, 0.95f, Easing.EaseInOut), new Keyframe(4f, 1.05f))));
        burst.SetActive(false);
        return star;
    }

    /// <summary>
    /// Adds a new source to the card on each call; the index picks that star's clip.
    /// </summary>
    private static AudioSource Sound(GameObject card, int index)
    {
        var source = card.AddComponent<AudioSource>();
        source.Clip = SoundBank.Star(index);
        return source;
    }
}
