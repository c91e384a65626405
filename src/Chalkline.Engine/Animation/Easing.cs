namespace Chalkline.Engine.Animation;

/// <summary>How a track moves from a keyframe to the next.</summary>
public enum Easing
{
    Linear,
    /// <summary>Jumps at the next keyframe.</summary>
    Step,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Overshoots a little and settles (a landing).</summary>
    BackOut,
}
