using System.Numerics;
using Chalkline.Engine.Animation;
using static Chalkline.Game.Art.Battlefield.HeroPaths;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// The hero's poses and clips. Every clip drives the same joints, and the action clips begin and
/// end where the idle clip stands, so the idle pose takes over without a jump.
/// </summary>
internal static class HeroClips
{
    /// <summary>Seconds into "T1" at which the weapon leaves the hand.</summary>
    public const float ThrowRelease = 0.27f;

    /// <summary>Length of "T1".</summary>
    public const float ThrowLength = 0.5f;

    /// <summary>Length of "L1" (raise the bow) and of "L3" (draw it).</summary>
    public const float RaiseLength = 0.3f;

    /// <summary>Length of "L2" (back to rest after the shot).</summary>
    public const float RelaxLength = 0.45f;

    /// <summary>Length of one breath of "idle".</summary>
    public const float IdleLength = 2.4f;

    /// <summary>The bow turned across the fist so its grip lies in the fingers.</summary>
    public const float BowInHand = -90f;

    /// <summary>The bow's turn in the hanging hand: nearly upright at the hero's side.</summary>
    public const float BowAtRest = -36f;

    /// <summary>Where the bow hand holds the bow at full aim, in the body's space.</summary>
    public static readonly Vector2 AimGrip = new(0.84f, 0.72f);

    /// <summary>The standing pose.</summary>
    public static readonly Pose Rest = Pose.Of(new Dictionary<string, Joint>
    {
        [Body] = new(0f, HeroLayout.HipY, 0f),
        [Head] = new(HeroLayout.Neck.X, HeroLayout.Neck.Y, 0f),
        [Backpack] = new(HeroLayout.Pack.X, HeroLayout.Pack.Y, 0f),
        [ArmR] = new(HeroLayout.NearShoulder.X, HeroLayout.NearShoulder.Y, 6f),
        [HandR] = new(0f, -HeroLayout.UpperArm, 12f),
        [ArmL] = new(HeroLayout.FarShoulder.X, HeroLayout.FarShoulder.Y, 10f),
        [HandL] = new(0f, -HeroLayout.UpperArm, 16f),
        [LegR] = new(HeroLayout.NearHip.X, HeroLayout.NearHip.Y, 4f),
        [LegL] = new(HeroLayout.FarHip.X, HeroLayout.FarHip.Y, -5f),
        [GOlovka] = new(HeroLayout.Fist.X, HeroLayout.Fist.Y, 0f),
        [Luk1] = new(HeroLayout.Fist.X, HeroLayout.Fist.Y, BowAtRest),
        [Luk2] = new(HeroLayout.Fist.X, HeroLayout.Fist.Y, BowAtRest),
    });

    /// <summary>Bow up, pencil on the string (the end of "L1").</summary>
    public static readonly Pose Aim = BowPose(Rest, WeaponPainter.StringX - BowGripX);

    /// <summary>String drawn back (the end of "L3").</summary>
    public static readonly Pose Drawn = BowPose(Rest, WeaponPainter.DrawnNockX - BowGripX)
        .Shift(Body, -0.02f, 0f).Turn(Body, 2f).Turn(Head, -3f);

    /// <summary>How far right of its painted origin the bow's grip wrap is.</summary>
    public const float BowGripX = 0.07f;

    /// <summary>The breathing loop, played on layer 0.</summary>
    public static AnimationClip Idle()
    {
        Pose Breath(float dip, float head, float sway) => Rest
            .Shift(Body, 0f, -dip).Turn(Body, dip * 25f)
            .Turn(Head, head)
            .Shift(Backpack, 0f, -dip * 0.6f).Turn(Backpack, -dip * 60f)
            .Turn(ArmR, Rest[ArmR].Rotation + sway).Turn(HandR, Rest[HandR].Rotation + (sway * 1.5f))
            .Turn(ArmL, Rest[ArmL].Rotation - sway).Turn(HandL, Rest[HandL].Rotation - sway);

        return new PoseClip()
            .Key(0f, Rest)
            .Key(0.6f, Breath(0.01f, -1f, 0.5f))
            .Key(1.2f, Breath(0.022f, -2.5f, 1.2f))
            .Key(1.8f, Breath(0.01f, -1f, 0.6f))
            .Key(IdleLength, Rest)
            .Build("idle", IdleLength, WrapMode.Loop);
    }

