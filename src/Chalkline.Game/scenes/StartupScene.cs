using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Localization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Scenes;

/// <summary>Scene 0: the start-up scene, a title over the schoolyard; it goes on to the menu after a few seconds.</summary>
internal sealed class StartupScene(GameArt art) : ISceneBuilder
{
    /// <summary>Seconds before the menu scene is loaded.</summary>
    public const float SecondsToMenu = 5f;

    public string Name => "Startup";

    public void Build(World world)
    {
        world.Engine.Camera.OrthographicSize = GameplayLayout.CameraSize;
        world.Engine.Camera.Background = new Color(124, 200, 244);
        BuildLocalization(world);

        SceneKit.Sprite(world, "Pozadina", null, art.Background(1), new Vector3(0f, 0f, GameplayLayout.BackgroundDepth), GameplayLayout.BackgroundSize);

        var banner = SceneKit.Sprite(world, "Naslov", null, art.TitleBanner, new Vector3(0f, 1.6f, 5f), new Vector2(9.2f, 2.5f));
        var title = SceneText.Label(world, "NaslovTekst", "Chalkline", new Vector3(0f, 0.08f, -0.1f), 1.25f, banner);
        title.Tint = new Color(255, 248, 225);
        title.OutlineColor = new Color(120, 50, 20);

        var spinner = SceneKit.Sprite(world, "Spinner", null, art.Spinner, new Vector3(0f, -1.35f, 5f), new Vector2(1.2f, 1.2f));
        var turn = spinner.AddComponent<Animator>();
        turn.AddClip(new AnimationClip("okret", 1f, WrapMode.Loop,
            new AnimationTrack(string.Empty, TrackProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, -360f))));
        turn.Play();

        var caption = SceneText.Label(world, "opis", "Getting the chalk ready…", new Vector3(0f, -2.55f, 4.9f), 0.5f);
        caption.Tint = new Color(255, 244, 200);
        caption.MaxWidth = 12f;
        caption.GameObject.AddComponent<LocalizationObjectController>().indexInXml = StartupTexts.Loading;

        var timer = banner.AddComponent<ContinueAfter>();
        timer.Seconds = SecondsToMenu;
        timer.NextScene = GameScenes.Menu;
        SceneServices.AddSurvivors(world);
    }

    /// <summary>The start-up screens' texts in the device language, made first so its labels find it.</summary>
    private static void BuildLocalization(World world)
    {
        var manager = world.Create("LocalizationManager").AddComponent<LocalizationManager>();
        var fonts = LanguageFonts.Of(world.Engine);
        manager.universalFont = fonts.ForDevice(LaguageEnums.en);
        manager.arabicFont = fonts.ForDevice(LaguageEnums.ar);
        manager.koreanFont = fonts.ForDevice(LaguageEnums.ko);
        manager.japanFont = fonts.ForDevice(LaguageEnums.ja);
        manager.chineseFont = fonts.ForDevice(LaguageEnums.zh);
        manager.developerKeys = GameSettings.Current.GetBool("developerKeys");
    }
}
