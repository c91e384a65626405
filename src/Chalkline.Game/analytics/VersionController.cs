using System.Globalization;
using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Services;

namespace Chalkline.Game.Analytics;

/// <summary>
/// The app's version code and name (from the package, see <see cref="AppPackage"/>), and the
/// version code of the first run of this install, kept under "start_version" so features can
/// follow the version a player started with. A version that cannot be read falls back to a
/// logged default. It survives scene loads; a second copy removes itself at once.
/// </summary>
public sealed class VersionController : Behaviour
{
    /// <summary>The store's key of the first run's version code.</summary>
    public const string StartVersionKey = "start_version";

    /// <summary>The version code used when the package's cannot be read: 0, older than any release, so nothing is targeted by it.</summary>
    public const int FallbackVersionCode = 0;

    /// <summary>The version name used when the package's cannot be read.</summary>
    public const string FallbackVersionName = "0.0.0";

    /// <summary>The installed version code, read when the tracker was made.</summary>
    public static int CURRENT_VERSION;

    /// <summary>True in the run that stored "start_version": the first run of this install.</summary>
    public static bool FIRST_ENTER;

    /// <summary>The surviving version tracker.</summary>
    public static VersionController? instance;

    private static WorldInstance<VersionController> Instances => WorldInstance<VersionController>.Shared;

    /// <summary>The tracker of <paramref name="world"/>, or null.</summary>
    public static VersionController? InstanceIn(World world) => Instances.In(world);

    /// <summary>The installed version code, asked each time; the fallback (logged) when it cannot be read.</summary>
    public static int GetCurrentVersion()
    {
        if (AppPackage.VersionCode(out var problem) is { } code)
        {
            return code;
        }

        instance?.Engine.Log.Warning($"Version: the version code cannot be read ({problem}); {FallbackVersionCode} is used");
        return FallbackVersionCode;
    }

    /// <summary>The installed version name, asked each time; the fallback (logged) when it cannot be read.</summary>
    public static string GetCurrentVersionName()
    {
        if (AppPackage.VersionName(out var problem) is { } name)
        {
            return name;
        }

        instance?.Engine.Log.Warning($"Version: the version name cannot be read ({problem}); '{FallbackVersionName}' is used");
        return FallbackVersionName;
    }

    /// <summary>Stores (and flushes) <see cref="CURRENT_VERSION"/> as "start_version" in the first run of the install.</summary>
    public static void SetVersionStarted()
    {
        if (instance?.Engine.Prefs is not { } prefs || prefs.HasKey(StartVersionKey))
        {
            return;
        }

        FIRST_ENTER = true;
        prefs.SetInt(StartVersionKey, CURRENT_VERSION);
        prefs.Flush();
        instance.Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Version: first run of this install, version code {CURRENT_VERSION}"));
    }

    /// <summary>The stored first run's version code, 0 when none is stored.</summary>
    public static int GetStartVersion() => instance?.Engine.Prefs.GetInt(StartVersionKey) ?? 0;

    /// <summary>True when the install started on <paramref name="compareVersion"/> or later.</summary>
    public static bool IsStartVersionAfterInclude(int compareVersion) => GetStartVersion() >= compareVersion;

    /// <summary>True when the install started before <paramref name="compareVersion"/>.</summary>
    public static bool IsStartVersionBeforeExclude(int compareVersion) => GetStartVersion() < compareVersion;

    /// <summary>True when the installed version is the one the install started on.</summary>
    public static bool IsLatestVersion() => CURRENT_VERSION == GetStartVersion();

    /// <summary>
    /// True when the installed version name is the test-version name (ignoring case); an empty
    /// name on either side never matches.
    /// </summary>
    public static bool IsTestVersion()
    {
        var name = GetCurrentVersionName();
        var test = Komunikacija.testVersionActive ?? string.Empty;
        return name.Length > 0 && test.Length > 0 && string.Equals(name, test, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Writes the test line (nothing calls it).</summary>
    public void LogujZaTest() => Engine.Log.Info("<color=red>LOGUJ ZA TEST</color>");

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
        Instances.Set(this);
        FIRST_ENTER = false;
        CURRENT_VERSION = GetCurrentVersion();
        SetVersionStarted();
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
        if (instance == this)
        {
            instance = null;
        }
    }
}
