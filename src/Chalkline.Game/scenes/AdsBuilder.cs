using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Ads;
using Chalkline.Game.Art;
using Chalkline.Game.Services;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The advertising layer of the start-up scene, all of it surviving scene loads: the ad manager
/// ("AdsManager", with the menu's entry-interstitial caller), the desktop ad network stand-in
/// ("AdNetwork") with its full-screen house ad ("AdScreen", button "AdClose") and its banner
/// ("AdBanner"), and the developer's ad test panel ("UIController", opened from the menu's
/// corner when "ads.testPanel" is on). Built once per run: when the world already has a
/// manager (the start-up scene entered again), nothing is added.
/// </summary>
internal sealed class AdsBuilder(GameArt art)
{
    /// <summary>The manager's object.</summary>
    public const string ManagerName = "AdsManager";

    private const float ScreenDepth = -9.2f;
    private const float BannerDepth = -8.8f;
    private const float PanelDepth = -8.5f;
    private const float OpenerDepth = -3f;
    private static readonly Vector2 VeilSize = new(60f, 30f);
    private static readonly Color Dim = new(10, 14, 30, 170);
    private static readonly Vector2 CardSize = new(11.2f, 8.4f);
    private static readonly Vector3 CardPlace = new(0f, -0.25f, -0.1f);
    private static readonly Vector2 RibbonSize = new(8.6f, 1.9f);
    private static readonly Vector2 PillSize = new(3.4f, 1.21f);
    private static readonly Vector2 TestButtonSize = new(1.9f, 0.72f);

    /// <summary>Adds the layer to <paramref name="world"/> unless it is there already; returns the manager.</summary>
    public AdsManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (AdsManager.InstanceIn(world) is { } existing)
        {
            return existing;
        }

