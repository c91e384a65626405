using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// Wide candy pill buttons with their faces clear for a text label: the menu's big buttons
/// (640 × 200 grid) carry a little symbol in a sunken round well at the left; the panels'
/// buttons (420 × 150 grid) are plain.
/// </summary>
internal static class PillPainter
{
    /// <summary>Grass green (play, yes).</summary>
    public static readonly Color Green = Hex("#3cc452");

    /// <summary>Sky blue (settings, resume).</summary>
    public static readonly Color Blue = Hex("#3d9be9");

    /// <summary>Grape purple (more games).</summary>
    public static readonly Color Purple = Hex("#9b6be0");

    /// <summary>Slate grey (privacy).</summary>
    public static readonly Color Slate = Hex("#71809e");

    /// <summary>Sea teal (language).</summary>
    public static readonly Color Teal = Hex("#1fa9c9");

    /// <summary>Cherry red (no, quit).</summary>
    public static readonly Color Red = Hex("#f0504a");

    /// <summary>Width of the menu buttons' design grid.</summary>
    public const float MenuWidth = 640f;

    /// <summary>Height of the menu buttons' design grid.</summary>
    public const float MenuHeight = 200f;

    /// <summary>Paints a menu button of <paramref name="color"/> with <paramref name="glyph"/> at its left.</summary>
    public static Image PaintMenuButton(Image canvas, Color color, IconGlyph glyph)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float x = 18f, y = 12f, w = MenuWidth - 36f, h = 150f, depth = 16f, r = h / 2f;
        CandyKit.DropShadow(canvas, MenuWidth, MenuHeight, x + 10f, y + depth + 12f, w - 20f, h, r, 7f);
        var p = Designed(canvas, MenuWidth, MenuHeight);
        CandyKit.Slab(p, x, y, w, h, r, depth, color, sparkleX: x + (2f * r) + 30f);

        // The symbol's well: a sunken disc, shaded at the top and lit along its bottom edge.
        const float cx = x + r + 2f, cy = y + (h / 2f), well = 50f;
        p.FillCircle(cx, cy + 2f, well + 3f, Color.White.WithAlpha(150));
        p.FillCircle(cx, cy, well, Vertical(cy - well, cy + well, color.Scale(0.62f), color.Scale(0.86f)));
        p.FillCircle(cx, cy - 3f, well - 3f, new RadialGradient(new Vector2(cx, cy + 8f), well, Stop(0.7f, color.Scale(0.8f).WithAlpha(0)), Stop(1f, color.Scale(0.5f).WithAlpha(160))));
        CandyKit.Glyph(canvas, MenuWidth, MenuHeight, glyph, cx + GlyphNudge(glyph), cy, 0.6f, color.Scale(0.75f));
        return canvas;
    }

    /// <summary>Paints a plain panel button of <paramref name="color"/> on the 420 × 150 grid.</summary>
    public static Image PaintPanelButton(Image canvas, Color color)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float width = 420f, height = 150f, x = 14f, y = 10f, w = width - 28f, h = 112f, depth = 14f;
        CandyKit.DropShadow(canvas, width, height, x + 8f, y + depth + 8f, w - 16f, h, h / 2f, 5f);
        var p = Designed(canvas, width, height);
        CandyKit.Slab(p, x, y, w, h, h / 2f, depth, color);
        return canvas;
    }

    // The play triangle looks centred a little right of its box's middle.
    private static float GlyphNudge(IconGlyph glyph) => glyph == IconGlyph.Next ? 4f : 0f;
}
