namespace Chalkline.App.Driver;

/// <summary>
/// One line of driver input without its line end, or, when <see cref="TooLong"/>, a line over
/// the length limit whose text was skipped unread (<see cref="Text"/> is then empty).
/// </summary>
internal readonly record struct ScriptLine(string Text, bool TooLong);
