/*
 * Puts the gameplay world together in one pass: the camera is set, the round controller is made,
 * and helper methods and other builders then add objects and store references to them on that
 * controller. Its Generate component is the state the steps share: the board, score and button
 * steps fill its fields, and later steps such as the sound wiring read them back. The order of
 * calls in Build therefore matters, because a step may need objects or references that an earlier
 * one made. Places and sizes come from GameplayLayout, so the layout can be tuned there without
 * touching the wiring here.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Game.Art.Sound;
using Chalkline.Game.History;
using Chalkline.Game.Localization;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Services;
using static Chalkline.Game.Scenes.GameplayLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Scene 2, gameplay: the backgrounds, the board with the equation and the three answer buttons,
/// the score plates, the feedback text, the pause and back buttons, the panels (inactive until
/// shown) and the round controller with every reference set.
/// </summary>
internal sealed class GameplayScene(GameArt art, BattlefieldArt battle) : ISceneBuilder
{
    public string Name => "Gameplay";

    /// <summary>
    /// Runs the steps in dependency order. The board, scores and buttons come first, then the
    /// panels, then the battlefield, whose sounds the sound step needs, and the text loader after
    /// the labels it looks up. Before moving a step, check which fields of the round controller and
    /// which local results it reads.
    /// </summary>
    public void Build(World world)
    {
        // Opens the use of the art for this scene. GameplayBuilt closes it at the end of the
        // method, so steps that take pictures from the art belong between the two calls.
        art.GameplayFirst();
        var camera = world.Engine.Camera;
        camera.OrthographicSize = CameraSize;
        camera.Background = new Color(30, 36, 48);
        camera.MinAspect = MinAspect;
        camera.MaxAspect = MaxAspect;

        var controllerObject = world.Create("Generate");
        var generate = controllerObject.AddComponent<Generate>();
        generate.poztekstura1 = art.ReservedBackground(1);
        generate.poztekstura2 = art.ReservedBackground(2);
        generate.poztekstura3 = art.ReservedBackground(3);
        generate.poztekstura4 = art.ReservedBackground(4);
        generate.BandShown = art.ShowBand;
        // The side copies stand one picture width away and are mirrored, so the same edge of the
        // picture meets at each seam. Together the three span x −26.7 to 26.7, while the widest
        // view, 2.4 times 10 units of height, needs only −12 to 12.
        generate.Pozadina = Backdrop(world, "Pozadina", 0f, mirrored: false);
        generate.Pozadina1 = Backdrop(world, "Pozadina1", -BackgroundSize.X, mirrored: true);
        generate.Pozadina2 = Backdrop(world, "Pozadina2", BackgroundSize.X, mirrored: true);

        BuildBoard(world, generate);
        BuildScores(world, generate);
        // The empty parent of the round buttons is kept because the battlefield and HUD builders
        // take it too.
        var pausePlace = BuildButtons(world, generate);

        // The round's own feedback label is kept for the checks but never drawn: the player sees
        // a kind word in the game language instead.
        generate.tacnonetacno = SceneText.Label(world, "tacnonetacno", string.Empty, Feedback, FeedbackSize);
        generate.tacnonetacno.Enabled = false;
        generate.Feedback = BuildFeedback(world);
        generate.History = AnswerHistory.For(world);
        generate.Klik = world.Create("Klik");

        // Panels after the round controller, the pause panel before the quit panel: a tap or a
        // back key that one of them hands over is not seen again by the next in the same frame.
        var panels = new PanelsBuilder(art);
        generate.YouWon = panels.BuildWin(world, generate);
        generate.YouLost = panels.BuildLose(world);
        var pause = panels.BuildPause(world, controllerObject);
        var quit = panels.BuildQuit(world, pause.Panel);
        // The pause and quit panels refer to each other. The quit panel takes the pause panel when
        // it is built, so the reference the other way can only be set now.
        pause.Pause.HolderQuit = quit.GameObject;
        generate.HolderPauza = pause.Panel;
        generate.HolderQuit = quit.GameObject;

        var sounds = new BattlefieldBuilder(art, battle).Build(world, generate, pausePlace);
        // Needs the win panel's stars, the pause panel's buttons and the battlefield's sounds. It
        // also searches the world for panel buttons, so it has to follow the panel builders.
        BuildSound(world, generate, pause, sounds);
        var hud = new RoundHudBuilder(art);
        hud.BuildHud(world, generate, pausePlace);
        hud.BuildHint(world, generate);
        hud.BuildSides(world, generate);
        RoundHudBuilder.AnswerKeys(generate);
        RoundHudBuilder.BuildFocusGlow(world, art);
        // The loader looks its labels up in the world, so a label made after this call would not
        // be among those it finds.
        BuildTexts(world);
        SceneServices.AddSurvivors(world);
        art.GameplayBuilt();
    }

    /// <summary>The words after a right and a wrong answer, beside the hero and clear of the answer buttons.</summary>
    private static FeedbackWord BuildFeedback(World world)
    {
        // The right and the wrong word share one place and one width limit, so they are meant to
        // be shown one at a time.
        var word = world.Create("Pohvala").AddComponent<FeedbackWord>();
        word.Right = SceneText.Label(world, "TekstBravo", "Great!", Feedback, FeedbackWordSize);
        word.Right.Tint = new Color(255, 236, 120);
        word.Right.MaxWidth = FeedbackWordWidth;
        word.Wrong = SceneText.Label(world, "TekstPokusajOpet", "Try again!", Feedback, FeedbackWordSize);
        word.Wrong.Tint = new Color(190, 226, 255);
        word.Wrong.MaxWidth = FeedbackWordWidth;

        // In chalk, like the board's equation, where the board was.
        word.Solved = SceneText.Label(world, "TekstResenje", string.Empty, Solved, SolvedSize);
        // This label has no parent, so it stays at y 3.45 while the board's holder moves away. The
        // equation on the resting board is at 2.35 + 1.15 = 3.5, almost the same height.
        word.Solved.Tint = new Color(250, 250, 240);
        word.Solved.OutlineColor = new Color(20, 50, 40, 190);
        word.Solved.OutlineWidth = 0.09f;
        word.Solved.MaxWidth = BoardSize.X;
        return word;
    }

    /// <summary>The text loader, made after the sound controller so the music caption it writes agrees with it.</summary>
    private static void BuildTexts(World world)
    {
        var parser = world.Create("XMLParser1").AddComponent<XMLParser1>();
        parser.Tekstovi = TextLabels.Find(world, TextLabels.Gameplay);
        parser.Dodatni = TextLabels.Extras(world, TextLabels.GameplayExtras);
        parser.Prelomi = [.. TextLabels.GameplayWraps];
        parser.developerKeys = GameSettings.Current.GetBool("developerKeys");
    }

    /// <summary>
    /// Gives the sound controller its sources, buttons and marks, and gives the pause panel the
    /// controller in return. Expects at least three arrow sounds and nine whooshes, since they are
    /// read by fixed index.
    /// </summary>
    private static void BuildSound(World world, Generate generate, PauseParts pause, BattlefieldSounds sounds)
    {
        var go = world.Create("SkriptaZaZvukeGlavna");
        var controller = go.AddComponent<SkriptaZaZvukeGlavna>();
        // Each call adds a source of its own to the same object, so the two tunes and the click
        // can be controlled separately.
        controller.pozadinska1 = Music(go, SoundBank.Music1);
        controller.pozadinska2 = Music(go, SoundBank.Music2);
        controller.zvukzaklik = go.AddComponent<AudioSource>();
        controller.zvukzaklik.Clip = SoundBank.Click;
        (controller.zvukzaOlovku1, controller.zvukzaOlovku2, controller.zvukzaOlovku3) = (sounds.Arrows[0], sounds.Arrows[1], sounds.Arrows[2]);
        var w = sounds.Whooshes;
        (controller.zvukzaSestarILenjire1, controller.zvukzaSestarILenjire2, controller.zvukzaSestarILenjire3) = (w[0], w[1], w[2]);
        (controller.zvukzaSestarILenjire4, controller.zvukzaSestarILenjire5, controller.zvukzaSestarILenjire6) = (w[3], w[4], w[5]);
        (controller.zvukzaSestarILenjire7, controller.zvukzaSestarILenjire8, controller.zvukzaSestarILenjire9) = (w[6], w[7], w[8]);
        controller.zvukzaudarac = sounds.Hit;
        controller.zvukzapromasaj = sounds.Miss;
        // The star sounds belong to the win panel and are only shared here. The panel must already
        // be on the round controller with its YouWon component, or this line throws.
        var won = generate.YouWon!.GetComponent<YouWon>()!;
        (controller.zvukzaZvezdicu1, controller.zvukzaZvezdicu2, controller.zvukzaZvezdicu3) = (won.ZvukZaZvezdicu1, won.ZvukZaZvezdicu2, won.ZvukZaZvezdicu3);
        controller.DugmeMuzika = pause.Pause.DugmeMusic;
        controller.DugmeZvuk = pause.Pause.DugmeSoundEffects;
        controller.IksicMusic = pause.MusicMark;
        controller.IksicSoundEffects = pause.SoundMark;
        controller.TekstMuzika = pause.MusicLabel;
        pause.Pause.skriptazazvuke = controller;
        // Spreading the iterator runs it at once, so the list is a snapshot: a button made later
        // does not get into it.
        controller.Dugmici = [.. ClickingButtons(world, generate)];
    }

    /// <summary>
    /// Collects the buttons for the click sound: first the two round ones, which are known by
    /// reference, then those found by name inside the four panels. The answer buttons are left out,
    /// as they are in neither group.
    /// </summary>
    private static IEnumerable<GameObject?> ClickingButtons(World world, Generate generate)
    {
        yield return generate.dugmepauza;
        yield return generate.dugmeback;
        foreach (var panel in new[] { generate.YouWon, generate.YouLost, generate.HolderPauza, generate.HolderQuit })
        {
            foreach (var o in world.Objects)
            {
                // The name is the only mark of a button here. The comparison is case-sensitive, so
                // a new panel button has to start with a capital "Dugme" to be listed.
                if (o.Name.StartsWith("Dugme", StringComparison.Ordinal) && IsUnder(o, panel))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>
    /// Climbs the parent chain to the root, so a button nested at any depth is found. The climb
    /// starts at the parent, so a panel does not count as under itself, and a null panel matches
    /// nothing.
    /// </summary>
    private static bool IsUnder(GameObject o, GameObject? panel)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == panel)
            {
                return true;
            }
        }

        return false;
    }

    private static AudioSource Music(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        return source;
    }

    private static GameObject Backdrop(World world, string name, float x, bool mirrored)
    {
        var go = world.Create(name);
        go.Transform.Position = new Vector3(x, 0f, BackgroundDepth);
        // A negative x scale flips the picture left to right without a second texture.
        go.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = BackgroundSize;
        return go;
    }

    /// <summary>
    /// Hangs the board, the equation and the three answers on one holder, so that a single animated
    /// height moves them all together.
    /// </summary>
    private void BuildBoard(World world, Generate generate)
    {
        var holder = world.Create("HolderZaTablu");
        holder.Transform.Position = BoardHolder;
        var animator = holder.AddComponent<Animator>();
        // The keyframes hold absolute heights, so both clips are built from the holder's resting
        // y. Up ends at 2.35 + 7 = 9.35, where the answers' lower edge is at 9.35 − 0.95 − 0.72 =
        // 7.68, well above the view's top at 5. Down starts from that same height, so the clips
        // join without a jump.
        var baseY = BoardHolder.Y;
        // The BackOut easing carries the board slightly past its resting place before it settles.
        var down = new AnimationClip("nadole", BoardDownSeconds, WrapMode.Once,
            new AnimationTrack(string.Empty, TrackProperty.PositionY, new Keyframe(0f, baseY + BoardRise, Easing.BackOut), new Keyframe(BoardDownSeconds, baseY)));
        var up = new AnimationClip("nagore", BoardUpSeconds, WrapMode.Once,
            new AnimationTrack(string.Empty, TrackProperty.PositionY, new Keyframe(0f, baseY, Easing.EaseIn), new Keyframe(BoardUpSeconds, baseY + BoardRise)));
        animator.AddClip(down);
        animator.AddClip(up);
        animator.DefaultClip = down;

        SceneKit.Sprite(world, "Tabla", holder, art.Board, BoardLocal, BoardSize);

        generate.jednacina = SceneText.Label(world, "jednacina", string.Empty, EquationLocal, EquationSize, holder);
        generate.jednacina.Tint = new Color(250, 250, 240);
        generate.jednacina.OutlineColor = new Color(20, 50, 40, 160);
        // Keeps a long equation within 5.85 of the board's 6.8 units, clear of the frame.
        generate.jednacina.MaxWidth = BoardSize.X * 0.86f;

        (generate.rez1dugme, generate.rez1tekst) = Answer(world, holder, "rez1dugme", "rez1tekst", -AnswerSpacing);
        (generate.rez2dugme, generate.rez2tekst) = Answer(world, holder, "rez2dugme", "rez2tekst", 0f);
        (generate.rez3dugme, generate.rez3tekst) = Answer(world, holder, "rez3dugme", "rez3tekst", AnswerSpacing);
        generate.HolderZaTablu = holder;
    }

    /// <summary>
    /// Makes one answer button and its label; the texts stay empty until a problem is set. With
    /// centres 2.55 apart and buttons 2.3 wide, 0.25 units stay free between neighbours, so a
    /// larger AnswerSize needs a larger AnswerSpacing.
    /// </summary>
    private (GameObject Button, TextLabel Label) Answer(World world, GameObject holder, string name, string labelName, float x)
    {
        var button = SceneKit.Button(world, name, holder, art.AnswerButton, new Vector3(x, AnswerY, -0.2f), AnswerSize, hitShare: 1f);
        var label = SceneText.Label(world, labelName, string.Empty, new Vector3(0f, 0.06f, -0.1f), AnswerTextSize, button);
        label.Tint = new Color(110, 52, 8);
        label.OutlineColor = new Color(255, 250, 225, 200);
        label.MaxWidth = AnswerSize.X * 0.8f;
        return (button, label);
    }

    /// <summary>
    /// Both number labels sit 0.2 right of their plate's centre to leave room for the icon at the
    /// left end.
    /// </summary>
    private void BuildScores(World world, Generate generate)
    {
        // The score with a tick, the round's best with a star, so the two plates read at a glance.
        var plate = SceneKit.Sprite(world, "PloceZaPoene", null, art.ScorePlate, ScorePlate, ScorePlateSize);
        generate.poeni = SceneText.Label(world, "poeni", "0", new Vector3(0.2f, 0f, -0.1f), 0.62f, plate);
        Icon(world, plate, "IkonicaPoena", art.CheckButton, ScorePlateSize);
        var best = SceneKit.Sprite(world, "PloceZaRekord", null, art.ScorePlate, BestPlate, BestPlateSize);
        generate.highscore = SceneText.Label(world, "highscore", "0", new Vector3(0.2f, 0f, -0.1f), 0.5f, best);
        generate.highscore.Tint = new Color(255, 226, 120);
        Icon(world, best, "IkonicaRekorda", art.StarSmall, BestPlateSize);
    }

    private static void Icon(World world, GameObject plate, string name, Texture texture, Vector2 plateSize)
    {
        // The icon is sized from the plate's height and placed from its left edge, so it follows
        // any plate size. On the 3.0 by 0.9 plate it is 0.70 wide with its centre at −1.5 + 0.44 =
        // −1.06, leaving about 0.08 free at the edge.
        var size = plateSize.Y * 0.78f;
        SceneKit.Sprite(world, name, plate, texture, new Vector3((-plateSize.X * 0.5f) + (size * 0.62f), 0f, -0.05f), new Vector2(size, size));
    }

    /// <summary>
    /// Both buttons are children of one empty object, so moving that object for another screen
    /// shape keeps their spacing. At its starting place the pause button is at (7.5, 4.2) and the
    /// back button at (6.15, 4.2).
    /// </summary>
    private GameObject BuildButtons(World world, Generate generate)
    {
        var place = world.Create("Pauza");
        place.Transform.Position = PausePlace;
        generate.dugmepauza = SceneKit.RoundButton(world, "dugmepauza", place, art.PauseButton, PauseButtonLocal, RoundButtonSize);
        generate.dugmeback = SceneKit.RoundButton(world, "dugmeback", place, art.BackButton, BackButtonLocal, RoundButtonSize);
        return place;
    }
}
