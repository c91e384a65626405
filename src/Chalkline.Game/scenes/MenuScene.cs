using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Art.Sound;
using Chalkline.Game.Localization;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using static Chalkline.Game.Scenes.MenuLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Scene 1, the menu: the classroom backdrop, the main panel, the level selection and the
/// settings (both inactive until shown), the loader overlay and the menu sound controller.
/// The main panel's controller is made first, so it starts first and the first-run defaults
/// are stored before any other panel reads them. The level selection's controller sits on an
/// object of its own that stays active, as it refreshes at scene start and follows every press.
/// </summary>
internal sealed class MenuScene(GameArt art) : ISceneBuilder
{
    public string Name => "Menu";

    public void Build(World world) => art.BuildMenu(world, () => BuildParts(world));

    private void BuildParts(World world)
    {
        var camera = world.Engine.Camera;
        camera.OrthographicSize = CameraSize;
        camera.Background = new Color(250, 226, 176);
        camera.MinAspect = MinAspect;
        camera.MaxAspect = MaxAspect;
        Backdrop(world);

        var mainPanel = new MainPanelBuilder(art);
        var menu = mainPanel.Build(world);
        var swipeObj = world.Create("SwipeSkripta");
        var swipe = swipeObj.AddComponent<SwipeSkripta>();
        var levels = new LevelsBuilder(art).Build(world, swipe);
        var settingsParts = new SettingsBuilder(art).Build(world);
        var settings = settingsParts.Settings;

        menu.SwipeObj = swipeObj;
        menu.Nivoi = levels;
        menu.Settings = settings.GameObject;
        menu.Loader = mainPanel.BuildLoader(world, menu);
        swipe.PrviEkran = menu.GameObject;
        swipe.NivoiRoot = levels;
        settings.PrvaSlika = menu.GameObject;
        new ReportBuilder(art).Build(world, settings);

        BuildSound(world, settingsParts);
        BuildLevelHelpers(world, swipe);
        menu.DugmePlay!.GetComponent<Clickable>()!.FocusRank = 2;
        RoundHudBuilder.BuildFocusGlow(world, art);
        BuildTexts(world, levels);
        new NoticeBuilder(art).BuildProgressNotice(world);
        SceneServices.AddSurvivors(world);
    }

    /// <summary>
    /// The menu's text loader on an object of its own, and the language selection with its
    /// button. The labels are filled from the stored language while the scene is built, so the
    /// first frames already speak it; the loader fills them again half a second after it starts.
    /// </summary>
    private static void BuildTexts(World world, GameObject levels)
    {
        var parserObject = world.Create("Parser");
        var parser = parserObject.AddComponent<XMLParser>();
        parser.Tekstovi = TextLabels.Find(world, TextLabels.Menu);
        parser.Dodatni = TextLabels.Extras(world, TextLabels.MenuExtras);
        parser.continueText = world.FindIncludingInactive("ContinueTekst")?.GetComponent<TextLabel>();
        parser.Tezine = levels.GetComponent<TezinaNatpis>();
        parser.TezineUlazi = [.. TextLabels.DifficultyNames];
        parser.Load(store: false);

        var sound = world.FindBehaviour<SkriptaZaZvuke>();
        var jezik = world.Create("Jezik").AddComponent<Jezik>();
        jezik.Parser = parserObject;
        jezik.dugmencezajezik = world.FindIncludingInactive("DugmeJezik");
        (jezik.pozadinska1, jezik.pozadinska2, jezik.zvukzaklik) = (sound?.pozadinska1, sound?.pozadinska2, sound?.zvukzaklik);
    }

    private static void BuildSound(World world, SettingsParts parts)
    {
        var go = world.Create("SkriptaZaZvuke");
        var controller = go.AddComponent<SkriptaZaZvuke>();
        controller.pozadinska1 = Music(go, SoundBank.Music1);
        controller.pozadinska2 = Music(go, SoundBank.Music2);
        controller.zvukzaklik = go.AddComponent<AudioSource>();
        controller.zvukzaklik.Clip = SoundBank.Click;
        var settings = parts.Settings;
        controller.DugmeMuzika = settings.DugmeMusic;
        controller.DugmeZvuk = settings.DugmeSoundEff;
        controller.IksicMusic = settings.IksicMusic;
        controller.IksicSoundEffects = settings.IksicSoundEffects;
        controller.TekstMuzika = parts.MusicLabel;
        controller.Dugmici = [.. world.Objects.Where(o => o.Name.StartsWith("Dugme", StringComparison.Ordinal))];
    }

    /// <summary>The level pages' arrows (also the Left and Right keys), their dimming at the ends, and the locked levels' answer to a tap.</summary>
    private static void BuildLevelHelpers(World world, SwipeSkripta swipe)
    {
        var helpers = world.Create("PomocNivoa");
        var arrows = helpers.AddComponent<PageArrows>();
        (arrows.HolderNivoi, arrows.DugmeLevo, arrows.DugmeDesno) = (swipe.HolderNivoi, swipe.DugmeLevo, swipe.DugmeDesno);
        swipe.DugmeLevo!.GetComponent<Clickable>()!.Shortcut = Key.Left;
        swipe.DugmeDesno!.GetComponent<Clickable>()!.Shortcut = Key.Right;
        foreach (var level in swipe.nivoi)
        {
            if (level?.GetComponent<Clickable>() is { } clickable)
            {
                clickable.FocusRank = 1;
            }
        }

        var locked = helpers.AddComponent<LockedLevels>();
        locked.Levels = swipe;
        locked.Zvuk = helpers.AddComponent<AudioSource>();
        locked.Zvuk.Clip = SoundBank.Locked;
    }

    private static AudioSource Music(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        return source;
    }

    private void Backdrop(World world)
    {
        var go = world.Create("Pozadina");
        go.Transform.Position = new Vector3(0f, 0f, BackgroundDepth);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = art.MenuBackground;
        sprite.Size = BackgroundSize;
        var fitting = go.AddComponent<MenuFitting>();
        fitting.Pozadina = go;
        fitting.BackdropSize = BackgroundSize;
    }
}
