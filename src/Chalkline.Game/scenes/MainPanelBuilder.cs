using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Game.Menus;
using static Chalkline.Game.Scenes.MenuLayout;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The menu scene's main panel, written on the classroom's chalkboard: the title on its banner,
/// a big Play button and Settings, More apps and Privacy below it; and the loader overlay.
/// </summary>
internal sealed class MainPanelBuilder(GameArt art)
{
    /// <summary>The main panel with its controller; the references to the other panels are set by the scene.</summary>
    public SkriptaPrvaScena Build(World world)
    {
        var panel = world.Create("PrvaScena");
        panel.Transform.Position = MainPanel;
        var menu = panel.AddComponent<SkriptaPrvaScena>();

        var banner = SceneKit.Sprite(world, "Naslov", panel, art.TitleBanner, TitleBanner, TitleBannerSize);
        var title = SceneKit.Label(world, "NaslovTekst", banner, "Chalkline", TitleText, TitleTextSize, TitleBannerSize.X * 0.5f);
        title.OutlineColor = new Color(110, 44, 6);
        title.OutlineWidth = 0.07f;

        menu.DugmePlay = Pill(world, panel, "DugmePlay", art.MenuButtonPlay, "Play", PlayButton, PlayButtonSize, PlayTextSize);
        menu.DugmeSettings = Pill(world, panel, "DugmeSettings", art.MenuButtonSettings, "Settings", Small(-1), SmallButtonSize, SmallTextSize);
        menu.DugmeMoreApps = Pill(world, panel, "DugmeMoreApps", art.MenuButtonMoreApps, "More apps", Small(0), SmallButtonSize, SmallTextSize);
        menu.DugmePrivacy = Pill(world, panel, "DugmePrivacy", art.MenuButtonPrivacy, "Privacy", Small(1), SmallButtonSize, SmallTextSize);
        Pill(world, panel, "DugmeJezik", art.MenuButtonLanguage, "English", LanguageButton, LanguageButtonSize, LanguageTextSize, "TekstJezik");
        return menu;
    }

    /// <summary>
    /// The loader overlay: a veil over the whole screen (which also catches the ray) with the
    /// spinner, which the main panel turns while it waits, and the continue button of the entry
    /// interstitial (hidden until an interstitial is ready). The main panel hides it at start.
    /// </summary>
    public GameObject BuildLoader(World world, SkriptaPrvaScena menu)
    {
        var loader = world.Create("Loader");
        loader.Transform.Position = new Vector3(0f, 0f, LoaderDepth);
        loader.AddComponent<BoxCollider>().Size = new Vector3(60f, 30f, 0.5f);
        var veil = world.Create("LoaderVeo", loader);
        var dim = veil.AddComponent<SpriteRenderer>();
        dim.Size = new Vector2(60f, 30f);
        dim.Material.Color = new Color(10, 14, 30, 170);
        menu.spinner = SceneKit.Sprite(world, "Spinner", loader, art.Spinner, new Vector3(0f, 0f, -0.1f), new Vector2(SpinnerSize, SpinnerSize));

        var button = SceneKit.Button(world, "ContinueDugme", loader, art.PanelButtonGreen, new Vector3(0f, 0f, -0.2f), ContinueButtonSize);
        SceneKit.Label(world, "ContinueDugmeTekst", button, "Continue", new Vector3(0f, 0.06f, -0.1f), ContinueTextSize, ContinueButtonSize.X * 0.8f);
        button.SetActive(false);
        menu.ContinueDugme = button;

        // The native side's continue text: the menu loader keeps it in this label, which is not drawn.
        SceneKit.Label(world, "ContinueTekst", loader, Localization.Jezik.ContinueText, new Vector3(0f, -1.5f, -0.1f), 0.55f, 6f).GameObject.SetActive(false);
        return loader;
    }

    private static Vector3 Small(int column) => new(column * SmallButtonSpacing, SmallButtonY, -0.2f);

    private static GameObject Pill(World world, GameObject panel, string name, Texture texture, string text, Vector3 local, Vector2 size, float textSize, string? labelName = null)
    {
        var button = SceneKit.Button(world, name, panel, texture, local, size);
        var place = new Vector3(size.X * PillTextPlace.X, size.Y * PillTextPlace.Y, -0.1f);
        SceneKit.Label(world, labelName ?? name + "Tekst", button, text, place, textSize, size.X * PillTextWidth);
        return button;
    }
}
