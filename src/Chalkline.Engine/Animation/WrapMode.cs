namespace Chalkline.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end and holds its last pose.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,

    /// <summary>Plays forward and back.</summary>
    PingPong,
}
