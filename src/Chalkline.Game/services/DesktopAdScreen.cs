using System.Globalization;
using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Services;

/// <summary>
/// The desktop ad network's full-screen ad, the object "AdScreen": a house ad of the game itself
/// on a paper card (try division, or try the hard difficulty), or, for a rewarded ad, the same
/// card with a countdown that ends in the reward. While it shows it holds the input as a modal
/// overlay; its close button "AdClose" appears after the close delay (a rewarded ad: once the
/// countdown is over), and Escape closes it only from then on. A tap on the card counts as a click.
/// </summary>
public sealed class DesktopAdScreen : Behaviour
{
    /// <summary>The house ad that invites the player to try division.</summary>
    public const string DivisionAd = "division";

    /// <summary>The house ad that invites the player to try the hard difficulty.</summary>
    public const string HardAd = "hard";

    private const float PressedScale = 0.95f;

    /// <summary>The close button.</summary>
    public GameObject? AdClose;

    /// <summary>The card (a tap on it is a click).</summary>
    public GameObject? card;

    /// <summary>The division ad's picture: the chalkboard with a division sum.</summary>
    public GameObject? board;

    /// <summary>The hard ad's picture: the hard difficulty's badge.</summary>
    public GameObject? badge;

    /// <summary>The ribbon's title.</summary>
    public TextLabel? title;

    /// <summary>The line under the picture.</summary>
    public TextLabel? hint;

    /// <summary>The close button's label.</summary>
    public TextLabel? closeLabel;

    /// <summary>The small tag that says it is an ad.</summary>
    public TextLabel? tag;

    /// <summary>The rewarded ad's caption.</summary>
    public TextLabel? watch;

    /// <summary>The rewarded ad's seconds left.</summary>
    public TextLabel? countdown;

    /// <summary>The ad is on screen.</summary>
    public bool open;

    /// <summary>Which house ad shows ("division" or "hard").</summary>
    public string variant = DivisionAd;

    /// <summary>A rewarded ad with its countdown.</summary>
    public bool rewarded;

    /// <summary>Real seconds it has been on screen.</summary>
    public float shownSeconds;

    /// <summary>The close button shows.</summary>
    public bool closeShown;

    /// <summary>The rewarded ad's countdown is over.</summary>
    public bool rewardGranted;

    /// <summary>Seconds until the close button shows.</summary>
    public float closeSeconds = 3f;

    /// <summary>Seconds of the rewarded ad's countdown.</summary>
    public float rewardSeconds = 5f;

    private bool closing;
    private Action? onClose;
    private Action? onReward;
    private Action? onClick;
    private GameObject? pressed;
    private int shownCount = -1;

    /// <summary>Shows the ad; the actions run on the main thread when it is closed, when the reward is earned and when the card is tapped.</summary>
    public void Open(string which, bool isRewarded, float closeAfter, float rewardAfter, Action closed, Action? reward, Action clicked)
    {
        variant = which == HardAd ? HardAd : DivisionAd;
        rewarded = isRewarded;
        closeSeconds = closeAfter;
        rewardSeconds = rewardAfter;
        onClose = closed;
        onReward = reward;
        onClick = clicked;
        shownSeconds = 0f;
        closeShown = false;
        rewardGranted = false;
        shownCount = -1;
        pressed = null;
        closing = false;
        open = true;

        board?.SetActive(variant == DivisionAd);
        badge?.SetActive(variant == HardAd);
        AdClose?.SetActive(false);
        watch?.GameObject.SetActive(rewarded);
        countdown?.GameObject.SetActive(rewarded);
        FillTexts();
        GameObject.SetActive(true);
        Engine.OpenModal(this);
    }

    /// <summary>Closes the ad (the close button, Escape once the button shows, or the network).</summary>
    public void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        closing = false;
        Press(null);
        GameObject.SetActive(false);
        Engine.CloseModal(this);
        var closed = onClose;
        onClose = null;
        onReward = null;
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (!open)
        {
            return;
        }

        shownSeconds += Engine.Clock.UnscaledDeltaTime;
        if (rewarded)
        {
            Countdown();
        }
        else if (!closeShown && shownSeconds >= closeSeconds)
        {
            ShowClose();
        }

        if (Engine.TopModal != this)
        {
            return;
        }

        var input = Engine.ModalInput;
        if (closeShown && input.IsKeyReleased(Key.Escape))
        {
            closing = true;
            return;
        }

        if (input.PointerDown)
        {
            Press(TargetAt(input.PointerPosition));
        }

        if (input.PointerUp)
        {
            var was = pressed;
            Press(null);
            if (was is not null && TargetAt(input.PointerPosition) == was)
            {
                if (was == AdClose)
                {
                    closing = true;
                }
                else
                {
                    onClick?.Invoke();
                }
            }
        }
    }

    /// <summary>A close asked for in this frame happens after every Update, so nothing under the ad sees the key or the tap that closed it.</summary>
    protected override void LateUpdate()
    {
        if (closing)
        {
            Close();
        }
    }

    protected override void OnDisable()
    {
        Press(null);
        Engine.CloseModal(this);
    }

    private void Countdown()
    {
        if (rewardGranted)
        {
            return;
        }

        var left = Math.Max(0, (int)MathF.Ceiling(rewardSeconds - shownSeconds));
        if (left != shownCount && countdown is not null)
        {
            shownCount = left;
            countdown.Text = left.ToString(CultureInfo.InvariantCulture);
        }

        // The "video": the picture bobs while the countdown runs.
        var picture = variant == HardAd ? badge : board;
        if (picture is not null)
        {
            var s = 1f + (0.05f * MathF.Sin(shownSeconds * 5f));
            picture.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        if (shownSeconds < rewardSeconds)
        {
            return;
        }

        rewardGranted = true;
        picture?.Transform.LocalScale = Vector3.One;
        countdown?.GameObject.SetActive(false);
        if (watch is not null)
        {
            HouseAdTexts.Fill(Engine, [(watch, HouseAdTexts.ThanksForWatching)]);
        }

        onReward?.Invoke();
        ShowClose();
    }

    private void ShowClose()
    {
        closeShown = true;
        AdClose?.SetActive(true);
    }

    private void FillTexts()
    {
        var labels = new List<(TextLabel, int)>();
        Add(labels, title, variant == HardAd ? HouseAdTexts.TryHard : HouseAdTexts.TryDivision);
        Add(labels, hint, HouseAdTexts.InSettings);
        Add(labels, closeLabel, HouseAdTexts.Close);
        Add(labels, tag, HouseAdTexts.AdTag);
        Add(labels, watch, HouseAdTexts.WatchToTheEnd);
        HouseAdTexts.Fill(Engine, labels);
    }

    private static void Add(List<(TextLabel, int)> labels, TextLabel? label, int entry)
    {
        if (label is not null)
        {
            labels.Add((label, entry));
        }
    }

    private GameObject? TargetAt(Vector2 point)
    {
        if (!Engine.Physics.Raycast(point, out var hit))
        {
            return null;
        }

        var target = hit.GameObject;
        return target == AdClose || target == card ? target : null;
    }

    private void Press(GameObject? button)
    {
        if (pressed == button)
        {
            return;
        }

        if (pressed is not null && pressed == AdClose)
        {
            pressed.Transform.LocalScale = Vector3.One;
        }

        pressed = button;
        if (button is not null && button == AdClose)
        {
            button.Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
        }
    }
}
