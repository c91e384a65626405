using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Menus;
using Chalkline.Game.Scenes;

namespace Chalkline.Game.Ads;

/// <summary>
/// The developer's ad test panel: buttons that load, show, hide and destroy the live
/// interstitial, rewarded video and bottom banner through the ad manager, each show button
/// enabled only while its slot is loaded. With "ads.testPanel" on, a small button in the menu's
/// corner (on the main panel) opens it; while open it holds the input, and its close button or
/// Escape closes it. The state listener hears the manager's event on the network's thread and
/// changes the buttons on the main thread, at the next frame.
/// </summary>
public sealed class UIController : Behaviour
{
    /// <summary>Loads the interstitial.</summary>
    public GameObject? loadInterstitilaBtn;

    /// <summary>Shows the interstitial.</summary>
    public GameObject? showInterstitialBtn;

    /// <summary>Loads the rewarded video.</summary>
    public GameObject? loadRewardedBtn;

    /// <summary>Shows the rewarded video.</summary>
    public GameObject? showRewardedBtn;

    /// <summary>Loads the banner.</summary>
    public GameObject? loadBannerBtn;

    /// <summary>Shows the banner.</summary>
    public GameObject? showBannerBtn;

    /// <summary>Hides the banner.</summary>
    public GameObject? hideBannerBtn;

    /// <summary>Destroys the banner.</summary>
    public GameObject? destroyBannerBtn;

    /// <summary>No action is attached.</summary>
    public GameObject? loadAppOpenAdBtn, showAppOpenAdBtn;

    /// <summary>Destroys every ad.</summary>
    public GameObject? destroyAllAdsBtn;

    /// <summary>Closes the panel.</summary>
    public GameObject? closeBtn;

    /// <summary>The panel (shown on request).</summary>
    public GameObject? panel;

    /// <summary>The menu's button that opens the panel.</summary>
    public GameObject? openBtn;

    /// <summary>The labels that show each slot's state (interstitial, rewarded, banner).</summary>
    public TextLabel? interstitialState, rewardedState, bannerState;

    /// <summary>Whether the menu offers the panel ("ads.testPanel").</summary>
    public bool offered;

    /// <summary>The panel is open.</summary>
    public bool open;

    private static readonly Color DisabledTint = new(150, 150, 150, 140);
    private readonly Dictionary<GameObject, Action> actions = [];
    private readonly HashSet<GameObject> disabled = [];
    private GameObject? pressed;
    private bool closing;
    private SkriptaPrvaScena? menu;
    private int menuGeneration = -1;

    /// <summary>Whether <paramref name="button"/> reacts to taps.</summary>
    public bool IsEnabled(GameObject? button) => button is not null && !disabled.Contains(button);

    /// <summary>Opens the panel.</summary>
    public void Open()
    {
        open = true;
        pressed = null;
        panel?.SetActive(true);
        Engine.OpenModal(this);
    }

    /// <summary>Closes the panel.</summary>
    public void Close()
    {
        open = false;
        panel?.SetActive(false);
        Engine.CloseModal(this);
    }

    protected override void Start()
    {
        Attach(loadInterstitilaBtn, () => AdsManager.InstanceIn(World)?.LoadAd(GameAds.InterstitialAdOnEntry));
        Attach(showInterstitialBtn, () => AdsManager.InstanceIn(World)?.ShowAd(GameAds.InterstitialAdOnEntry, success => Engine.Log.Info("ShowInterstitialAd success = " + success)));
        Attach(loadRewardedBtn, () => AdsManager.InstanceIn(World)?.LoadAd(GameAds.RewardedVideo));
        Attach(showRewardedBtn, () => AdsManager.InstanceIn(World)?.ShowAd(GameAds.RewardedVideo, success => Engine.Log.Info("ShowRewardedAd success = " + success)));
        Attach(loadBannerBtn, () => AdsManager.InstanceIn(World)?.LoadAd(GameAds.BottomBanner));
        Attach(showBannerBtn, () => AdsManager.InstanceIn(World)?.ShowAd(GameAds.BottomBanner, success => Engine.Log.Info("ShowBannerAd success = " + success)));
        Attach(hideBannerBtn, () => AdsManager.InstanceIn(World)?.HideBannerAd(GameAds.BottomBanner));
        Attach(destroyBannerBtn, () => AdsManager.InstanceIn(World)?.DestroyAd(GameAds.BottomBanner));
        Attach(destroyAllAdsBtn, () => AdsManager.InstanceIn(World)?.DestroyAllAds());
        Attach(closeBtn, () => closing = true);

        if (AdsManager.InstanceIn(World) is { } manager)
        {
            var queue = Engine.MainThread;
            manager.AdStateChangedClassEvent.AddListener((info, state) => queue.Post(() => StateChanged(info, state)));
        }
    }

