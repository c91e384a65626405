namespace Chalkline.Game.Art.Battlefield;

/// <summary>The paths of a zombie's parts below its "model" object.</summary>
public static class ZombiePaths
{
    /// <summary>The ground shadow.</summary>
    public const string Shadow = "shadow";

    /// <summary>The whole body, turning about the back heel (it topples on it).</summary>
    public const string Rig = "rig";

    /// <summary>The torso, about the hips.</summary>
    public const string Body = "rig/body";

    /// <summary>The head, about the neck.</summary>
    public const string Head = "rig/body/head";

    /// <summary>Crossed-out eyes over the head, shown once knocked out.</summary>
    public const string KnockedOut = "rig/body/head/ko";

    /// <summary>The near arm, about the shoulder.</summary>
    public const string ArmF = "rig/body/armF";

    /// <summary>The far arm.</summary>
    public const string ArmB = "rig/body/armB";

    /// <summary>What the near hand holds (types 2, 5, 6, 7 only).</summary>
    public const string Gear = "rig/body/armF/gear";

    /// <summary>The near leg, about the hip.</summary>
    public const string LegF = "rig/legF";

    /// <summary>The far leg.</summary>
    public const string LegB = "rig/legB";
}
