namespace Chalkline.Game.Art.Battlefield;

/// <summary>Where a part sits against its parent: local position and turn in degrees (counter-clockwise).</summary>
internal readonly record struct Joint(float X, float Y, float Rotation);
