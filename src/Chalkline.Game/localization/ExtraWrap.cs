namespace Chalkline.Game.Localization;

/// <summary>A space wrap of the game's own for loader label <see cref="Label"/> at <see cref="Limit"/> characters.</summary>
public readonly record struct ExtraWrap(int Label, int Limit);