    protected override void Update()
    {
        if (!open)
        {
            var show = offered && MenuPanelShown();
            if (openBtn is not null && openBtn.ActiveSelf != show)
            {
                openBtn.SetActive(show);
            }

            var input = Engine.Input;
            if (show && input.PointerUp && Engine.Physics.Raycast(input.PointerPosition, out var hit) && hit.GameObject == openBtn)
            {
                Open();
            }

            return;
        }

        if (Engine.TopModal != this)
        {
            return;
        }

        var modal = Engine.ModalInput;
        if (modal.IsKeyReleased(Key.Escape))
        {
            closing = true;
            return;
        }

        if (modal.PointerDown)
        {
            pressed = ButtonAt(modal.PointerPosition);
        }

        if (modal.PointerUp)
        {
            var was = pressed;
            pressed = null;
            if (was is not null && ButtonAt(modal.PointerPosition) == was && actions.TryGetValue(was, out var action))
            {
                action();
            }
        }
    }

    /// <summary>A close asked for in this frame happens after every Update, so the menu does not see the key or the tap that closed the panel.</summary>
    protected override void LateUpdate()
    {
        if (closing)
        {
            closing = false;
            Close();
        }
    }

    protected override void OnDisable() => Engine.CloseModal(this);

    private void StateChanged(GameAdInfo info, BaseAd.AdState state)
    {
        if (info == GameAds.InterstitialAdOnEntry)
        {
            SetEnabled(showInterstitialBtn, state == BaseAd.AdState.Loaded);
            Show(interstitialState, state);
        }
        else if (info == GameAds.RewardedVideo)
        {
            SetEnabled(showRewardedBtn, state == BaseAd.AdState.Loaded);
            Show(rewardedState, state);
        }
        else if (info == GameAds.BottomBanner)
        {
            Show(bannerState, state);
            if (state is BaseAd.AdState.Loaded or BaseAd.AdState.NotLoaded)
            {
                SetEnabled(showBannerBtn, state == BaseAd.AdState.Loaded);
                SetEnabled(hideBannerBtn, state == BaseAd.AdState.Loaded);
            }
        }
    }

    private static void Show(TextLabel? label, BaseAd.AdState state) => label?.Text = state.ToString();

    private void SetEnabled(GameObject? button, bool on)
    {
        if (button is null)
        {
            return;
        }

        if (on)
        {
            disabled.Remove(button);
        }
        else
        {
            disabled.Add(button);
        }

        if (button.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Tint = on ? Color.White : DisabledTint;
        }
    }

    private void Attach(GameObject? button, Action action)
    {
        if (button is not null)
        {
            actions[button] = action;
        }
    }

    private GameObject? ButtonAt(Vector2 point)
    {
        if (!Engine.Physics.Raycast(point, out var hit))
        {
            return null;
        }

        var target = hit.GameObject;
        return target == closeBtn || IsEnabled(target) && actions.ContainsKey(target) ? target : null;
    }

    private bool MenuPanelShown()
    {
        if (Engine.Scenes.ActiveIndex != GameScenes.Menu)
        {
            return false;
        }

        if (menuGeneration != World.SceneGeneration || menu is { IsDestroyed: true })
        {
            menuGeneration = World.SceneGeneration;
            menu = World.FindBehaviour<SkriptaPrvaScena>();
        }

        return menu is { IsDestroyed: false } m && m.GameObject.ActiveInHierarchy && !(m.Loader?.ActiveSelf ?? false) && !Engine.IsModalOpen;
    }
}
