namespace Chalkline.Game.Progression;

/// <summary>
/// The pages of the level strip and where it comes to rest when the player lets go: a slow
/// release settles on the nearest page in the direction of the last movement, a flick faster
/// than <see cref="FlickSpeed"/> in that direction goes one page further.
/// </summary>
public static class RestingPage
{
    /// <summary>Strip x of page 1.</summary>
    public const float Page1 = 0f;

    /// <summary>Strip x of page 2.</summary>
    public const float Page2 = -20f;

    /// <summary>Strip x of page 3.</summary>
    public const float Page3 = -40f;

    /// <summary>The speed (strip x movement of one frame × 40) beyond which a release is a flick.</summary>
    public const float FlickSpeed = 0.75f;

    /// <summary>
    /// The resting x for a release at strip x <paramref name="x"/> with the last frame's
    /// <paramref name="speed"/>; <paramref name="levo"/> is true when the strip last moved
    /// towards positive x (back towards page 1).
    /// </summary>
    public static float For(bool levo, float x, float speed)
    {
        if (levo)
        {
            if (x < -33f)
            {
                return speed >= FlickSpeed ? Page2 : Page3;
            }

            if (x < -13f)
            {
                return speed >= FlickSpeed ? Page1 : Page2;
            }

            return Page1;
        }

        if (x > -7f)
        {
            return speed >= -FlickSpeed ? Page1 : Page2;
        }

        if (x > -27f)
        {
            return speed >= -FlickSpeed ? Page2 : Page3;
        }

        return Page3;
    }
}
