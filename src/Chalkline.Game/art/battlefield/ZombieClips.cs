using Chalkline.Engine.Animation;
using static Chalkline.Game.Art.Battlefield.ZombiePaths;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// The zombies' clips: a shuffling "walk", a clawing "attack" and "deadlevo", knocked back and
/// toppling onto its back. All three drive the same properties (pose, alpha, the knocked-out
/// eyes), so any clip can follow any other.
/// </summary>
internal static class ZombieClips
{
    /// <summary>Length of "walk" at speed 1.</summary>
    public const float WalkLength = 1f;

    /// <summary>Length of "attack".</summary>
    public const float AttackLength = 0.6f;

    /// <summary>Length of "deadlevo".</summary>
    public const float DeathLength = 1.1f;

    /// <summary>What zombie <paramref name="type"/> carries.</summary>
    public static ZombieGear GearOf(int type) => type switch
    {
        2 => ZombieGear.Lunchbox,
        5 => ZombieGear.Book,
        6 => ZombieGear.Plunger,
        7 => ZombieGear.Ladle,
        _ => ZombieGear.None,
    };

    /// <summary>How wide the ground shadow is, against the hero's.</summary>
    public static float ShadowWidth(ZombieLook look) => look.Group switch
    {
        ZombieGroup.Weak => 0.85f,
        ZombieGroup.Middle => 1.05f,
        _ => 1.35f,
    };

    /// <summary>The standing pose: hunched forward, arms out.</summary>
    public static Pose Rest(ZombieLook look)
    {
        var heel = HeelX(look);
        var joints = new Dictionary<string, Joint>
        {
            [Shadow] = new(0.02f, -2.28f, 0f),
            [Rig] = new(heel, -2.3f, 0f),
            [Body] = new(-heel, look.LegLength, 5f),
            [Head] = new(look.Neck.X, look.Neck.Y, 4f),
            [ArmF] = new(look.FrontShoulder.X, look.FrontShoulder.Y, -4f),
            [ArmB] = new(look.BackShoulder.X, look.BackShoulder.Y, 3f),
            [LegF] = new(look.FrontHip.X - heel, look.LegLength, -3f),
            [LegB] = new(look.BackHip.X - heel, look.LegLength, 3f),
        };
        if (GearOf(look.Type) != ZombieGear.None)
        {
            var palm = ZombieLimbPainter.Palm(look);
            joints[Gear] = new(palm.X, palm.Y, GearOf(look.Type) switch { ZombieGear.Ladle => -28f, ZombieGear.Plunger => -18f, _ => 4f });
        }

        return Pose.Of(joints);
    }

    /// <summary>"walk": a stiff shuffle, arms stretched forward, body bobbing.</summary>
    public static AnimationClip Walk(ZombieLook look)
    {
        var rest = Rest(look);
        var lift = 0.1f * look.LegLength;
        var dip = 0.065f * look.LegLength;
        Pose Step(float front, float back, float frontY, float backY, float bob, float lean, float head, float arms, float gear)
        {
            var p = rest
                .Set(LegF, front, 0f, frontY).Set(LegB, back, 0f, backY)
                .Set(Body, rest[Body].Rotation + lean, 0f, bob)
                .Turn(Head, rest[Head].Rotation + head)
                .Turn(ArmF, rest[ArmF].Rotation + arms).Turn(ArmB, rest[ArmB].Rotation - arms);
            return p.Joints.ContainsKey(Gear) ? p.Turn(Gear, rest[Gear].Rotation + gear) : p;
        }

        var clip = new PoseClip()
            .Key(0f, Step(-22f, 18f, -dip, -dip * 0.8f, -dip, 3f, -5f, 5f, 12f), Easing.EaseOut)
            .Key(0.25f, Step(-2f, -2f, 0f, lift, dip * 0.3f, 0f, 4f, 0f, -10f), Easing.EaseIn)
            .Key(0.5f, Step(18f, -22f, -dip * 0.8f, -dip, -dip, 3f, -2f, -5f, 12f), Easing.EaseOut)
            .Key(0.75f, Step(-2f, -2f, lift, 0f, dip * 0.3f, 0f, 7f, 0f, -10f), Easing.EaseIn)
            .Key(WalkLength, Step(-22f, 18f, -dip, -dip * 0.8f, -dip, 3f, -5f, 5f, 12f));
        return Standing(clip, look).Build("walk", WalkLength, WrapMode.Loop);
    }

