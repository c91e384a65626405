namespace Chalkline.Engine.Logging;

/// <summary>One captured log line.</summary>
public sealed record LogLine(LogLevel Level, string Message);
