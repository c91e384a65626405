using System.Globalization;

namespace Chalkline.Game.Services;

/// <summary>
/// Where the desktop consent module places the player: the "consent.geography" setting names it
/// ("eea", "other") or, with "auto", the system's region decides (a country of the European
/// Economic Area gives "eea", any other "other").
/// </summary>
public static class ConsentGeography
{
    /// <summary>Inside the European Economic Area.</summary>
    public const string Eea = "eea";

    /// <summary>Anywhere else.</summary>
    public const string Other = "other";

    /// <summary>From the system's region.</summary>
    public const string Auto = "auto";

    /// <summary>The countries of the European Economic Area: the European Union's, Iceland, Liechtenstein and Norway.</summary>
    public static readonly IReadOnlySet<string> EeaCountries = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO",
    };

    /// <summary>True when <paramref name="setting"/> is one of the three known values.</summary>
    public static bool IsKnown(string? setting) => setting is Eea or Other or Auto;

    /// <summary>"eea" or "other" for a known <paramref name="setting"/> and the system's <paramref name="region"/> (two letters).</summary>
    public static string Resolve(string setting, string region) => setting switch
    {
        Eea => Eea,
        Other => Other,
        _ => EeaCountries.Contains(region) ? Eea : Other,
    };

    /// <summary>The system's region as two letters, empty when the system has none.</summary>
    public static string SystemRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }
}
