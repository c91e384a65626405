namespace Chalkline.Game.Art.Battlefield;

/// <summary>The texture names of the battlefield parts.</summary>
public static class PartNames
{
    /// <summary>The hero's torso.</summary>
    public const string HeroTorso = "battlefield/hero-torso";

    /// <summary>The hero's head.</summary>
    public const string HeroHead = "battlefield/hero-head";

    /// <summary>The hero's backpack.</summary>
    public const string HeroBackpack = "battlefield/hero-backpack";

    /// <summary>A puff of chalk dust (hit particles).</summary>
    public const string Dust = "battlefield/dust";

    /// <summary>A little yellow star (hit particles).</summary>
    public const string Spark = "battlefield/spark";

    /// <summary>A soft ground shadow.</summary>
    public const string Shadow = "battlefield/shadow";

    /// <summary>The hero's upper arm, near (throwing) or far (bow) side.</summary>
    public static string HeroUpperArm(bool near) => near ? "battlefield/hero-arm-near" : "battlefield/hero-arm-far";

    /// <summary>The hero's forearm with the fist.</summary>
    public static string HeroForearm(bool near) => near ? "battlefield/hero-forearm-near" : "battlefield/hero-forearm-far";

    /// <summary>The fingers round a held handle.</summary>
    public static string HeroGrip(bool near) => near ? "battlefield/hero-grip-near" : "battlefield/hero-grip-far";

    /// <summary>The hero's leg with its sneaker.</summary>
    public static string HeroLeg(bool near) => near ? "battlefield/hero-leg-near" : "battlefield/hero-leg-far";

    /// <summary>A weapon: 0 compass, 1 ruler, 2 set square, 3 pencil.</summary>
    public static string Weapon(int weapon) => weapon switch
    {
        0 => "battlefield/sestar",
        1 => "battlefield/lenjir",
        2 => "battlefield/trougao",
        3 => "battlefield/olovka",
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "weapons are 0 compass, 1 ruler, 2 set square, 3 pencil"),
    };

    /// <summary>The bow, string straight (false) or drawn back (true).</summary>
    public static string Bow(bool drawn) => drawn ? "battlefield/luk2" : "battlefield/luk1";

    /// <summary>A part of zombie type <paramref name="type"/> (1..7).</summary>
    public static string Zombie(int type, ZombiePart part) => part switch
    {
        ZombiePart.Torso => $"battlefield/zombie{type}-torso",
        ZombiePart.Head => $"battlefield/zombie{type}-head",
        ZombiePart.KnockedOut => $"battlefield/zombie{type}-ko",
        ZombiePart.FrontArm => $"battlefield/zombie{type}-arm-front",
        ZombiePart.BackArm => $"battlefield/zombie{type}-arm-back",
        ZombiePart.FrontLeg => $"battlefield/zombie{type}-leg-front",
        _ => $"battlefield/zombie{type}-leg-back",
    };

    /// <summary>Something a zombie carries.</summary>
    public static string Gear(ZombieGear gear) => $"battlefield/gear-{gear.ToString().ToLowerInvariant()}";
}
