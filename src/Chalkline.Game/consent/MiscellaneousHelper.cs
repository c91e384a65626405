using Chalkline.Engine.Objects;
using Chalkline.Game.Localization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Consent;

/// <summary>
/// The device helpers: the connectivity test, the system's settings pages, toasts, the
/// clipboard, package and gallery utilities. A phone build reaches a native library for them;
/// the desktop answers each one itself (the connectivity test through the
/// <see cref="DesktopNetwork"/> stand-in, the network settings through the system's settings
/// program where it has one). It registers itself as the shared instance when created and
/// survives scene loads; a second copy removes itself at once. Everything runs on the main thread.
/// </summary>
public sealed class MiscellaneousHelper : Behaviour
{
    /// <summary>The native library a phone build calls; the desktop calls none.</summary>
    public const string pluginName = "com.miscellaneous.mylibrary.MiscellaneousLibrary";

    /// <summary>Where the path of the last picture is stored.</summary>
    public const string LastPictureKey = "putanja_do_zadnje_slike";

    /// <summary>The name of the object that carries the notice shown by <see cref="OpenSettingsWifi"/>.</summary>
    public const string NoticeObjectName = "DeviceNotice";

    /// <summary>Where the notice's bottom edge sits, as a share of the window's height.</summary>
    public const float NoticeBottom = 0.975f;

    /// <summary>The helper, set when its object is created.</summary>
    public static MiscellaneousHelper? _instance;

    /// <summary>The last connectivity answer.</summary>
    public bool lastNetworkAnswer;

    /// <summary>How many times the Wi-Fi settings were asked for, and how many of those opened them.</summary>
    public int wifiSettingsRequests, wifiSettingsOpened;

    /// <summary>The last notice shown in the window (empty: none yet).</summary>
    public string lastNotice = string.Empty;

    /// <summary>The helper of <paramref name="world"/>, or null: the shared instance when it is that world's, else the first of that world (another game's, as tests run several, never counts).</summary>
    public static MiscellaneousHelper? InstanceIn(World world) =>
        _instance is { IsDestroyed: false } i && i.World == world ? i : world.FindBehaviour<MiscellaneousHelper>();

    /// <summary>Whether the device is online: the desktop's network stand-in answers; without one, false.</summary>
    public bool HasNetworkConnection()
    {
        var hasConnection = false;
        if (DesktopNetwork.InstanceIn(World) is { } network)
        {
            hasConnection = network.IsOnline();
        }
        else
        {
            Engine.Log.Warning("MiscellaneousHelper: there is no DesktopNetwork; the device counts as offline");
        }

        lastNetworkAnswer = hasConnection;
        return hasConnection;
    }

    /// <summary>
    /// Opens the system's Wi-Fi settings where the desktop has a known way, and says in the
    /// window what to do next: that the settings are open, or that the player should open them.
    /// </summary>
    public void OpenSettingsWifi()
    {
        wifiSettingsRequests++;
        var opened = Engine.Platform.OpenNetworkSettings();
        if (opened)
        {
            wifiSettingsOpened++;
        }

        ShowNotice(opened ? StartupTexts.OfflineSettingsOpened : StartupTexts.OfflineSettingsYourself);
    }

    /// <summary>The device language's full name in Serbian: the desktop says "Engleski" (English).</summary>
    public string ReturnDeviceLocalizationFullNameOnSerbianOldGames() => "Engleski";

    /// <summary>The device's volume level: 0 on the desktop.</summary>
    public int ReturnDeviceVolumeLevel() => 0;

    /// <summary>The microphone permission settings: none on the desktop.</summary>
    public void OpenSettingsMicrophone() => NotHere(nameof(OpenSettingsMicrophone));

    /// <summary>The camera permission settings: none on the desktop.</summary>
    public void OpenSettingsCamera() => NotHere(nameof(OpenSettingsCamera));

    /// <summary>The storage permission settings: none on the desktop.</summary>
    public void OpenSettingsExternalStorage() => NotHere(nameof(OpenSettingsExternalStorage));

    /// <summary>A toast message: the desktop shows none.</summary>
    public void ShowToastMessage(string message) => NotHere(nameof(ShowToastMessage));

    /// <summary>Whether an app package is installed: false on the desktop.</summary>
    public bool IsPackageInstalled(string arg) => false;

    /// <summary>Writing to the maker: nothing on the desktop.</summary>
    public void ContactUS(string gameName, string email) => NotHere(nameof(ContactUS));

    /// <summary>The device's advertising settings: none on the desktop.</summary>
    public void OpenAdsSettings() => NotHere(nameof(OpenAdsSettings));

    /// <summary>Decodes emoji in a text: the desktop gives the text back unchanged.</summary>
    public string EmojiDecoder(string arg) => arg;

