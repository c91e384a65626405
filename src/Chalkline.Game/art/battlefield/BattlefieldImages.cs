/*
 * Builds one lookup table of ArtPart records, each pairing a texture name and a bounding box in
 * the part's own coordinates with the delegate that paints it and its ink settings. The first use
 * of All or Get runs Build, which lists the hero, weapons, bow, particles, gear and shadow itself
 * and calls AddZombie for boxes computed from each zombie's look. Painting is only referred to
 * here, not run, so a changed shape in a painter needs its box changed here too.
 */
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Every painted battlefield part, once per process: the hero, the seven zombies, the weapons,
/// the bow and the hit particles. <see cref="BattlefieldArt"/> makes their textures.
/// </summary>
public static class BattlefieldImages
{
    /// <summary>
    /// Lazy's default mode lets one thread run Build while others wait. An exception from Build is
    /// cached and thrown again on each later access.
    /// </summary>
    private static readonly Lazy<Dictionary<string, ArtPart>> Parts = new(Build);

    /// <summary>Every part, in a fixed order.</summary>
    public static IReadOnlyCollection<ArtPart> All => Parts.Value.Values;

    /// <summary>The part whose texture name is <paramref name="name"/>; throws for an unknown name.</summary>
    public static ArtPart Get(string name) =>
        Parts.Value.TryGetValue(name, out var part) ? part : throw new KeyNotFoundException($"no battlefield part called '{name}'");

