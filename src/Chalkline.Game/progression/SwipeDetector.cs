using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Progression;

/// <summary>
/// Watches the first touch and decides when it ends whether it was a horizontal swipe: quick
/// enough, long enough and never straying too far up or down. A swipe nudges the level strip
/// one interpolation step from its page towards the next one and is shown on a diagnostic label.
/// The level selection settles the strip on its own, so the menu scene does without it.
/// </summary>
public sealed class SwipeDetector : Behaviour
{
    /// <summary>A recognised swipe's direction.</summary>
    public enum SwipeDirection
    {
        /// <summary>No swipe.</summary>
        None = 0,

        /// <summary>Towards negative screen x.</summary>
        Left = 1,

        /// <summary>Towards positive screen x.</summary>
        Right = 2,
    }

    private const float NudgeRate = 3f;

    /// <summary>The largest vertical drift a swipe may have, in screen pixels.</summary>
    public float comfortZone = 70f;

    /// <summary>A swipe must cover more than this horizontal distance, in screen pixels.</summary>
    public float minSwipeDist = 14f;

    /// <summary>A swipe must end within less than this many seconds of game time.</summary>
    public float maxSwipeTime = 0.5f;

    /// <summary>Game time when the touch began.</summary>
    public float startTime;

    /// <summary>Screen position where the touch began.</summary>
    public Vector2 startPos;

    /// <summary>The current touch is still a swipe candidate.</summary>
    public bool couldBeSwipe;

    /// <summary>Shows the last direction and a debug line.</summary>
    public TextLabel? tekst;

    /// <summary>The level strip that is nudged.</summary>
    public GameObject? HolderZaNivoi;

    /// <summary>The level buttons (for the debug line only).</summary>
    public GameObject?[] Nivoi = [];

    /// <summary>Direction of the last recognised swipe.</summary>
    public SwipeDirection lastSwipe;

    /// <summary>Game time of the last recognised swipe.</summary>
    public float lastSwipeTime;

    /// <summary>
    /// The swipe a touch from <paramref name="start"/> to <paramref name="end"/> lasting
    /// <paramref name="seconds"/> makes, judged on time and horizontal distance only (the
    /// vertical drift is checked while the touch moves).
    /// </summary>
    public static SwipeDirection Judge(Vector2 start, Vector2 end, float seconds, float minSwipeDist, float maxSwipeTime)
    {
        var dx = end.X - start.X;
        if (seconds >= maxSwipeTime || MathF.Abs(dx) <= minSwipeDist)
        {
            return SwipeDirection.None;
        }

        return dx >= 0f ? SwipeDirection.Right : SwipeDirection.Left;
    }

    /// <summary>Nudges the strip from page 1 towards page 2.</summary>
    public void PomeriDesno() => Nudge(0f, -20f);

    /// <summary>Nudges the strip from page 2 towards page 3.</summary>
    public void PomeriDesno1() => Nudge(-20f, -40f);

    /// <summary>Nudges the strip from page 2 towards page 1.</summary>
    public void PomeriLevo() => Nudge(-20f, 0f);

    /// <summary>Nudges the strip from page 3 towards page 2.</summary>
    public void PomeriLevo1() => Nudge(-40f, -20f);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount > 0)
        {
            Follow(input.Phase, input.PointerPosition);
        }

        if (input.PointerDown && couldBeSwipe && Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            var index = Array.IndexOf(Nivoi, hit.GameObject);
            if (index >= 0 && tekst is not null)
            {
                tekst.Text = " MB DOWN " + index + " && !couldbeswipe";
            }
        }
    }

    private void Follow(TouchPhase phase, Vector2 position)
    {
        var now = Engine.Clock.Time;
        switch (phase)
        {
            case TouchPhase.Began:
                lastSwipe = SwipeDirection.None;
                lastSwipeTime = 0f;
                couldBeSwipe = true;
                startPos = position;
                startTime = now;
                break;
            case TouchPhase.Moved:
                var drift = MathF.Abs(position.Y - startPos.Y);
                if (drift > comfortZone)
                {
                    Engine.Log.Info("Not a swipe. Swipe strayed " + (int)drift + "px which is " + (int)(drift - comfortZone) + "px outside the comfort zone.");
                    couldBeSwipe = false;
                }

                break;
            case TouchPhase.Ended when couldBeSwipe:
                var direction = Judge(startPos, position, now - startTime, minSwipeDist, maxSwipeTime);
                if (direction != SwipeDirection.None)
                {
                    Swiped(direction, now);
                }

                break;
            default:
                break;
        }
    }

    private void Swiped(SwipeDirection direction, float now)
    {
        lastSwipe = direction;
        var x = HolderZaNivoi?.Transform.Position.X ?? 0f;
        if (direction == SwipeDirection.Right)
        {
            if (x < -39.5f)
            {
                PomeriLevo1();
            }
            else if (x < -19.5f)
            {
                PomeriLevo();
            }
        }
        else if (x > -0.5f)
        {
            PomeriDesno();
        }
        else if (x > -20.5f)
        {
            PomeriDesno1();
        }

        lastSwipeTime = now;
        Engine.Log.Info("Found a swipe!  Direction: " + direction);
        if (tekst is not null)
        {
            tekst.Text = "S W I P E : " + direction;
        }
    }

    private void Nudge(float from, float to)
    {
        if (HolderZaNivoi is not null)
        {
            var f = Math.Clamp(NudgeRate * Engine.Clock.DeltaTime, 0f, 1f);
            HolderZaNivoi.Transform.Position = new Vector3(from + ((to - from) * f), 0f, 0f);
        }
    }
}
