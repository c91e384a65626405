using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Localization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Scene 0: the start-up scene, a title over the schoolyard. A connectivity gate waits for the
/// network (showing the no-connection dialog while there is none), then the consent flow runs
/// (the year of birth asked once, the consent module asked, its form shown when needed) and goes
/// on to the menu on its outcome or after 5 seconds; the spinner turns while consent is requested.
/// </summary>
internal sealed class StartupScene(GameArt art) : ISceneBuilder
{
    public string Name => "Startup";

    public void Build(World world) => art.BuildShown(world, () => BuildParts(world));

    private void BuildParts(World world)
    {
        world.Engine.Camera.OrthographicSize = GameplayLayout.CameraSize;
        world.Engine.Camera.Background = new Color(124, 200, 244);
        BuildLocalization(world);

        SceneKit.Sprite(world, "Pozadina", null, art.Background(1), new Vector3(0f, 0f, GameplayLayout.BackgroundDepth), GameplayLayout.BackgroundSize);

        var banner = SceneKit.Sprite(world, "Naslov", null, art.TitleBanner, new Vector3(0f, 1.6f, 5f), new Vector2(9.2f, 2.5f));
        var title = SceneText.Label(world, "NaslovTekst", "Chalkline", new Vector3(0f, 0.08f, -0.1f), 1.25f, banner);
        title.Tint = new Color(255, 248, 225);
        title.OutlineColor = new Color(120, 50, 20);

        // The connectivity gate activates the consent flow's start object once the computer is
        // online; offline, the no-connection dialog shows until it is.
        var consentStart = new ConsentBuilder(art).Build(world);
        new ConnectivityBuilder(art).Build(world, consentStart);
        SceneServices.AddSurvivors(world);
        AnalyticsServices.AddStartupOnly(world);
        new AdsBuilder(art).Build(world);
    }

    /// <summary>The start-up screens' texts in the device language, made first so its labels find it.</summary>
    internal static void BuildLocalization(World world)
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
