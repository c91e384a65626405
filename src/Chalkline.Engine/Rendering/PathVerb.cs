namespace Chalkline.Engine.Rendering;

/// <summary>The kinds of step a <see cref="PathBuilder"/> records.</summary>
internal enum PathVerb : byte
{
    Move,
    Line,
    Quad,
    Cubic,
    Close,
}
