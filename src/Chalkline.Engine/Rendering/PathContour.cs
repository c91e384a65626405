namespace Chalkline.Engine.Rendering;

/// <summary>A run of flattened points belonging to one sub-path.</summary>
internal readonly record struct PathContour(int Start, int Count, bool Closed);
