using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;

namespace Chalkline.Game.Services;

/// <summary>
/// A short notice near the bottom of the window: white text on a rounded dark box that fades
/// in, stays, fades out and then destroys its object. It counts real time, so it also goes away
/// while the game stands still at time scale 0 (the win screen).
/// </summary>
public sealed class ShareNotice : Behaviour
{
    /// <summary>Seconds from showing to going away.</summary>
    public const float Duration = 2.5f;

    /// <summary>What the notice says unless told otherwise.</summary>
    public const string DefaultText = "Copied to the clipboard! Paste it anywhere to share.";

    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.5f;
    private static readonly Color BoxColor = new(22, 26, 36, 215);

    private double shownAt;

    /// <summary>The text shown, as drawn (already in display order for right-to-left).</summary>
    public string Text { get; set; } = DefaultText;

    /// <summary>The face that draws <see cref="Text"/>; null is the engine's default face.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Where the box's bottom edge sits, as a share of the window's height from the top.</summary>
    public float Bottom { get; set; } = 0.88f;

    /// <summary>Real seconds since the notice was (last) shown.</summary>
    public float Age => (float)(Engine.Clock.RealTimeAsDouble - shownAt);

    /// <summary>Shows the notice for its whole time again, from now.</summary>
    public void ShowAgain() => shownAt = Engine.Clock.RealTimeAsDouble;

    /// <summary>
    /// Shows <paramref name="text"/> in <paramref name="font"/> for the whole time, from now;
    /// with <paramref name="rightToLeft"/> the text is joined and put in display order first.
    /// </summary>
    public void Show(string text, FontAsset? font, bool rightToLeft)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = rightToLeft ? ArabicShaper.ToVisual(text) : text;
        Font = font;
        ShowAgain();
    }

    /// <inheritdoc />
    protected override void Awake() => ShowAgain();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Age >= Duration)
        {
            World.Destroy(GameObject);
        }
    }

    /// <inheritdoc />
    protected override void OnGUI(Overlay overlay)
    {
        var age = Age;
        var opacity = Math.Clamp(Math.Min(age / FadeIn, (Duration - age) / FadeOut), 0f, 1f);
        if (opacity <= 0f || overlay.Width <= 0 || overlay.Height <= 0 || Text.Length == 0)
        {
            return;
        }

        float w = overlay.Width, h = overlay.Height;
        var size = Math.Clamp(h * 0.04f, 14f, 40f) * (Font?.SizeScale ?? 1f);
        var measured = overlay.MeasureText(Text, size, Font);
        var maxTextWidth = w * 0.86f;
        if (measured.X > maxTextWidth && measured.X > 0f)
        {
            size *= maxTextWidth / measured.X;
            measured = overlay.MeasureText(Text, size, Font);
        }

        var padX = size * 0.9f;
        var padY = size * 0.55f;
        var boxW = measured.X + (2f * padX);
        var boxH = measured.Y + (2f * padY);

        // It rises a little as it fades in.
        var rise = (1f - Math.Clamp(age / FadeIn, 0f, 1f)) * size * 0.4f;
        var x = MathF.Round((w - boxW) / 2f);
        var y = MathF.Round((h * Bottom) - boxH + rise);

        FillRounded(overlay, new RectF(x, y, MathF.Round(boxW), MathF.Round(boxH)), MathF.Min(size * 0.6f, boxH / 2f), Fade(BoxColor, opacity));
        overlay.DrawText(Text, new Vector2(x + padX, y + padY), size, Fade(Color.White, opacity), Font);
    }

    private static Color Fade(Color color, float opacity) => color.WithAlpha((byte)MathF.Round(color.A * opacity));

    /// <summary>
    /// A rounded box from rectangles that do not overlap (so a see-through colour stays even):
    /// one row per pixel in the rounded bands at the top and bottom, one block between them.
    /// </summary>
    private static void FillRounded(Overlay overlay, RectF box, float radius, Color color)
    {
        var rows = (int)MathF.Floor(radius);
        for (var i = 0; i < rows; i++)
        {
            var dy = radius - (i + 0.5f);
            var inset = MathF.Round(radius - MathF.Sqrt(Math.Max(0f, (radius * radius) - (dy * dy))));
            var width = box.Width - (2f * inset);
            overlay.DrawRect(new RectF(box.X + inset, box.Y + i, width, 1f), color);
            overlay.DrawRect(new RectF(box.X + inset, box.Y + box.Height - i - 1f, width, 1f), color);
        }

        overlay.DrawRect(new RectF(box.X, box.Y + rows, box.Width, box.Height - (2f * rows)), color);
    }
}