    private static Dictionary<string, ArtPart> Build()
    {
        var list = new List<ArtPart>();
        // A default argument must be a constant, so a null inkColor stands for Pen.Ink.
        void Add(string name, float left, float bottom, float right, float top, Action<Painter> paint, float ink = Pen.InkWidth, Color? inkColor = null) =>
            list.Add(new ArtPart(name, left, bottom, right, top, paint, inkColor ?? Pen.Ink, ink));

        Add(PartNames.HeroTorso, -0.42f, -0.34f, 0.45f, 1.02f, HeroPainter.Torso);
        Add(PartNames.HeroHead, -0.55f, 0f, 0.6f, 1.2f, HeroPainter.Head);
        Add(PartNames.HeroBackpack, -0.38f, -0.64f, 0.06f, 0.3f, HeroPainter.Backpack);
        // Each pass has its own near variable, so the stored lambdas keep the right side however
        // late they run.
        foreach (var near in new[] { true, false })
        {
            Add(PartNames.HeroUpperArm(near), -0.15f, -0.52f, 0.15f, 0.14f, p => HeroPainter.UpperArm(p, near));
            Add(PartNames.HeroForearm(near), -0.12f, -0.48f, 0.13f, 0.08f, p => HeroPainter.Forearm(p, near));
            // The box leaves a small margin for ink: the fingers span x -0.085 to 0.045, the box
            // -0.1 to 0.06.
            Add(PartNames.HeroGrip(near), -0.1f, -0.47f, 0.06f, -0.3f, p => HeroPainter.Grip(p, near), 0.02f);
            Add(PartNames.HeroLeg(near), -0.18f, -0.97f, 0.37f, 0.08f, p => HeroPainter.Leg(p, near));
        }

        // Weapons are centred so a sprite with the default pivot shows them right.
        Add(PartNames.Weapon(BattlefieldArt.Compass), -0.27f, -0.5f, 0.27f, 0.5f, WeaponPainter.Compass, 0.025f);
        Add(PartNames.Weapon(BattlefieldArt.Ruler), -0.62f, -0.13f, 0.62f, 0.13f, WeaponPainter.Ruler, 0.025f);
        Add(PartNames.Weapon(BattlefieldArt.SetSquare), -0.53f, -0.39f, 0.53f, 0.39f, WeaponPainter.SetSquare, 0.025f);
        Add(PartNames.Weapon(BattlefieldArt.Pencil), -0.63f, -0.11f, 0.63f, 0.11f, WeaponPainter.Pencil, 0.025f);
        Add(PartNames.Bow(drawn: false), -0.28f, -0.7f, 0.16f, 0.7f, p => WeaponPainter.Bow(p, drawn: false), 0.025f);
        // Only the left edge differs from the undrawn bow, making room for the pulled string; the
        // origin stays put, so the two can be swapped in the hand.
        Add(PartNames.Bow(drawn: true), -0.64f, -0.7f, 0.16f, 0.7f, p => WeaponPainter.Bow(p, drawn: true), 0.025f);
        Add(PartNames.Dust, -0.2f, -0.17f, 0.2f, 0.2f, WeaponPainter.Dust, 0.02f, Pen.H("#a79cba"));
        Add(PartNames.Spark, -0.17f, -0.17f, 0.17f, 0.17f, WeaponPainter.Spark, 0.025f);
        for (var type = 1; type <= 7; type++)
        {
            AddZombie(list, ZombieLooks.Of(type));
        }

        Add(PartNames.Gear(ZombieGear.Lunchbox), -0.23f, -0.43f, 0.23f, 0.07f, ZombieGearPainter.Lunchbox);
        Add(PartNames.Gear(ZombieGear.Book), -0.8f, -0.78f, 0.12f, 0.57f, ZombieGearPainter.Book, 0.034f);
        Add(PartNames.Gear(ZombieGear.Ladle), -0.83f, -0.17f, 0.18f, 0.08f, ZombieGearPainter.Ladle);
        Add(PartNames.Gear(ZombieGear.Plunger), -0.86f, -0.22f, 0.19f, 0.22f, ZombieGearPainter.Plunger);
        // Ink width is 0 because the oval fades to transparent and should have no hard rim.
        Add(PartNames.Shadow, -0.62f, -0.14f, 0.62f, 0.14f, HeroPainter.Shadow, 0f);
        // A repeated name makes ToDictionary throw, so names must be unique, compared
        // case-sensitively.
        return list.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    private static void AddZombie(List<ArtPart> list, ZombieLook look)
    {
        var ink = look.InkWidth;
        void Add(string name, float left, float bottom, float right, float top, Action<Painter> paint) =>
            list.Add(new ArtPart(name, left, bottom, right, top, paint, Pen.Ink, ink));

        var t = look.Type;
        var w = look.TorsoWidth;
        Add(PartNames.Zombie(t, ZombiePart.Torso), (-0.8f * w) - 0.06f, -0.47f, (0.78f * w) + 0.06f, (1.2f * look.TorsoHeight) + 0.05f, p => ZombieBodyPainter.Torso(p, look));
        var c = look.HeadCentre;
        var r = look.HeadRadius;
        // The hat sets the top edge: TopOf counts head radii above the head's centre, plus 0.03 of
        // margin.
        var top = c.Y + (ZombieHatPainter.TopOf(t) * r) + 0.03f;
        Add(PartNames.Zombie(t, ZombiePart.Head), c.X - (1.45f * r), c.Y - (1.6f * r), c.X + (1.6f * r), top, p => ZombieHeadPainter.Head(p, look));
        Add(PartNames.Zombie(t, ZombiePart.KnockedOut), c.X - (1.1f * r), c.Y - (0.3f * r), c.X + (0.1f * r), c.Y + (0.5f * r), p => ZombieHeadPainter.KnockedOut(p, look));
        var l = look.ArmLength;
        var a = look.ArmWidth;
        foreach (var front in new[] { true, false })
        {
            // Arms reach towards negative x: length 1 and width 0.1 give x from -1.06 to 0.18 and
            // y from -0.34 to 0.18.
            Add(PartNames.Zombie(t, front ? ZombiePart.FrontArm : ZombiePart.BackArm), (-0.84f * l) - (2.2f * a), -3.4f * a, 1.8f * a, 1.8f * a, p => ZombieLimbPainter.Arm(p, look, front));
            // Leg width raises only the top edge (0.2 gives 0.37); the sides are fixed for all
            // looks.
            Add(PartNames.Zombie(t, front ? ZombiePart.FrontLeg : ZombiePart.BackLeg), -0.56f, -look.LegLength - 0.07f, 0.32f, 0.08f + (1.45f * look.LegWidth), p => ZombieLimbPainter.Leg(p, look, front));
        }
    }
}
