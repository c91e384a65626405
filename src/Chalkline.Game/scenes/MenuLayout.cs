using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Where things stand in the menu scene, in world units (the camera shows 10 units of height,
/// y from −5 to 5, and 17.8 units of width on a 16:9 screen). The classroom backdrop's
/// chalkboard spans about x −4.9 … 4.9 and y −1.1 … 4.4; the main panel is written on it.
/// The strip and board places that the behaviours move things to are theirs
/// (<see cref="Progression.SwipeSkripta"/>, <see cref="Menus.Settings"/>).
/// </summary>
internal static class MenuLayout
{
    public const float CameraSize = 5f;

    /// <summary>The view shapes the menu is laid out for; other windows show it fitted inside, backdrop colour around.</summary>
    public const float MinAspect = 4f / 3f;
    public const float MaxAspect = 2.4f;

    /// <summary>The classroom, behind everything; wider screens scale it up to cover them.</summary>
    public static readonly Vector2 BackgroundSize = new(17.78f, 10f);
    public const float BackgroundDepth = 50f;

    /// <summary>The main panel: the title on its banner, Play, and the three smaller buttons below.</summary>
    public static readonly Vector3 MainPanel = new(0f, 0f, 5f);
    public static readonly Vector3 TitleBanner = new(0f, 3.2f, 0f);
    public static readonly Vector2 TitleBannerSize = new(8.6f, 2.35f);
    public static readonly Vector3 TitleText = new(0f, 0.06f, -0.1f);
    public const float TitleTextSize = 1.45f;
    public static readonly Vector3 PlayButton = new(0f, 1.18f, -0.2f);
    public static readonly Vector2 PlayButtonSize = new(4.9f, 1.53f);
    public const float PlayTextSize = 0.95f;
    public const float SmallButtonY = -0.35f;
    public const float SmallButtonSpacing = 3.12f;
    public static readonly Vector2 SmallButtonSize = new(2.98f, 0.93f);
    public const float SmallTextSize = 0.5f;

    /// <summary>The language button: a pill under the chalkboard with the language's own name.</summary>
    public static readonly Vector3 LanguageButton = new(0f, -2.05f, -0.2f);
    public static readonly Vector2 LanguageButtonSize = new(3.5f, 1.09f);
    public const float LanguageTextSize = 0.5f;

    /// <summary>Where a pill's label sits: right of the icon at its left end, in parts of the pill's size.</summary>
    public static readonly Vector2 PillTextPlace = new(0.11f, 0.03f);
    public const float PillTextWidth = 0.6f;

    /// <summary>The loader overlay, in front of everything when shown.</summary>
    public const float LoaderDepth = -5f;
    public const float SpinnerSize = 1.6f;

    /// <summary>The entry interstitial's continue button on the loader overlay, and its text size.</summary>
    public static readonly Vector2 ContinueButtonSize = new(4.2f, 1.5f);
    public const float ContinueTextSize = 0.7f;

    /// <summary>Back buttons at the top left of the level selection and the settings.</summary>
    public static readonly Vector3 BackButton = new(-7.75f, 4.15f, -1f);
    public const float BackButtonSize = 1.2f;

    /// <summary>The level selection: header, page cards on the strip, buttons, arrows.</summary>
    public static readonly Vector3 LevelsHeader = new(0f, 3.9f, -0.5f);
    public static readonly Vector2 LevelsHeaderSize = new(6.8f, 1.51f);
    public const float LevelsHeaderTextSize = 0.7f;
    public const float PageWidth = 20f;
    public const int LevelsPerPage = 10;
    public const int LevelsPerRow = 5;
    public static readonly Vector3 PageCard = new(0f, 1.12f, 0.5f);
    public static readonly Vector2 PageCardSize = new(11f, 6.7f);
    public static readonly Vector3 CaptionBadge = new(-0.75f, 2.5f, -0.1f);
    public const float CaptionBadgeSize = 0.8f;
    public static readonly Vector3 CaptionText = new(-0.22f, 2.53f, -0.1f);
    public const float CaptionTextSize = 0.62f;
    public const float LevelColumnSpacing = 1.95f;
    public static readonly float[] LevelRowY = [2.3f, -0.3f];
    public const float LevelButtonDepth = -0.2f;
    public const float LevelButtonSize = 1.62f;
    public const float LevelNumberSize = 1.0f;
    public const float PadlockDepth = -0.4f;
    public static readonly Vector2 PadlockSize = new(0.78f, 0.91f);

    /// <summary>On a locked level the padlock sits small at the lower right, over the level's dimmed number.</summary>
    public static readonly Vector3 LockedPadlock = new(0.42f, -0.36f, -0.05f);
    public const float LockedPadlockScale = 0.62f;
    public static readonly Color LockedNumber = new(255, 255, 255, 150);
    public const float StarsBelow = 0.95f;
    public const float StarsDepth = -0.3f;
    public const float StarSize = 0.52f;
    public const float StarSpacing = 0.5f;
    public const float MiddleStarRise = 0.1f;
    public static readonly Vector3 ArrowRight = new(6.5f, -0.15f, -1f);
    public static readonly Vector3 ArrowLeft = new(-6.5f, -0.15f, -1f);
    public const float ArrowSize = 1.5f;
    public const float PageDotSize = 0.42f;
    public const float PageDotActiveSize = 0.56f;

    /// <summary>The settings: the boards' picture is centred on screen, a little up from the boards' own place.</summary>
    public static readonly Vector2 BoardSize = new(11f, 7.4f);
    public static readonly Vector2 BoardPictureOffset = new(-1f, 0.55f);
    public static readonly Vector3 TabGeneral = new(-1.8f, 3.5f, 0.5f);
    public static readonly Vector3 TabMath = new(1.8f, 3.5f, 0.5f);
    public static readonly Vector2 TabSize = new(3.4f, 1.13f);
    public const float TabTextSize = 0.58f;
    public const float BoardHeadingY = 2.78f;
    public const float BoardHeadingSize = 0.6f;
    public const float RowLabelX = -2.4f;
    public const float RowControlX = -3.6f;
    public const float RowLabelSize = 0.62f;

    /// <summary>How wide a row's label may grow before it is shrunk, and the room an operation's sign takes before it.</summary>
    public const float RowLabelWidth = 7.2f;
    public const float SignWidth = 0.75f;
    public static readonly float[] GeneralRowY = [1.25f, 0f, -1.25f];
    public static readonly float[] MathRowY = [1.3f, 0.35f, -0.6f];
    public const float RoundControlSize = 1.25f;
    public static readonly Vector2 ToggleSize = new(1.75f, 0.96f);
    public static readonly Vector3 ConsentButton = new(0f, -2.5f, -0.2f);
    public static readonly Vector2 ConsentButtonSize = new(3.6f, 1.29f);
    public const float DifficultyY = -1.8f;
    public const float DifficultySpacing = 2.9f;
    public const float DifficultySize = 1.45f;
    public const float DifficultyTextBelow = 1.0f;
}
