using System.Numerics;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Solves a two-bone limb (upper arm, forearm) so its end reaches a point.</summary>
internal static class TwoBone
{
    /// <summary>
    /// The turns (degrees, counter-clockwise; 0 hangs straight down) of the upper bone at
    /// <paramref name="root"/> and of the lower bone against it that put the lower bone's end at
    /// <paramref name="target"/>, both in the parent's space. <paramref name="elbowDown"/> picks the
    /// bend. Targets out of reach are approached along the same line.
    /// </summary>
    public static (float Upper, float Lower) Solve(Vector2 root, Vector2 target, float upper, float lower, bool elbowDown)
    {
        var toTarget = target - root;
        var d = Math.Clamp(toTarget.Length(), MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-3f);
        var toward = MathF.Atan2(toTarget.Y, toTarget.X);
        var inner = MathF.Acos(Math.Clamp(((upper * upper) + (d * d) - (lower * lower)) / (2f * upper * d), -1f, 1f));
        var first = elbowDown ? toward - inner : toward + inner;
        var elbow = root + (upper * new Vector2(MathF.Cos(first), MathF.Sin(first)));
        var end = root + (d * Vector2.Normalize(toTarget));
        var second = MathF.Atan2(end.Y - elbow.Y, end.X - elbow.X);
        var upperTurn = Wrap((first * 180f / MathF.PI) + 90f);
        var lowerTurn = Wrap((second - first) * 180f / MathF.PI);
        return (upperTurn, lowerTurn);
    }

    /// <summary>An angle brought into (−180, 180].</summary>
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        return a > 180f ? a - 360f : a <= -180f ? a + 360f : a;
    }
}