    /// <summary>The throw: arm back and up, a whip over the shoulder with a lean and a hop, back to rest.</summary>
    public static AnimationClip Throw()
    {
        var windUp = Rest
            .Set(Body, 7f, -0.05f, -0.06f).Turn(Head, -7f)
            .Turn(ArmR, -128f).Turn(HandR, -48f)
            .Turn(ArmL, 48f).Turn(HandL, 30f)
            .Set(LegL, -13f, 0f, -0.03f).Set(LegR, 12f, 0f, -0.03f)
            .Shift(Backpack, 0.01f, -0.02f);
        var release = Rest
            .Set(Body, -9f, 0.07f, 0.13f).Turn(Head, 4f)
            .Turn(ArmR, -248f).Turn(HandR, -6f)
            .Turn(ArmL, -28f).Turn(HandL, 10f)
            .Set(LegL, -24f, 0f, 0.13f).Set(LegR, 10f, 0.02f, 0.13f)
            .Set(Backpack, 8f, 0f, 0.03f);
        var follow = Rest
            .Set(Body, -11f, 0.08f, 0.07f).Turn(Head, 2f)
            .Turn(ArmR, -305f).Turn(HandR, 8f)
            .Turn(ArmL, -20f).Turn(HandL, 12f)
            .Set(LegL, -16f, 0f, 0.06f).Set(LegR, 8f, 0.02f, 0.06f)
            .Set(Backpack, -6f, 0f, 0.05f);
        var landed = Rest
            .Set(Body, -3f, 0.03f, -0.03f)
            .Turn(ArmR, -340f).Turn(HandR, 14f)
            .Set(LegL, -8f, 0f, 0f).Set(LegR, 6f, 0f, 0f);
        return new PoseClip()
            .Key(0f, Rest, Easing.EaseOut)
            .Key(0.17f, windUp, Easing.EaseIn)
            .Key(ThrowRelease, release, Easing.EaseOut)
            .Key(0.35f, follow, Easing.EaseInOut)
            .Key(0.42f, landed, Easing.EaseInOut)
            .Key(ThrowLength, Rest.Turn(ArmR, Rest[ArmR].Rotation - 360f))
            .Build("T1", ThrowLength, WrapMode.Once);
    }

    /// <summary>"L1": the bow comes up and the pencil goes on the string.</summary>
    public static AnimationClip Raise() => new PoseClip()
        .Key(0f, Rest, Easing.EaseOut)
        .Key(RaiseLength * 0.7f, Overshoot(Rest, Aim, 1.06f), Easing.EaseInOut)
        .Key(RaiseLength, Aim)
        .Build("L1", RaiseLength, WrapMode.Once);

    /// <summary>"L3": the string is pulled back.</summary>
    public static AnimationClip Draw() => new PoseClip()
        .Key(0f, Aim, Easing.EaseOut)
        .Key(RaiseLength, Drawn)
        .Build("L3", RaiseLength, WrapMode.Once);

    /// <summary>"L2": the pencil is gone; the hand springs back and the arms come down.</summary>
    public static AnimationClip Relax()
    {
        var flick = Drawn.Shift(Body, -0.03f, 0.01f).Turn(Body, 4f)
            .Turn(ArmR, Drawn[ArmR].Rotation - 18f).Turn(HandR, Drawn[HandR].Rotation - 25f);
        return new PoseClip()
            .Key(0f, Drawn, Easing.EaseOut)
            .Key(0.08f, flick, Easing.EaseInOut)
            .Key(0.22f, Overshoot(Rest, Aim, 0.45f), Easing.EaseInOut)
            .Key(RelaxLength, Rest)
            .Build("L2", RelaxLength, WrapMode.Once);
    }

    // Both arms placed by reach so the bow stands upright in front and the near fist holds the
    // pencil's end on the string, nockX right of the bow grip (negative: behind it).
    private static Pose BowPose(Pose from, float nockX)
    {
        var bowArm = TwoBone.Solve(HeroLayout.FarShoulder, AimGrip, HeroLayout.UpperArm, HeroLayout.Forearm, elbowDown: true);
        var pull = TwoBone.Solve(HeroLayout.NearShoulder, AimGrip + new Vector2(nockX, 0f), HeroLayout.UpperArm, HeroLayout.Forearm, elbowDown: true);

        // The fist's x axis runs along the forearm turned a quarter: upright when the forearm points forward.
        var bowHand = bowArm.Upper + bowArm.Lower;
        var pullHand = pull.Upper + pull.Lower;
        return from
            .Turn(ArmL, bowArm.Upper).Turn(HandL, bowArm.Lower)
            .Turn(Luk1, BowInHand + (90f - bowHand)).Turn(Luk2, BowInHand + (90f - bowHand))
            .Turn(ArmR, pull.Upper).Turn(HandR, pull.Lower)
            .Turn(GOlovka, -pullHand)
            .Turn(Head, -2f)
            .Turn(LegL, -9f).Turn(LegR, 9f);
    }

    // A pose partway from a to b (t above 1 goes past b), for a springy arrival.
    private static Pose Overshoot(Pose a, Pose b, float t) => Pose.Of(a.Joints.Select(kv =>
    {
        var x = b[kv.Key];
        var j = kv.Value;
        return KeyValuePair.Create(kv.Key, new Joint(j.X + ((x.X - j.X) * t), j.Y + ((x.Y - j.Y) * t), j.Rotation + ((x.Rotation - j.Rotation) * t)));
    }));
}
