using System.Globalization;
using System.Reflection;

namespace Chalkline.Game.Services;

/// <summary>
/// The installed package's version, as a phone's package manager would tell it: the version
/// code and name are written into the app's assembly by the build ("VersionCode" and
/// "VersionName" metadata, from the build properties). The app names its assembly at start;
/// until then the entry assembly is asked.
/// </summary>
public static class AppPackage
{
    /// <summary>The metadata key of the version code.</summary>
    public const string VersionCodeKey = "VersionCode";

    /// <summary>The metadata key of the version name.</summary>
    public const string VersionNameKey = "VersionName";

    /// <summary>The app's assembly (null: the entry assembly).</summary>
    public static Assembly? Source { get; set; }

    /// <summary>The version code, or null with <paramref name="problem"/> saying why it cannot be read.</summary>
    public static int? VersionCode(out string problem)
    {
        var text = Metadata(VersionCodeKey, out problem);
        if (text is null)
        {
            return null;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return code;
        }

        problem = $"the version code '{text}' is not a whole number";
        return null;
    }

    /// <summary>The version name, or null with <paramref name="problem"/> saying why it cannot be read.</summary>
    public static string? VersionName(out string problem)
    {
        var text = Metadata(VersionNameKey, out problem);
        if (text is { Length: 0 })
        {
            problem = "the version name is empty";
            return null;
        }

        return text;
    }

    private static string? Metadata(string key, out string problem)
    {
        var assembly = Source ?? Assembly.GetEntryAssembly();
        if (assembly is null)
        {
            problem = "there is no app assembly";
            return null;
        }

        foreach (var attribute in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key)
            {
                problem = string.Empty;
                return attribute.Value?.Trim() ?? string.Empty;
            }
        }

        problem = $"{assembly.GetName().Name} carries no {key}";
        return null;
    }
}
