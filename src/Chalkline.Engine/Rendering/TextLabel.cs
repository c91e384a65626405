using Chalkline.Engine.Objects;
using Chalkline.Engine.Text;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// A line of text in the world, at its object's position. <see cref="FontSize"/> is the line
/// height in world units. With <see cref="RightToLeft"/> the text is joined and put in display
/// order by <see cref="ArabicShaper.ToVisual"/>, as right-to-left scripts need.
/// </summary>
public sealed class TextLabel : Component, IDrawable, ITinted
{
    private string text = string.Empty;
    private bool rightToLeft;
    private FontAsset? font;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => text;
        set
        {
            var v = value ?? string.Empty;
            if (v == text)
            {
                return;
            }

            text = v;
            RefreshDisplay();
        }
    }

    /// <summary>The font; null uses the engine's default font.</summary>
    public FontAsset? Font
    {
        get => font;
        set
        {
            font = value;
            RefreshDisplay();
        }
    }

    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>Where the text sits relative to the position.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Join the letters and lay the text out from the right.</summary>
    public bool RightToLeft
    {
        get => rightToLeft;
        set
        {
            if (rightToLeft != value)
            {
                rightToLeft = value;
                RefreshDisplay();
            }
        }
    }

    /// <summary>Text colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Colour of the outline drawn around the letters (alpha 0: none).</summary>
    public Color OutlineColor { get; set; } = Color.Transparent;

    /// <summary>Outline thickness as a fraction of the font size.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>When above 0, text wider than this many world units is shrunk to fit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Tie-break at equal depth: lower first.</summary>
    public int Order { get; set; }

    /// <summary>The string as drawn (joined and in display order for right-to-left).</summary>
    public string DisplayText { get; private set; } = string.Empty;

    /// <summary>The drawn string's lines, each aligned on its own.</summary>
    internal string[] DisplayLines { get; private set; } = [string.Empty];

    float IDrawable.Depth => Transform.Position.Z;

    void IDrawable.Draw(WorldPainter painter) => painter.DrawLabel(this);

    private void RefreshDisplay()
    {
        DisplayText = rightToLeft ? ArabicShaper.ToVisual(text) : text;
        DisplayLines = DisplayText.Split('\n');
        (font ?? (GameObject is null ? null : Engine.DefaultFont))?.Require(DisplayText);
    }
}
