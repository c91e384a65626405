namespace Chalkline.Engine.Animation;

/// <summary>The property of an object that a track drives.</summary>
public enum TrackProperty
{
    PositionX,
    PositionY,
    PositionZ,
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>Scale x and y together.</summary>
    Scale,
    /// <summary>Shown when the value is above 0.5 (the object's active flag).</summary>
    Visible,
    /// <summary>The tint's alpha, 0 to 1, of the object's renderer or label.</summary>
    Alpha,
    /// <summary>Brightness multiplier of the tint's colour channels.</summary>
    Brightness,
}