        var settings = GameSettings.Current;
        var network = BuildNetwork(world);
        var root = world.Create(ManagerName);
        var manager = root.AddComponent<AdsManager>();
        manager.network = network;
        manager.testDevices = [.. settings.GetStrings("ads.testDevices")];
        root.AddComponent<UlaznaReklama>().ukljuceno = settings.GetBool("ads.entryInterstitial", true);
        BuildTestPanel(world, root).offered = settings.GetBool("ads.testPanel");
        return manager;
    }

    private DesktopAdNetwork BuildNetwork(World world)
    {
        var root = world.Create(DesktopAdNetwork.ObjectName);
        var network = root.AddComponent<DesktopAdNetwork>();
        network.screen = BuildScreen(world, root);
        network.bannerView = BuildBanner(world, root);
        return network;
    }

    /// <summary>The house ad: a paper card over a veil, the ribbon's invitation, the picture (a division sum on the chalkboard, or the hard difficulty's badge), the countdown of a rewarded ad and the close button.</summary>
    private DesktopAdScreen BuildScreen(World world, GameObject parent)
    {
        var root = world.Create("AdScreen", parent);
        root.Transform.Position = new Vector3(0f, 0f, ScreenDepth);
        var screen = root.AddComponent<DesktopAdScreen>();
        var card = Veiled(world, root, "AdScreen");
        card.AddComponent<BoxCollider>().Size = new Vector3(CardSize.X, CardSize.Y, 0.5f);
        screen.card = card;

        var ribbon = SceneKit.Sprite(world, "AdScreenTraka", card, art.RibbonGreen, new Vector3(0f, 3.55f, -0.2f), RibbonSize);
        screen.title = SceneKit.Label(world, "AdTitle", ribbon, string.Empty, new Vector3(0f, 0.13f, -0.1f), 0.8f, 6.2f);

        var board = SceneKit.Sprite(world, "AdBoard", card, art.Board, new Vector3(0f, 0.75f, -0.2f), new Vector2(6.5f, 2.5f));
        var sum = SceneText.Label(world, "AdBoardTekst", "12 \u00F7 3 = ?", new Vector3(0f, 0.05f, -0.1f), 1.0f, board);
        sum.Tint = new Color(250, 250, 240);
        sum.OutlineColor = new Color(20, 50, 40, 160);
        screen.board = board;
        screen.badge = SceneKit.Sprite(world, "AdBadge", card, art.DifficultyButton(3), new Vector3(0f, 0.75f, -0.2f), new Vector2(2.7f, 2.7f));

        screen.hint = SceneKit.PaperLabel(world, "AdHint", card, string.Empty, new Vector3(0f, -1.2f, -0.2f), 0.6f);
        screen.hint.MaxWidth = 9.4f;
        screen.watch = SceneKit.PaperLabel(world, "AdWatch", card, string.Empty, new Vector3(0f, -1.95f, -0.2f), 0.55f);
        screen.watch.MaxWidth = 9.4f;
        screen.countdown = SceneKit.Label(world, "AdCountdown", card, string.Empty, new Vector3(4.1f, 0.75f, -0.3f), 1.3f);
        screen.countdown.OutlineColor = SceneKit.InkOutline;
        screen.tag = SceneKit.PaperLabel(world, "AdTag", card, string.Empty, new Vector3(-4.55f, 1.95f, -0.2f), 0.36f);

        var close = SceneKit.Button(world, "AdClose", card, art.PanelButtonBlue, new Vector3(0f, -3.1f, -0.3f), PillSize);
        screen.closeLabel = SceneKit.Label(world, "AdCloseTekst", close, string.Empty, new Vector3(0f, 0.05f, -0.1f), 0.62f, PillSize.X * 0.8f);
        screen.AdClose = close;
        root.SetActive(false);
        return screen;
    }

    /// <summary>The banner: a ribbon along the bottom edge with the house ad's line and the ad tag, hidden until shown.</summary>
    private DesktopAdBanner BuildBanner(World world, GameObject parent)
    {
        var root = world.Create("AdBanner", parent);
        root.Transform.Position = new Vector3(0f, -4.5f, BannerDepth);
        var banner = root.AddComponent<DesktopAdBanner>();
        banner.strip = root.AddComponent<SpriteRenderer>();
        banner.strip.Texture = art.RibbonGreen;
        banner.strip.Size = new Vector2(DesktopAdBanner.StandardWidth, DesktopAdBanner.Height);
        root.AddComponent<BoxCollider>().Size = new Vector3(DesktopAdBanner.StandardWidth, DesktopAdBanner.Height, 0.5f);
        banner.line = SceneKit.Label(world, "AdBannerTekst", root, string.Empty, new Vector3(0f, 0.1f, -0.1f), 0.42f, DesktopAdBanner.StandardWidth * 0.72f);
        banner.tag = SceneKit.Label(world, "AdBannerTag", root, string.Empty, new Vector3(2.9f, 0.22f, -0.1f), 0.26f);
        root.SetActive(false);
        return banner;
    }

    /// <summary>The developer's test panel: a row of buttons per slot, the slot's state under its name, destroy-all, and the menu's opener.</summary>
    private UIController BuildTestPanel(World world, GameObject parent)
    {
        var holder = world.Create("UIController", parent);
        var panel = holder.AddComponent<UIController>();
        var root = world.Create("AdTestPanel", holder);
        root.Transform.Position = new Vector3(0f, 0f, PanelDepth);
        var card = Veiled(world, root, "AdTestPanel");
        var ribbon = SceneKit.Sprite(world, "AdTestPanelTraka", card, art.RibbonRed, new Vector3(0f, 3.55f, -0.2f), RibbonSize);

        // A developer's tool: its labels name the ad layer's own operations and are not translated.
        SceneKit.Label(world, "AdTestPanelNaslov", ribbon, "Ad test panel", new Vector3(0f, 0.13f, -0.1f), 0.72f, 6.2f);
        panel.closeBtn = SceneKit.RoundButton(world, "AdTestClose", card, art.CloseButton, new Vector3(4.9f, 3.55f, -0.3f), 1.1f);

        panel.interstitialState = Row(world, card, 1.55f, "Interstitial");
        panel.loadInterstitilaBtn = TestButton(world, card, "loadInterstitilaBtn", "Load", 0, 1.55f, art.PanelButtonGreen);
        panel.showInterstitialBtn = TestButton(world, card, "showInterstitialBtn", "Show", 1, 1.55f, art.PanelButtonBlue);

        panel.rewardedState = Row(world, card, 0.4f, "Rewarded");
        panel.loadRewardedBtn = TestButton(world, card, "loadRewardedBtn", "Load", 0, 0.4f, art.PanelButtonGreen);
        panel.showRewardedBtn = TestButton(world, card, "showRewardedBtn", "Show", 1, 0.4f, art.PanelButtonBlue);

        panel.bannerState = Row(world, card, -0.75f, "Banner");
        panel.loadBannerBtn = TestButton(world, card, "loadBannerBtn", "Load", 0, -0.75f, art.PanelButtonGreen);
        panel.showBannerBtn = TestButton(world, card, "showBannerBtn", "Show", 1, -0.75f, art.PanelButtonBlue);
        panel.hideBannerBtn = TestButton(world, card, "hideBannerBtn", "Hide", 2, -0.75f, art.PanelButtonBlue);
        panel.destroyBannerBtn = TestButton(world, card, "destroyBannerBtn", "Destroy", 3, -0.75f, art.PanelButtonRed);

        Row(world, card, -1.9f, "App open");
        panel.loadAppOpenAdBtn = TestButton(world, card, "loadAppOpenAdBtn", "Load", 0, -1.9f, art.PanelButtonGreen);
        panel.showAppOpenAdBtn = TestButton(world, card, "showAppOpenAdBtn", "Show", 1, -1.9f, art.PanelButtonBlue);

        panel.destroyAllAdsBtn = SceneKit.Button(world, "destroyAllAdsBtn", card, art.PanelButtonRed, new Vector3(0f, -3.25f, -0.3f), PillSize);
        SceneKit.Label(world, "destroyAllAdsBtnTekst", panel.destroyAllAdsBtn, "Destroy all", new Vector3(0f, 0.05f, -0.1f), 0.5f, PillSize.X * 0.8f);
        panel.panel = root;
        root.SetActive(false);

        var opener = SceneKit.Button(world, "AdTestButton", holder, art.PanelButtonBlue, new Vector3(7.2f, 4.35f, OpenerDepth), new Vector2(2.3f, 0.82f));
        SceneKit.Label(world, "AdTestButtonTekst", opener, "Ad tests", new Vector3(0f, 0.04f, -0.1f), 0.36f, 1.8f);
        opener.SetActive(false);
        panel.openBtn = opener;
        return panel;
    }

    /// <summary>The veil and the collider that cover the screen under <paramref name="root"/>, and the paper card.</summary>
    private GameObject Veiled(World world, GameObject root, string name) =>
        SceneKit.VeiledCard(world, root, name, art.Panel, VeilSize, Dim, CardPlace, CardSize);

    private static TextLabel Row(World world, GameObject card, float y, string name)
    {
        var label = SceneKit.PaperLabel(world, "AdTestRow" + name.Replace(" ", string.Empty, StringComparison.Ordinal), card, name, new Vector3(-4.05f, y + 0.14f, -0.2f), 0.42f);
        label.MaxWidth = 2.4f;
        var state = SceneKit.PaperLabel(world, label.GameObject.Name + "Stanje", card, "NotLoaded", new Vector3(-4.05f, y - 0.3f, -0.2f), 0.28f);
        state.MaxWidth = 2.4f;
        return state;
    }

    private static GameObject TestButton(World world, GameObject card, string name, string text, int column, float y, Texture texture)
    {
        var button = SceneKit.Button(world, name, card, texture, new Vector3(-1.7f + (column * 1.95f), y, -0.3f), TestButtonSize);
        SceneKit.Label(world, name + "Tekst", button, text, new Vector3(0f, 0.04f, -0.1f), 0.34f, TestButtonSize.X * 0.8f);
        return button;
    }
}
