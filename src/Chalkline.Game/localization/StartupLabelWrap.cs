using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Localization;

/// <summary>
/// Breaks a longer start-up text into lines whenever its label gets a new text: at spaces after
/// <see cref="limit"/> characters, or, for Chinese and Japanese (written without spaces), after
/// <see cref="characterLimit"/> characters, never inside a Latin word or number and never
/// before closing punctuation. Placed after the label's
/// <see cref="LocalizationObjectController"/>, so a text set on showing is broken at once.
/// </summary>
public sealed class StartupLabelWrap : Behaviour
{
    /// <summary>Characters per line in scripts with spaces.</summary>
    public int limit = 40;

    /// <summary>Characters per line in Chinese and Japanese.</summary>
    public int characterLimit = 20;

    private TextLabel? label;
    private string wrapped = string.Empty;

    protected override void Awake() => label = GameObject.GetComponent<TextLabel>();

    protected override void OnEnable() => Wrap();

    protected override void LateUpdate() => Wrap();

    private void Wrap()
    {
        if (label is null || ReferenceEquals(label.Text, wrapped))
        {
            return;
        }

        var text = label.Text.Replace('\n', ' ');
        label.Text = LocalizationManager.deviceLanguageLocalization is LaguageEnums.zh or LaguageEnums.ja
            ? BreakCharacters(text, characterLimit)
            : TextWrap.Spaces(text, limit);

        // The text the label holds now (the same one when nothing changed): checked by reference next frame.
        wrapped = label.Text;
    }

    /// <summary>Breaks a text without spaces after <paramref name="lineLimit"/> characters, at the first place a line may end.</summary>
    public static string BreakCharacters(string text, int lineLimit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new System.Text.StringBuilder(text.Length + 8);
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            sb.Append(text[i]);
            count++;
            if (count >= lineLimit && i + 1 < text.Length && MayBreakBetween(text[i], text[i + 1]))
            {
                sb.Append('\n');
                count = 0;
            }
        }

        return sb.ToString();
    }

    private static bool MayBreakBetween(char before, char after) =>
        !(char.IsAsciiLetterOrDigit(before) && char.IsAsciiLetterOrDigit(after)) && !"、。，．,.!?！？）」』】ーっゃゅょァィゥェォッャュョ".Contains(after, StringComparison.Ordinal);
}