    /// <summary>The path of the last picture, stored under <see cref="LastPictureKey"/>: empty on the desktop.</summary>
    public string GetZadnjiFajlSrediIPosaljiPoruku()
    {
        var path = string.Empty;
        Engine.Prefs.SetString(LastPictureKey, path);
        return path;
    }

    /// <summary>Refreshes the gallery: nothing on the desktop.</summary>
    public void OsveziGaleriju(string filePath, string folderName) => NotHere(nameof(OsveziGaleriju));

    /// <summary>Resets the notification id: nothing on the desktop.</summary>
    public void ResetujNotifID() => NotHere(nameof(ResetujNotifID));

    /// <summary>Puts <paramref name="textToCopy"/> on the clipboard.</summary>
    public void CopyTextToClipboard(string textToCopy) => Engine.Platform.ClipboardText = textToCopy ?? string.Empty;

    /// <summary>Moves the app to the background: nothing on the desktop.</summary>
    public void MoveAppToBackground(bool arg) => NotHere(nameof(MoveAppToBackground));

    /// <summary>Calls a method of the native library by name: there is none on the desktop.</summary>
    public void CallPluginMethod(string functionName, params object[] args) => NotHere($"{nameof(CallPluginMethod)} {functionName}");

    /// <summary>
    /// Shares the picture at <paramref name="imagePath"/>. The desktop has no share sheet for
    /// files: the picture's path goes on the clipboard with a notice, as the game's share does
    /// with text; a share aimed at one app (any <paramref name="packageName"/> but
    /// "default_share") is shared the same way. A missing file shares nothing.
    /// </summary>
    public void Share_Image(string imagePath, string packageName)
    {
        if (string.IsNullOrWhiteSpace(imagePath) || !File.Exists(imagePath))
        {
            Engine.Log.Warning($"Share_Image: there is no picture at '{imagePath}'; nothing is shared");
            return;
        }

        if (packageName != "default_share")
        {
            Engine.Log.Info($"Share_Image: a share aimed at '{packageName}' goes to the clipboard on the desktop");
        }

        new ShareSheet(Engine).Share(Path.GetFullPath(imagePath));
    }

    /// <summary>Opens an absolute http or https address with the system; anything else, or a failure, is logged.</summary>
    public void OpenURL(string url)
    {
        if (!Engine.Platform.OpenAddress(url))
        {
            Engine.Log.Warning("URL: " + url + ", cought an error!");
        }
    }

    /// <summary>
    /// Asks for a permission. The desktop grants what a phone would ask for, so
    /// <paramref name="permissionGranted"/> is called at once with an empty text.
    /// </summary>
    public void CheckAndRequestPermission(string permission, Action<string>? permissionGranted, Action<string>? permissionDenied, Action<string>? permissionDeniedAndDontAskAgain) =>
        permissionGranted?.Invoke(string.Empty);

    /// <summary>Chooses a picture: does nothing.</summary>
    public void OdaberiSliku()
    {
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void NotHere(string operation) => Engine.Log.Info($"MiscellaneousHelper.{operation}: not available on the desktop");

    /// <summary>A notice from the start-up screens' texts, in the device language's face and direction.</summary>
    private void ShowNotice(int entry)
    {
        var manager = LocalizationManager.instance is { IsDestroyed: false } m && m.World == World ? m : null;
        var language = manager is null ? LocalizationManager.GetSystemLanguage(Engine.Platform.DeviceLanguage) : LocalizationManager.deviceLanguageLocalization;
        var text = manager?.ReturnLocalizedText(entry) ?? ReadEntry(language, entry);
        if (string.IsNullOrEmpty(text))
        {
            Engine.Log.Warning($"MiscellaneousHelper: the start-up texts have no entry {entry}; no notice is shown");
            return;
        }

        var font = manager?.FontFor(language) ?? LanguageFonts.Of(Engine).ForDevice(language);
        lastNotice = text;
        var notice = World.Find(NoticeObjectName)?.GetComponent<ShareNotice>()
            ?? World.Create(NoticeObjectName).AddComponent<ShareNotice>();
        // Low in the window, clear of a dialog's buttons.
        notice.Bottom = NoticeBottom;
        notice.Show(text, font, language == LaguageEnums.ar);
    }

    /// <summary>An entry of the start-up texts read without their manager (a scene that has none).</summary>
    private string? ReadEntry(LaguageEnums language, int entry)
    {
        var text = Engine.Content.LoadText($"{LocalizationManager.Folder}/{language}") ?? Engine.Content.LoadText($"{LocalizationManager.Folder}/{LaguageEnums.en}");
        if (text is null)
        {
            return null;
        }

        try
        {
            return TextResource.Entry(TextResource.FirstNode(text), entry);
        }
        catch (System.Xml.XmlException ex)
        {
            Engine.Log.Warning($"MiscellaneousHelper: the start-up texts for '{language}' could not be read ({ex.Message})");
            return null;
        }
    }
}
