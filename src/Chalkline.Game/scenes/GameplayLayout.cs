using System.Numerics;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Where things stand in the gameplay scene, in world units (the camera shows 10 units of height,
/// y from −5 to 5, and 17.8 units of width on a 16:9 screen). The left of the playfield belongs
/// to the hero and the right to the zombies; the board and its answers hang above them.
/// </summary>
internal static class GameplayLayout
{
    public const float CameraSize = 5f;

    /// <summary>Backgrounds: 16:9 pictures, the middle one and a mirrored copy on each side for very wide screens.</summary>
    public static readonly Vector2 BackgroundSize = new(17.8f, 10f);
    public const float BackgroundDepth = 50f;

    /// <summary>The board with the equation and the three answer buttons under it.</summary>
    public static readonly Vector3 BoardHolder = new(0.8f, 2.35f, 5f);
    public static readonly Vector3 BoardLocal = new(0f, 1.05f, 0f);
    public static readonly Vector2 BoardSize = new(6.8f, 2.62f);
    public static readonly Vector3 EquationLocal = new(0f, 1.15f, -0.1f);
    public const float EquationSize = 1.25f;
    public static readonly Vector2 AnswerSize = new(2.3f, 1.44f);
    public const float AnswerSpacing = 2.55f;
    public const float AnswerY = -0.95f;
    public const float AnswerTextSize = 0.82f;

    /// <summary>The board rises this far after a wrong answer and comes back down with the next problem.</summary>
    public const float BoardRise = 7f;
    public const float BoardUpSeconds = 0.35f;
    public const float BoardDownSeconds = 0.45f;

    /// <summary>Score plates at the top left.</summary>
    public static readonly Vector3 ScorePlate = new(-4.95f, 4.3f, 4f);
    public static readonly Vector2 ScorePlateSize = new(3.0f, 0.9f);
    public static readonly Vector3 BestPlate = new(-4.95f, 3.3f, 4f);
    public static readonly Vector2 BestPlateSize = new(2.6f, 0.76f);

    /// <summary>The feedback text, above the hero.</summary>
    public static readonly Vector3 Feedback = new(-4.9f, 1.6f, 3f);
    public const float FeedbackSize = 0.62f;

    /// <summary>The kind word after an answer: its size and the width it is shrunk to, clear of the answer buttons.</summary>
    public const float FeedbackWordSize = 0.8f;
    public const float FeedbackWordWidth = 3.5f;

    /// <summary>The place of the round buttons at the top edge (moved with the screen's aspect), and the back button beside pause.</summary>
    public static readonly Vector3 PausePlace = new(7.5f, 4.8f, 0f);
    public static readonly Vector3 PauseButtonLocal = new(0f, -0.6f, 0f);
    public static readonly Vector3 BackButtonLocal = new(-1.35f, -0.6f, 0f);
    public const float RoundButtonSize = 1.15f;

    /// <summary>
    /// The level and progress card, under the round buttons and moved with them: it stays clear
    /// of the board and the answers on every screen shape the fitting covers (at 4:3 too).
    /// </summary>
    public static readonly Vector3 HudCard = new(-0.55f, -1.95f, 4f);
    public static readonly Vector2 HudCardSize = new(2.4f, 1.2f);
    public static readonly Vector2 ProgressSize = new(1.95f, 0.34f);

    /// <summary>The solved equation after a wrong answer: written in chalk where the board's equation was.</summary>
    public static readonly Vector3 Solved = new(0.8f, 3.45f, 3f);
    public const float SolvedSize = 1.05f;

    /// <summary>The first-play hint: its two lines under the answers, the hand's size and the key caps on the answers.</summary>
    public static readonly Vector3 HintPlate = new(0.8f, -0.78f, -0.3f);
    public static readonly Vector2 HintPlateSize = new(7.4f, 1.22f);
    public static readonly Vector2 HintHandSize = new(1.0f, 1.2f);
    public static readonly Vector3 KeyCapLocal = new(-0.92f, 0.5f, -0.15f);
    public const float KeyCapSize = 0.62f;
    public static readonly Vector3 HintTouch = new(0.25f, -0.3f, -5.3f);

    /// <summary>The view shapes the playfield is laid out for; other windows show it fitted inside, backdrop colour around.</summary>
    public const float MinAspect = 4f / 3f;
    public const float MaxAspect = 2.4f;
}
