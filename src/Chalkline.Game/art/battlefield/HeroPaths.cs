namespace Chalkline.Game.Art.Battlefield;

/// <summary>The paths of the hero's parts below the "Geek" object, as the animation tracks name them.</summary>
public static class HeroPaths
{
    /// <summary>The ground shadow (never animated).</summary>
    public const string Shadow = "shadow";

    /// <summary>The torso, turning about the hips.</summary>
    public const string Body = "body";

    /// <summary>The head, about the neck.</summary>
    public const string Head = "body/head";

    /// <summary>The backpack.</summary>
    public const string Backpack = "body/backpack";

    /// <summary>The throwing arm (near side), about the shoulder.</summary>
    public const string ArmR = "body/armR";

    /// <summary>The throwing forearm and fist, about the elbow; the held weapons are its children.</summary>
    public const string HandR = "body/armR/hand";

    /// <summary>The bow arm (far side), about the shoulder.</summary>
    public const string ArmL = "body/armL";

    /// <summary>The bow forearm and fist; the bows are its children.</summary>
    public const string HandL = "body/armL/hand";

    /// <summary>The near leg, about the hip.</summary>
    public const string LegR = "legR";

    /// <summary>The far leg, about the hip.</summary>
    public const string LegL = "legL";

    /// <summary>The held compass.</summary>
    public const string Gsestar = "body/armR/hand/Gsestar";

    /// <summary>The held ruler.</summary>
    public const string Glenjir = "body/armR/hand/Glenjir";

    /// <summary>The held set square.</summary>
    public const string Gtrougao = "body/armR/hand/Gtrougao";

    /// <summary>The pencil held ready for the bow.</summary>
    public const string GOlovka = "body/armR/hand/GOlovka";

    /// <summary>The bow with its string straight.</summary>
    public const string Luk1 = "body/armL/hand/Luk1";

    /// <summary>The bow drawn.</summary>
    public const string Luk2 = "body/armL/hand/Luk2";
}
