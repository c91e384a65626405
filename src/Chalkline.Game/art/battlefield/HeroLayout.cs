using System.Numerics;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Where the hero's joints are, in world units: the skeleton both the painter and the rig follow.</summary>
internal static class HeroLayout
{
    /// <summary>Height of the hips above the hero's origin (the feet are at −2.3).</summary>
    public const float HipY = -1.35f;

    /// <summary>From the hip down to the sole.</summary>
    public const float LegLength = 0.95f;

    /// <summary>From the shoulder to the elbow.</summary>
    public const float UpperArm = 0.42f;

    /// <summary>From the elbow to the middle of the fist.</summary>
    public const float Forearm = 0.36f;

    /// <summary>The near (front) leg's hip, relative to the hero.</summary>
    public static readonly Vector2 NearHip = new(0.09f, HipY);

    /// <summary>The far (back) leg's hip, relative to the hero.</summary>
    public static readonly Vector2 FarHip = new(-0.08f, HipY);

    /// <summary>The throwing arm's shoulder, relative to the body (the hips).</summary>
    public static readonly Vector2 NearShoulder = new(-0.04f, 0.8f);

    /// <summary>The bow arm's shoulder, relative to the body.</summary>
    public static readonly Vector2 FarShoulder = new(0.12f, 0.8f);

    /// <summary>The neck, relative to the body.</summary>
    public static readonly Vector2 Neck = new(0.04f, 0.86f);

    /// <summary>The backpack's top strap, relative to the body.</summary>
    public static readonly Vector2 Pack = new(-0.2f, 0.8f);

    /// <summary>The fist, relative to the elbow.</summary>
    public static readonly Vector2 Fist = new(0f, -Forearm);
}
