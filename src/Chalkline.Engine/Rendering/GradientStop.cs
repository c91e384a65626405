namespace Chalkline.Engine.Rendering;

/// <summary>A colour at <paramref name="Offset"/> (0 = gradient start, 1 = end) along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color Color);
