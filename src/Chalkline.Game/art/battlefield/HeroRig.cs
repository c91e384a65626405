using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.HeroPaths;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Builds the hero "Geek": a kid facing right whose feet are at (0, −2.3) below its origin,
/// with animated parts, four held weapons and two bows, and the animator that plays them.
/// </summary>
public static class HeroRig
{
    /// <summary>Where the feet are, relative to Geek.</summary>
    public static readonly Vector2 Feet = new(0f, -2.3f);

    /// <summary>Seconds into "T1" at which the weapon leaves the hand (start its flight then).</summary>
    public const float ThrowReleaseTime = HeroClips.ThrowRelease;

    // Where each held weapon is gripped, in its own units, and how it sits in the fist.
    private static readonly Vector2[] GripPoints = [new(0f, 0.43f), new(-0.52f, 0f), new(-0.42f, -0.27f), new(-0.52f, 0f)];
    private static readonly float[] GripTurns = [-18f, 0f, -90f, 0f];
    private static readonly string[] HeldNames = ["Gsestar", "Glenjir", "Gtrougao", "GOlovka"];

    /// <summary>Builds the hero in <paramref name="world"/> at the origin; the scene moves "Geek" where it belongs.</summary>
    public static HeroParts Build(World world, BattlefieldArt art)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(art);
        var rig = new RigBuilder(world, art);
        var rest = HeroClips.Rest;
        var geek = rig.Root("Geek");
        GameObject At(string name, GameObject parent, string path, float layer, string? part) =>
            rig.Part(name, parent, new Vector2(rest[path].X, rest[path].Y), layer, part, rest[path].Rotation);

        rig.Part("shadow", geek, Feet + new Vector2(0.02f, 0.02f), -1f, PartNames.Shadow);
        var body = At("body", geek, Body, 5f, PartNames.HeroTorso);
        At("backpack", body, Backpack, 0f, PartNames.HeroBackpack);
        var armL = At("armL", body, ArmL, 1f, PartNames.HeroUpperArm(near: false));
        var handL = At("hand", armL, HandL, 2f, PartNames.HeroForearm(near: false));
        At("legL", geek, LegL, 3f, PartNames.HeroLeg(near: false));
        At("legR", geek, LegR, 4f, PartNames.HeroLeg(near: true));
        At("head", body, Head, 6f, PartNames.HeroHead);
        var luk1 = At("Luk1", handL, Luk1, 7f, PartNames.Bow(drawn: false));
        var luk2 = At("Luk2", handL, Luk2, 7f, PartNames.Bow(drawn: true));
        Grip(luk1, PartNames.Bow(drawn: false), new Vector2(HeroClips.BowGripX, 0f));
        Grip(luk2, PartNames.Bow(drawn: true), new Vector2(HeroClips.BowGripX, 0f));
        rig.Part("grip", handL, Vector2.Zero, 7.5f, PartNames.HeroGrip(near: false));
        var armR = At("armR", body, ArmR, 8f, PartNames.HeroUpperArm(near: true));
        var handR = At("hand", armR, HandR, 9f, PartNames.HeroForearm(near: true));
        var held = new GameObject[4];
        for (var w = 0; w < held.Length; w++)
        {
            var turn = w == BattlefieldArt.Pencil ? rest[GOlovka].Rotation : GripTurns[w];
            held[w] = rig.Part(HeldNames[w], handR, HeroLayout.Fist, 10f + (w * 0.1f), PartNames.Weapon(w), turn);
            Grip(held[w], PartNames.Weapon(w), GripPoints[w]);
        }

        rig.Part("grip", handR, Vector2.Zero, 11f, PartNames.HeroGrip(near: true));

        var idle = HeroClips.Idle();
        var throwClip = HeroClips.Throw();
        var drawClip = HeroClips.Draw();

        // Measure where shots leave from, then stand at rest again.
        var launch = new Vector2[4];
        var launchTurn = new float[4];
        PoseSampler.Apply(geek, throwClip, HeroClips.ThrowRelease);
        var hand = PoseSampler.PointIn(geek, handR.Transform, HeroLayout.Fist);
        for (var w = 0; w < BattlefieldArt.Pencil; w++)
        {
            launch[w] = PoseSampler.PointIn(geek, held[w].Transform, -GripPoints[w]);
            launchTurn[w] = TwoBone.Wrap(PoseSampler.TurnIn(geek, held[w].Transform));
        }

        PoseSampler.Apply(geek, drawClip, drawClip.Length);
        var bow = PoseSampler.PointIn(geek, luk2.Transform, new Vector2(WeaponPainter.DrawnNockX - HeroClips.BowGripX, 0f));
        launch[BattlefieldArt.Pencil] = PoseSampler.PointIn(geek, held[BattlefieldArt.Pencil].Transform, -GripPoints[BattlefieldArt.Pencil]);
        launchTurn[BattlefieldArt.Pencil] = TwoBone.Wrap(PoseSampler.TurnIn(geek, held[BattlefieldArt.Pencil].Transform));
        PoseSampler.Apply(geek, idle, 0f);

        var animator = geek.AddComponent<Animator>();
        animator.AddClip(idle, 0);
        animator.AddClip(HeroClips.Raise(), 1);
        animator.AddClip(drawClip, 1);
        animator.AddClip(HeroClips.Relax(), 1);
        animator.AddClip(throwClip, 1);
        animator.DefaultClip = idle;
        animator.Play();
        return new HeroParts(geek, animator, held, luk1, luk2, launch, launchTurn, hand, bow);
    }

    // Moves a held item's sprite so the point it is gripped by sits in the fist.
    private static void Grip(GameObject item, string partName, Vector2 grip)
    {
        var part = BattlefieldImages.Get(partName);
        item.GetComponent<SpriteRenderer>()!.Pivot = part.Pivot + (grip / part.Size);
    }
}
