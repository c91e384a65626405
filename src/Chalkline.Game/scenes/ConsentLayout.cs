using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Where the start-up scene's consent screens stand, in world units (the camera shows y −5 … 5).
/// The age picker and the consent form are paper cards over a dimming veil; the form stands in
/// front of everything, as it also shows over the menu.
/// </summary>
internal static class ConsentLayout
{
    /// <summary>The loader: the turning spinner and its caption under the title.</summary>
    public static readonly Vector3 Spinner = new(0f, -1.35f, 5f);
    public const float SpinnerSize = 1.2f;
    public static readonly Vector3 Caption = new(0f, -2.55f, 4.9f);
    public const float CaptionSize = 0.5f;

    /// <summary>Depths of the picker panel and of the consent form.</summary>
    public const float PickerDepth = -2f;
    public const float FormDepth = -8f;

    /// <summary>The veil behind a card, and the colour that dims the screen.</summary>
    public static readonly Vector2 VeilSize = new(60f, 30f);
    public static readonly Color Dim = new(10, 14, 30, 150);

    /// <summary>A card and its ribbon title, on the card.</summary>
    public static readonly Vector3 Card = new(0f, -0.3f, -0.1f);
    public static readonly Vector2 CardSize = new(11.2f, 8.4f);
    public static readonly Vector3 Ribbon = new(0f, 3.55f, -0.2f);
    public static readonly Vector2 RibbonSize = new(8.2f, 1.82f);
    public static readonly Vector3 RibbonText = new(0f, 0.12f, -0.1f);
    public const float RibbonTextSize = 0.74f;
    public const float RibbonTextWidth = 6f;

    /// <summary>Wide buttons and their labels.</summary>
    public static readonly Vector2 WideButtonSize = new(3.6f, 1.28f);
    public const float WideButtonTextSize = 0.56f;

    /// <summary>The picker's text column (left): hint, confirm button and help line.</summary>
    public static readonly Vector3 AgeHint = new(-2.55f, 1.1f, -0.3f);
    public const float AgeHintSize = 0.46f;
    public const float AgeTextWidth = 5.0f;
    public static readonly Vector3 AgeConfirm = new(-2.55f, -0.75f, -0.3f);
    public static readonly Vector3 AgeHelp = new(-2.55f, -2.55f, -0.3f);
    public const float AgeHelpSize = 0.36f;

    /// <summary>The picker's year column (right): the rows, the plate behind the middle one, the arrows.</summary>
    public static readonly Vector3 Rows = new(2.75f, -0.4f, -0.4f);
    public const int RowCount = 5;
    public const float RowSpacing = 0.68f;
    public const float RowTextSize = 0.7f;
    public static readonly Vector3 SelectionPlate = new(2.75f, -0.4f, -0.3f);
    public static readonly Vector2 SelectionPlateSize = new(2.5f, 1.02f);
    public static readonly Vector3 ArrowUp = new(2.75f, 1.72f, -0.4f);
    public static readonly Vector3 ArrowDown = new(2.75f, -2.52f, -0.4f);
    public const float ArrowSize = 0.92f;

    /// <summary>The picker's opacity and size factors per row of distance from the middle.</summary>
    public const float RowAlphaFactor = 0.5f;
    public const float RowScaleFactor = 0.8f;

    /// <summary>The consent form: the question, the privacy link and the two answers.</summary>
    public static readonly Vector3 FormText = new(0f, 0.75f, -0.3f);
    public const float FormTextSize = 0.44f;
    public const float FormTextWidth = 9.6f;
    public static readonly Vector3 PrivacyLink = new(0f, -1.1f, -0.3f);
    public const float PrivacyLinkSize = 0.42f;
    public static readonly Vector2 PrivacyLinkHit = new(5f, 0.7f);
    public static readonly Color LinkInk = new(30, 90, 170);
    public static readonly Vector3 FormYes = new(-2.3f, -2.55f, -0.3f);
    public static readonly Vector3 FormNo = new(2.3f, -2.55f, -0.3f);
}
