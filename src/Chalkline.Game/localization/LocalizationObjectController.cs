using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Localization;

/// <summary>
/// A start-up screen's label that takes its text, face and direction from the
/// <see cref="LocalizationManager"/> by entry number, once per language.
/// </summary>
public sealed class LocalizationObjectController : Behaviour
{
    /// <summary>The language the label was last localized for.</summary>
    public LaguageEnums lastTextLocalizationLanguage = LaguageEnums.NotDefined;

    /// <summary>The entry number of the label's text.</summary>
    public int indexInXml;

    /// <summary>The label on the same object.</summary>
    public TextLabel? _textMeshProUGUI;

    protected override void Awake() => _textMeshProUGUI = GameObject.GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        LocalizationManager.LocalizeUITexts += LocalizeText;
        LocalizeText();
    }

    protected override void OnDisable() => LocalizationManager.LocalizeUITexts -= LocalizeText;

    private void LocalizeText()
    {
        var language = LocalizationManager.deviceLanguageLocalization;
        if (language == lastTextLocalizationLanguage || _textMeshProUGUI is not { } label)
        {
            return;
        }

        var manager = LocalizationManager.instance;
        if (manager is null || manager.IsDestroyed)
        {
            Engine.Log.Error($"Start-up label '{GameObject.Name}': no localization manager; it keeps its text");
            return;
        }

        var text = manager.ReturnLocalizedText(indexInXml);
        if (text is null)
        {
            Engine.Log.Warning($"Start-up label '{GameObject.Name}': the texts for '{language}' have no entry {indexInXml}; it keeps its text");
            return;
        }

        label.Text = text;
        label.Font = manager.FontFor(language);
        label.RightToLeft = language == LaguageEnums.ar;
        lastTextLocalizationLanguage = language;
    }
}
