namespace Chalkline.Fuzz;

/// <summary>
/// The fuzz targets by name: each takes the raw bytes of one input, feeds them to one parser of
/// outside input the way the game does, and throws only for a finding (an exception the game's
/// caller would not catch, or a broken promise of the parser, as a <see cref="FuzzFinding"/>).
/// </summary>
internal static class FuzzTargets
{
    /// <summary>Every target, by the name run.sh and the corpus folders use.</summary>
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["prefs"] = PrefsTarget.Run,
        ["settings"] = SettingsTarget.Run,
        ["texts"] = TextsTarget.Run,
        ["startup-texts"] = StartupTextsTarget.Run,
        ["consent"] = ConsentTarget.Run,
        ["rates"] = RatesTarget.Run,
        ["driver"] = DriverTarget.Run,
        ["cmdline"] = CommandLineTarget.Run,
    };
}
