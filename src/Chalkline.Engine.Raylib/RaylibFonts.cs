using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// Fonts for the renderer: each <see cref="FontAsset"/> is loaded from its TTF at a fixed base
/// size with exactly the asset's codepoints, and reloaded when the asset gains codepoints. A
/// missing or unreadable file is reported once and Raylib's built-in font stands in. Text is
/// turned into UTF-8 in one reused buffer and sizes are cached, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class RaylibFonts
{
    private const int BaseSize = 96;
    private const float TtfSpacing = 0.02f;
    private const float BuiltInSpacing = 0.1f;
    private const float LineGap = 0.1f;
    private const int MaxCachedMeasures = 2048;

    private readonly Dictionary<FontAsset, FontSlot> slots = [];
    private readonly Log log;
    private readonly string assetsRoot;
    private readonly Action flush;
    private byte[] utf8 = new byte[256];

    public RaylibFonts(Log log, string assetsRoot, Action flush)
    {
        this.log = log;
        this.assetsRoot = assetsRoot;
        this.flush = flush;
    }

    /// <summary>Draws <paramref name="text"/> as the renderer's DrawText describes.</summary>
    public void Draw(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, RlColor color)
    {
        if (text.Length == 0 || pixelSize <= 0f || float.IsNaN(pixelSize))
        {
            return;
        }

        // Measuring first makes sure the font carries every character of the text.
        Measure(font, text, pixelSize);
        var slot = Slot(font);
        var bytes = Encode(text);
        Raylib.SetTextLineSpacing(LineSpacing(pixelSize));
        fixed (byte* p = bytes)
        {
            Raylib.DrawTextPro(slot.Font, (sbyte*)p, anchor, origin, rotation, pixelSize, slot.SpacingFactor * pixelSize, color);
        }
    }

    /// <summary>The size of <paramref name="text"/> at <paramref name="pixelSize"/>, the way <see cref="Draw"/> lays it out.</summary>
    public Vector2 Measure(FontAsset font, string text, float pixelSize)
    {
        if (pixelSize <= 0f || float.IsNaN(pixelSize))
        {
            return Vector2.Zero;
        }

        if (text.Length == 0)
        {
            return new Vector2(0f, pixelSize);
        }

        var slot = Slot(font);
        if (!slot.Measures.TryGetValue(text, out var m))
        {
            // Text drawn without a label (the overlay pass) may bring characters nobody asked for yet.
            font.Require(text);
            slot = Slot(font);
            if (slot.Measures.Count >= MaxCachedMeasures)
            {
                slot.Measures.Clear();
            }

            var bytes = Encode(text);
            var baseSize = (float)slot.Font.BaseSize;
            Vector2 size;
            fixed (byte* p = bytes)
            {
                size = Raylib.MeasureTextEx(slot.Font, (sbyte*)p, baseSize, slot.SpacingFactor * baseSize);
            }

            m = new FontSlot.Measure(size.X / baseSize, CountLines(text));
            slot.Measures[text] = m;
        }

        var height = (m.Lines * pixelSize) + ((m.Lines - 1) * LineSpacing(pixelSize));
        return new Vector2(m.BaseWidth * pixelSize, height);
    }

    /// <summary>Frees every loaded font.</summary>
    public void UnloadAll()
    {
        foreach (var slot in slots.Values)
        {
            Unload(slot);
        }

        slots.Clear();
    }

    private static int LineSpacing(float pixelSize) => (int)MathF.Round(pixelSize * LineGap);

    private static int CountLines(string text)
    {
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
            }
        }

        return lines;
    }

    private byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    private FontSlot Slot(FontAsset font)
    {
        if (!slots.TryGetValue(font, out var slot))
        {
            slot = new FontSlot();
            slots[font] = slot;
        }

        if (slot.Version != font.Version)
        {
            Load(font, slot);
        }

        return slot;
    }

    private void Load(FontAsset font, FontSlot slot)
    {
        var wasBuiltIn = slot.Version >= 0 && slot.IsBuiltIn;
        slot.Version = font.Version;
        slot.Measures.Clear();
        if (wasBuiltIn && slot.Reported)
        {
            // The file was missing before; it is not looked for again on every new character.
            return;
        }

        var path = Path.Combine(assetsRoot, font.Path);
        var started = Stopwatch.GetTimestamp();
        Font loaded = default;
        if (File.Exists(path))
        {
            var codepoints = font.Codepoints.ToArray();
            loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        }

        // Raylib answers an unreadable file with its built-in font.
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0 || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (!slot.Reported)
            {
                log.Warning($"Font '{font.Name}' could not be loaded from {path}; the built-in font stands in");
                slot.Reported = true;
            }

            Replace(slot, Raylib.GetFontDefault(), true, BuiltInSpacing);
            return;
        }

        Raylib.GenTextureMipmaps(ref loaded.Texture);
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(loaded.Texture, TextureWrap.Clamp);
        Replace(slot, loaded, false, TtfSpacing);
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        log.Info($"Font '{font.Name}' loaded from {font.Path} with {loaded.GlyphCount} glyphs in {ms.ToString("F0", CultureInfo.InvariantCulture)} ms");
    }

    private void Replace(FontSlot slot, Font font, bool builtIn, float spacing)
    {
        Unload(slot);
        slot.Font = font;
        slot.IsBuiltIn = builtIn;
        slot.SpacingFactor = spacing;
    }

    private void Unload(FontSlot slot)
    {
        if (!slot.IsBuiltIn && slot.Font.Texture.Id != 0)
        {
            // Text already queued with the old atlas must reach the screen before it goes.
            flush();
            Raylib.UnloadFont(slot.Font);
        }

        slot.Font = default;
    }
}
