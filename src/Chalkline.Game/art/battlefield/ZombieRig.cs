using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using static Chalkline.Game.Art.Battlefield.ZombiePaths;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Builds the zombie models: seven types facing left, feet at (0, −2.3) below the model's origin,
/// each with an animator holding "walk", "attack" and "deadlevo". Types 1–3 are weak, 6–7 middle,
/// 4–5 strong.
/// </summary>
public static class ZombieRig
{
    /// <summary>Builds the model of zombie <paramref name="type"/> (1..7), named "model", at the origin of <paramref name="world"/>.</summary>
    public static GameObject BuildModel(World world, BattlefieldArt art, int type)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(art);
        var look = ZombieLooks.Of(type);
        var rest = ZombieClips.Rest(look);
        var rig = new RigBuilder(world, art);
        var model = rig.Root("model");
        GameObject At(string name, GameObject parent, string path, float layer, string? part) =>
            rig.Part(name, parent, new Vector2(rest[path].X, rest[path].Y), layer, part, rest[path].Rotation);

        var shadow = At("shadow", model, Shadow, -1f, PartNames.Shadow);
        shadow.Transform.LocalScale = new Vector3(ZombieClips.ShadowWidth(look), ZombieClips.ShadowWidth(look), 1f);
        var root = At("rig", model, Rig, 0f, null);
        At("legB", root, LegB, 1f, PartNames.Zombie(type, ZombiePart.BackLeg));
        At("legF", root, LegF, 2f, PartNames.Zombie(type, ZombiePart.FrontLeg));
        var body = At("body", root, Body, 3f, PartNames.Zombie(type, ZombiePart.Torso));
        At("armB", body, ArmB, 0f, PartNames.Zombie(type, ZombiePart.BackArm));
        var head = At("head", body, Head, 4f, PartNames.Zombie(type, ZombiePart.Head));
        rig.Part("ko", head, Vector2.Zero, 4.5f, PartNames.Zombie(type, ZombiePart.KnockedOut)).SetActive(false);
        var armF = At("armF", body, ArmF, 6f, PartNames.Zombie(type, ZombiePart.FrontArm));
        var gear = ZombieClips.GearOf(type);
        if (gear != ZombieGear.None)
        {
            At("gear", armF, Gear, gear == ZombieGear.Book ? 7f : 5.5f, PartNames.Gear(gear));
        }

        var animator = model.AddComponent<Animator>();
        animator.PlayAutomatically = false;
        animator.AddClip(ZombieClips.Walk(look));
        animator.AddClip(ZombieClips.Attack(look));
        var death = ZombieClips.Death(look);
        animator.AddClip(death);
        animator.DefaultClip = death;
        return model;
    }

    /// <summary>The strength group of zombie <paramref name="type"/>.</summary>
    public static ZombieGroup Group(int type) => ZombieLooks.GroupOf(type);

    /// <summary>How tall zombie <paramref name="type"/> stands, soles to the top of the head (hats not counted).</summary>
    public static float Height(int type)
    {
        var look = ZombieLooks.Of(type);
        return look.LegLength + look.Neck.Y + look.HeadCentre.Y + look.HeadRadius;
    }

    /// <summary>Width and height of a hit box round the body of zombie <paramref name="type"/>, in the model's units.</summary>
    public static Vector2 BodySize(int type)
    {
        var look = ZombieLooks.Of(type);
        return new Vector2(look.TorsoWidth + 0.25f, Height(type) - 0.1f);
    }

    /// <summary>The centre of that hit box, relative to the model.</summary>
    public static Vector2 BodyCenter(int type) => new(-0.05f, -2.3f + 0.05f + (BodySize(type).Y / 2f));
}