    /// <summary>"attack": the arms take turns clawing down at the hero, the body lunging with each.</summary>
    public static AnimationClip Attack(ZombieLook look)
    {
        var rest = Rest(look);
        Pose Claw(float front, float back, float lean, float head, float bob)
        {
            var p = rest
                .Turn(ArmF, front).Turn(ArmB, back)
                .Set(Body, rest[Body].Rotation + lean, -0.02f * lean, bob)
                .Turn(Head, rest[Head].Rotation + head)
                .Turn(LegF, -12f).Turn(LegB, 10f);
            return p.Joints.ContainsKey(Gear) ? p.Turn(Gear, rest[Gear].Rotation - (front * 0.3f)) : p;
        }

        var clip = new PoseClip()
            .Key(0f, Claw(-20f, 32f, 9f, 8f, -0.05f), Easing.EaseOut)
            .Key(0.17f, Claw(-62f, 0f, 0f, -6f, 0.02f), Easing.EaseIn)
            .Key(0.3f, Claw(32f, -20f, 9f, 8f, -0.05f), Easing.EaseOut)
            .Key(0.47f, Claw(0f, -62f, 0f, -6f, 0.02f), Easing.EaseIn)
            .Key(AttackLength, Claw(-20f, 32f, 9f, 8f, -0.05f));
        return Standing(clip, look).Build("attack", AttackLength, WrapMode.Loop);
    }

    /// <summary>"deadlevo": knocked back, toppling over backwards onto the ground, eyes crossed out, then fading a little.</summary>
    public static AnimationClip Death(ZombieLook look)
    {
        var rest = Rest(look);
        var x = rest[Rig].X;
        var ground = rest[Rig].Y;

        // Lying on its back the body reaches behind the heel; lift it so it rests on the ground.
        var back = look.Type is 3 or 4 ? 0.76f : 0.6f;
        var lift = MathF.Max((back * look.TorsoWidth) - HeelX(look), (0.85f * look.HeadRadius) - (0.08f * look.TorsoWidth) - HeelX(look)) + 0.02f;
        var lying = 0.45f + (0.45f * (look.LegLength + look.TorsoHeight + (2f * look.HeadRadius)));
        var knocked = rest
            .Place(Rig, x + 0.22f, ground + 0.05f, -14f)
            .Shift(Shadow, 0.2f, 0f)
            .Turn(Body, -6f).Turn(Head, -28f)
            .Turn(ArmF, -75f).Turn(ArmB, -85f)
            .Turn(LegF, -30f).Turn(LegB, 4f);
        var falling = knocked
            .Place(Rig, x + 0.42f, ground + lift - 0.03f, -96f)
            .Shift(Shadow, lying - 0.2f, 0f)
            .Turn(Head, 10f).Turn(ArmF, -20f).Turn(ArmB, -40f).Turn(LegF, -45f).Turn(LegB, -25f);
        var bounce = falling.Place(Rig, x + 0.44f, ground + lift + 0.1f, -83f).Turn(Head, -12f).Turn(ArmF, -50f).Turn(LegF, -30f);
        var flat = falling.Place(Rig, x + 0.45f, ground + lift, -90f)
            .Turn(Head, 14f).Turn(ArmF, 30f).Turn(ArmB, 10f).Turn(LegF, -16f).Turn(LegB, -6f);
        var clip = new PoseClip()
            .Key(0f, rest, Easing.EaseOut)
            .Key(0.12f, knocked, Easing.EaseIn)
            .Key(0.52f, falling, Easing.EaseOut)
            .Key(0.64f, bounce, Easing.EaseIn)
            .Key(0.76f, flat, Easing.Linear)
            .Key(DeathLength, flat);

        var width = ShadowWidth(look);
        clip.Track(Shadow, TrackProperty.ScaleX, new Keyframe(0f, width), new Keyframe(0.64f, width * 2.1f));
        clip.Track(Rig, TrackProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.76f, 1f, Easing.EaseOut), new Keyframe(DeathLength, 0.82f));
        clip.Track(KnockedOut, TrackProperty.Visible, new Keyframe(0f, 0f, Easing.Step), new Keyframe(0.12f, 1f));
        foreach (var path in SpritePaths(look))
        {
            clip.Track(path, TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.8f, 1f, Easing.EaseIn), new Keyframe(DeathLength, 0.5f));
        }

        return clip.Build("deadlevo", DeathLength, WrapMode.Once);
    }

    /// <summary>Every path with a sprite on it.</summary>
    public static IEnumerable<string> SpritePaths(ZombieLook look)
    {
        string[] paths = [Shadow, Body, Head, KnockedOut, ArmF, ArmB, LegF, LegB];
        return GearOf(look.Type) == ZombieGear.None ? paths : [.. paths, Gear];
    }

    // The back heel: the point the zombie topples over on.
    private static float HeelX(ZombieLook look) => look.BackHip.X + (look.Group == ZombieGroup.Strong ? 0.3f : 0.2f);

    // Walking and attacking keep the body upright, opaque and wide awake.
    private static PoseClip Standing(PoseClip clip, ZombieLook look)
    {
        clip.Track(Shadow, TrackProperty.ScaleX, new Keyframe(0f, ShadowWidth(look)));
        clip.Track(Rig, TrackProperty.ScaleX, new Keyframe(0f, 1f));
        clip.Track(KnockedOut, TrackProperty.Visible, new Keyframe(0f, 0f));
        foreach (var path in SpritePaths(look))
        {
            clip.Track(path, TrackProperty.Alpha, new Keyframe(0f, 1f));
        }

        return clip;
    }
}
