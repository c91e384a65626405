using System.Xml;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Localization;

/// <summary>
/// The start-up screens' texts in the device's language (they show before the player has chosen
/// one): detects the device language once per run, loads and caches its resource from
/// "GdprLocalizations" (English when the language has none), and answers texts by entry number
/// and the face for the language. Labels follow it through <see cref="LocalizeUITexts"/>.
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    /// <summary>The resources' folder.</summary>
    public const string Folder = "GdprLocalizations";

    /// <summary>The faces for the labels (<see cref="thaiFont"/> is held and never chosen).</summary>
    public FontAsset? universalFont, arabicFont, koreanFont, japanFont, thaiFont, chineseFont;

    /// <summary>The cached root of the loaded resource (null until first use).</summary>
    public XmlNode? xmlHolder;

    /// <summary>The language the test keys stepped to (1 … 18).</summary>
    public int tempValueForTestingLocalisation = 1;

    /// <summary>Whether the Z and X test keys work (a phone build's developer keys; off on the desktop).</summary>
    public bool developerKeys;

    /// <summary>The manager of this run.</summary>
    public static LocalizationManager? instance;

    /// <summary>Whether the device language has been detected in this run.</summary>
    public static bool systemLangDetected;

    /// <summary>The current language.</summary>
    public static LaguageEnums _SystemDeviceLang;

    /// <summary>Raised when every label should refresh.</summary>
    public static event Action? LocalizeUITexts;

    /// <summary>The device language, detected on first read; a write replaces the current one (not marking it detected).</summary>
    public static LaguageEnums deviceLanguageLocalization
    {
        get
        {
            if (!systemLangDetected)
            {
                _SystemDeviceLang = GetSystemLanguage(instance?.Engine.Platform.DeviceLanguage);
                systemLangDetected = true;
            }

            return _SystemDeviceLang;
        }
        set => _SystemDeviceLang = value;
    }

    /// <summary>The root of the current language's resource, loaded on first use and cached.</summary>
    public XmlNode? XmlHolder
    {
        get
        {
            if (xmlHolder is not null)
            {
                return xmlHolder;
            }

            var language = deviceLanguageLocalization;
            var text = Engine.Content.LoadText($"{Folder}/{language}") ?? Engine.Content.LoadText($"{Folder}/{LaguageEnums.en}");
            if (text is null)
            {
                Engine.Log.Error($"Start-up texts: neither {Folder}/{language} nor {Folder}/en exists; the labels keep their texts");
                return null;
            }

            try
            {
                xmlHolder = TextResource.FirstNode(text);
            }
            catch (XmlException ex)
            {
                Engine.Log.Error($"Start-up texts for '{language}' could not be read ({ex.Message}); the labels keep their texts");
            }

            return xmlHolder;
        }
        set => xmlHolder = value;
    }

    /// <summary>
    /// The language a device code stands for: its first two letters compared, case-sensitively,
    /// with the enumeration's names; English for anything else.
    /// </summary>
    public static LaguageEnums GetSystemLanguage(string? deviceCode)
    {
        var code = "en";
        if (deviceCode is not null)
        {
            code = deviceCode.Length > 2 ? deviceCode[..2] : deviceCode;
        }

        foreach (var language in Enum.GetValues<LaguageEnums>())
        {
            if (language != LaguageEnums.NotDefined && string.Equals(language.ToString(), code, StringComparison.Ordinal))
            {
                return language;
            }
        }

        return LaguageEnums.en;
    }

    /// <summary>The text of entry <paramref name="indexInXml"/>, or null when there is no resource or no such entry.</summary>
    public string? ReturnLocalizedText(int indexInXml)
    {
        var root = XmlHolder;
        return root is null ? null : TextResource.Entry(root, indexInXml);
    }

    /// <summary>The face for the current language.</summary>
    public FontAsset? ReturnAppropriateFont() => FontFor(deviceLanguageLocalization);

    /// <summary>The face for <paramref name="language"/>.</summary>
    public FontAsset? FontFor(LaguageEnums language) => language switch
    {
        LaguageEnums.ar => arabicFont,
        LaguageEnums.ja => japanFont,
        LaguageEnums.ko => koreanFont,
        LaguageEnums.zh => chineseFont,
        _ => universalFont,
    };

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed || instance.Engine != Engine)
        {
            // A new run: its device language is detected afresh, and labels of an earlier run's
            // world no longer listen.
            systemLangDetected = false;
            LocalizeUITexts = null;
        }

        instance = this;
    }

    protected override void Start() => SetupLocalization();

    protected override void Update()
    {
        if (!developerKeys)
        {
            return;
        }

        var input = Engine.Input;
        if (input.IsKeyReleased(Key.Z))
        {
            tempValueForTestingLocalisation = tempValueForTestingLocalisation + 1 > 18 ? 1 : tempValueForTestingLocalisation + 1;
        }
        else if (input.IsKeyReleased(Key.X))
        {
            tempValueForTestingLocalisation = tempValueForTestingLocalisation - 1 < 1 ? 18 : tempValueForTestingLocalisation - 1;
        }
        else
        {
            return;
        }

        xmlHolder = null;
        deviceLanguageLocalization = (LaguageEnums)tempValueForTestingLocalisation;
        LocalizeUITexts?.Invoke();
        Engine.Log.Error("Test localization invoked for ---> " + deviceLanguageLocalization);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void SetupLocalization()
    {
        xmlHolder = null;
        LocalizeUITexts?.Invoke();
    }
}
