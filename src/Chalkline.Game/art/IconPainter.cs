using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The round icon buttons: a coloured candy disc in a white rim on a darker base, glossy on top,
/// with a white symbol casting a soft shadow. Laid out on a 256 × 256 grid.
/// </summary>
internal static class IconPainter
{
    /// <summary>Side of the design grid.</summary>
    public const float Size = 256f;

    /// <summary>Where the disc's face is centred.</summary>
    public const float CenterX = 128f;

    /// <summary>Where the disc's face is centred.</summary>
    public const float CenterY = 120f;

    /// <summary>Radius of the disc's face, rim included.</summary>
    public const float Radius = 104f;

    private const float Depth = 12f;

    /// <summary>Paints the button for <paramref name="glyph"/> over the canvas and returns it.</summary>
    public static Image Paint(Image canvas, IconGlyph glyph)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var color = ColorOf(glyph);
        var ink = Ink(color, 0.42f);
        StartWithShadow(canvas, Size, Size, Hex("#2a143058"), 8f, s => s.FillCircle(CenterX, CenterY + Depth + 8f, Radius, Color.Black));

        var p = Designed(canvas, Size, Size);

        // Base and outline, then the white rim and the coloured face.
        var outline = new PathBuilder().AddCircle(CenterX, CenterY, Radius + 5f).AddCircle(CenterX, CenterY + Depth, Radius + 5f);
        p.FillPath(outline, ink);
        p.FillCircle(CenterX, CenterY + Depth, Radius, Vertical(CenterY, CenterY + Depth + Radius, color.Scale(0.78f), color.Scale(0.55f)));
        p.FillCircle(CenterX, CenterY, Radius, Vertical(CenterY - Radius, CenterY + Radius, Hex("#ffffff"), Hex("#e9eef6")));
        const float rim = 10f;
        p.FillCircle(CenterX, CenterY, Radius - rim, Vertical(CenterY - Radius, CenterY + Radius, Stop(0f, color.Scale(1.22f)), Stop(0.55f, color), Stop(1f, color.Scale(0.82f))));
        p.FillEllipse(CenterX, CenterY + (Radius * 0.62f), Radius * 0.62f, Radius * 0.16f, color.Scale(0.78f).WithAlpha(120));

        // Gloss over the upper half.
        var glossTop = CenterY - Radius + rim + 4f;
        p.FillEllipse(CenterX, glossTop + 34f, Radius * 0.7f, 34f, Vertical(glossTop, glossTop + 68f, Stop(0f, Color.White.WithAlpha(150)), Stop(1f, Color.White.WithAlpha(0))));

        // The symbol: a soft dark shadow a little below, then the white glyph.
        SoftShadow(canvas, Size, Size, Ink(color, 0.35f).WithAlpha(150), 5f, s =>
        {
            s.Translate(0f, 7f);
            GlyphPainter.Draw(s, glyph, Color.Black, Color.Black);
        });
        GlyphPainter.Draw(p, glyph, Color.White, color);
        p.FillCircle(CenterX - (Radius * 0.5f), CenterY - (Radius * 0.5f), 7f, Color.White.WithAlpha(200));
        return canvas;
    }

    /// <summary>The disc colour of each button.</summary>
    public static Color ColorOf(IconGlyph glyph) => glyph switch
    {
        IconGlyph.Pause => Hex("#ff9a1f"),
        IconGlyph.Back => Hex("#3d9be9"),
        IconGlyph.Home => Hex("#46bf55"),
        IconGlyph.Restart => Hex("#9b6be0"),
        IconGlyph.Next => Hex("#2fbf6a"),
        IconGlyph.Share => Hex("#18b4b0"),
        IconGlyph.Close => Hex("#f0504a"),
        IconGlyph.SoundOn => Hex("#3d9be9"),
        IconGlyph.SoundOff => Hex("#8a96b0"),
        IconGlyph.Music => Hex("#f062a8"),
        _ => MenuGlyphs.ColorOf(glyph),
    };
}
