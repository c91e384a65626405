namespace Chalkline.Engine.Platform;

/// <summary>A settings program and its fixed arguments, as the launcher starts it (never through a shell).</summary>
public sealed record SettingsProgram(string Path, IReadOnlyList<string> Arguments)
{
    /// <summary>The program and its arguments as one line, for the log.</summary>
    public override string ToString() => Arguments.Count == 0 ? Path : Path + " " + string.Join(' ', Arguments);
}
