namespace Chalkline.App;

/// <summary>The outcome of parsing the command line: options, a request for help, or an error.</summary>
internal sealed record CommandLineResult(AppOptions? Options, bool Help, string? Error)
{
    /// <summary>Parsed options to run with.</summary>
    public static CommandLineResult Run(AppOptions options) => new(options, false, null);

    /// <summary>The user asked for the usage.</summary>
    public static CommandLineResult ShowHelp() => new(null, true, null);

    /// <summary>The command line is wrong; <paramref name="message"/> says how.</summary>
    public static CommandLineResult Fail(string message) => new(null, false, message);
}
