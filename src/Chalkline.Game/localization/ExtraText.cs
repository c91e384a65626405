using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Localization;

/// <summary>
/// A label of the game's own that takes entry <see cref="Entry"/> of the language resource
/// (entries past the loaders' fixed ones, or a fixed one shown in one more place).
/// </summary>
public sealed record ExtraText(int Entry, TextLabel Label);
