namespace Chalkline.Game.Art.Battlefield;

/// <summary>The painted parts of a zombie.</summary>
public enum ZombiePart
{
    /// <summary>Torso and waist.</summary>
    Torso,

    /// <summary>Head with its hat or hair.</summary>
    Head,

    /// <summary>Shut, crossed-out eyes laid over the head when knocked out.</summary>
    KnockedOut,

    /// <summary>The near arm.</summary>
    FrontArm,

    /// <summary>The far arm.</summary>
    BackArm,

    /// <summary>The near leg.</summary>
    FrontLeg,

    /// <summary>The far leg.</summary>
    BackLeg,
}
