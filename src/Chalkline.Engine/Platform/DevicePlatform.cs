using System.Globalization;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Platform;

/// <summary>
/// What the device offers the game: opening an address (http and https only), opening the
/// system's network settings, quitting, vibrating (on a desktop: a short camera shake and a log
/// line), the clipboard and the device's language.
/// </summary>
public sealed class DevicePlatform
{
    private readonly Log log;
    private readonly IAddressLauncher launcher;
    private readonly ISettingsPageLauncher settingsLauncher;
    private readonly Camera camera;
    private readonly Action requestQuit;
    private readonly Func<string?> readClipboard;
    private readonly Action<string> writeClipboard;

    internal DevicePlatform(Log log, IAddressLauncher launcher, ISettingsPageLauncher settingsLauncher, Camera camera, Action requestQuit, Func<string?> readClipboard, Action<string> writeClipboard)
    {
        this.log = log;
        this.launcher = launcher;
        this.settingsLauncher = settingsLauncher;
        this.camera = camera;
        this.requestQuit = requestQuit;
        this.readClipboard = readClipboard;
        this.writeClipboard = writeClipboard;
    }

    /// <summary>The device language as a two-letter code ("en", "sr", …); settable for tests.</summary>
    public string DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>How many times the device vibrated (for tests and the driver).</summary>
    public int VibrationCount { get; private set; }

    /// <summary>The launcher in use (tests read a recording one).</summary>
    public IAddressLauncher Launcher => launcher;

    /// <summary>The settings-page launcher in use (tests read a recording one).</summary>
    public ISettingsPageLauncher SettingsLauncher => settingsLauncher;

    /// <summary>
    /// Opens the system's network (Wi-Fi) settings where the system has a known way; true when
    /// a settings program was started. Either way the outcome goes to the log.
    /// </summary>
    public bool OpenNetworkSettings()
    {
        if (settingsLauncher.TryOpenNetworkSettings(out var how))
        {
            log.Info($"Network settings opened: {how}");
            return true;
        }

        log.Warning($"The network settings could not be opened: {how}");
        return false;
    }

    /// <summary>
    /// Opens <paramref name="address"/> with the system when it is an absolute http or https
    /// address; anything else is refused and logged. Returns true when it was handed over.
    /// </summary>
    public bool OpenAddress(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            log.Warning($"Refused to open address '{address}': only http and https addresses are opened");
            return false;
        }

        if (!launcher.Launch(uri))
        {
            log.Warning($"The system could not open {uri.AbsoluteUri}");
            return false;
        }

        log.Info($"Opened {uri.AbsoluteUri}");
        return true;
    }

    /// <summary>True when <paramref name="address"/> is an absolute http or https address with a host.</summary>
    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Asks the app to quit at the end of the frame.</summary>
    public void Quit()
    {
        log.Info("Quit requested");
        requestQuit();
    }

    /// <summary>Vibrates once: a short camera shake on a desktop.</summary>
    public void Vibrate()
    {
        VibrationCount++;
        camera.Shake(0.25f, 0.12f);
        log.Info("Vibrate");
    }

    /// <summary>The clipboard's text.</summary>
    public string? ClipboardText
    {
        get => readClipboard();
        set => writeClipboard(value ?? string.Empty);
    }
}
