using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// Fonts for the renderer: each <see cref="FontAsset"/> is loaded from its TTF at a fixed base
/// size with exactly the asset's codepoints, and reloaded when the asset gains codepoints. A font
/// with fallback faces takes each codepoint from the first face that has it, moves the fallback
/// glyphs onto the primary face's baseline and packs them all into one atlas. A missing or
/// unreadable file is reported once and Raylib's built-in font stands in. Text is turned into
/// UTF-8 in one reused buffer and sizes are cached, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class RaylibFonts
{
    private const int BaseSize = 96;
    private const int GlyphPadding = 4;
    private const float BuiltInSpacing = 0.1f;
    private const float LineGap = 0.1f;
    private const int MaxCachedMeasures = 2048;

    private readonly Dictionary<FontAsset, FontSlot> slots = [];
    private readonly Dictionary<string, TrueTypeInfo?> faces = new(StringComparer.Ordinal);
    private readonly Dictionary<FontAsset, Rasterised> ahead = [];
    private readonly Lock aheadGate = new();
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

    /// <summary>
    /// Rasterises <paramref name="font"/>'s glyphs and packs its atlas now, on the calling thread,
    /// while the window is still opening on another one; the atlas goes up when the font is first
    /// used, unless the font has gained characters by then. Only before the first frame; several
    /// fonts may be prepared on several threads at once.
    /// </summary>
    public void PrepareAhead(FontAsset font)
    {
        FontSlot slot;
        lock (aheadGate)
        {
            if (ahead.ContainsKey(font) || font.Codepoints.Count == 0 || !slots.TryAdd(font, new FontSlot()) && slots[font].Version >= 0)
            {
                return;
            }

            slot = slots[font];
        }

        var path = Path.Combine(assetsRoot, font.Path);
        if (File.Exists(path) && Rasterise(font, slot, path, font.Codepoints.ToArray()) is { } made)
        {
            lock (aheadGate)
            {
                ahead[font] = made;
            }
        }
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

    private static int FallbackSize(FontAsset font) => (int)MathF.Round(BaseSize / font.SizeScale);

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
        var from = font.Path;
        if (ahead.Remove(font, out var made) && made.Version != font.Version)
        {
            made.Free();
            made = null;
        }

        if (made is null && File.Exists(path))
        {
            made = Rasterise(font, slot, path, font.Codepoints.ToArray());
        }

        if (made is not null)
        {
            (loaded, from) = Upload(made);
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

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(loaded.Texture, TextureWrap.Clamp);
        Replace(slot, loaded, false, font.LetterSpacing);
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        log.Info($"Font '{font.Name}' loaded from {from} with {loaded.GlyphCount} glyphs in {ms.ToString("F0", CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>
    /// Rasterises a font whose codepoints come from its face and any fallback faces: each face
    /// rasterises its share at the base size, the fallback glyphs move onto the primary face's
    /// baseline, and all of them go into one atlas with its mipmap levels made on the CPU (text is
    /// drawn from a fifth of the base size to over twice it). Needs no window. The glyph and
    /// rectangle arrays come from Raylib's allocator, so UnloadFont frees them as it frees a font
    /// Raylib loaded itself. Null when the primary face cannot be read.
    /// </summary>
    private Rasterised? Rasterise(FontAsset font, FontSlot slot, string primaryPath, int[] codepoints)
    {
        var version = font.Version;
        var paths = new string[font.FallbackPaths.Count + 1];
        paths[0] = primaryPath;
        for (var f = 1; f < paths.Length; f++)
        {
            paths[f] = Path.Combine(assetsRoot, font.FallbackPaths[f - 1]);
        }

        var infos = paths.Select(Face).ToArray();
        var primary = infos[0];
        if (primary is null)
        {
            return null;
        }

        var shares = FontFallback.Split(infos, codepoints);
        if (font.FallbackPaths.Count > 0)
        {
            // A single face is asked for characters it never draws (text measured for another
            // font's label); only a font with fallbacks promises to have them all.
            ReportMissing(font, slot, shares.Missing);
        }

        // In the asset's (ascending) order, as a single-face load lays them out; a codepoint no
        // face has keeps an empty glyph, so it is drawn as nothing rather than as a stand-in.
        var count = codepoints.Length;
        var glyphs = Raylib.New<GlyphInfo>((uint)count);
        for (var i = 0; i < count; i++)
        {
            glyphs[i].Value = codepoints[i];
        }

        var from = new StringBuilder(font.Path);
        for (var f = 0; f < paths.Length; f++)
        {
            var share = shares.For(f).ToArray();
            if (share.Length == 0 || infos[f] is not { } info)
            {
                continue;
            }

            byte[] data;
            try
            {
                data = File.ReadAllBytes(paths[f]);
            }
            catch (IOException e)
            {
                log.Warning($"Font '{font.Name}': face {paths[f]} could not be read ({e.Message}); its {share.Length} characters are left out");
                continue;
            }

            GlyphInfo* part;
            fixed (byte* bytes = data)
            fixed (int* cps = share)
            {
                // A fallback face keeps its usual size under a primary face drawn larger.
                part = Raylib.LoadFontData(bytes, data.Length, f == 0 ? BaseSize : FallbackSize(font), cps, share.Length, FontType.Default);
            }

            if (part is null)
            {
                log.Warning($"Font '{font.Name}': Raylib could not rasterise face {paths[f]}; its {share.Length} characters are left out");
                continue;
            }

            var shift = f == 0 ? 0 : FontFallback.BaselineShift(primary, info, BaseSize, FallbackSize(font));
            for (var j = 0; j < share.Length; j++)
            {
                var glyph = part[j];
                glyph.OffsetY += shift;
                glyphs[Array.BinarySearch(codepoints, share[j])] = glyph;
            }

            // The glyph images now belong to the merged array; only the face's array goes.
            Raylib.MemFree(part);
            if (f > 0)
            {
                from.Append(CultureInfo.InvariantCulture, $" + {font.FallbackPaths[f - 1]} ({share.Length})");
            }
        }

        var atlas = BuildAtlas(glyphs, count, out var recs);
        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2, out var levels);

        // As Raylib does for its own fonts: each glyph's image becomes its cut of the atlas.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var made = new Rasterised(version, glyphs, count, recs, chain, atlas.Width, atlas.Height, levels, from.ToString());
        Raylib.UnloadImage(atlas);
        return made;
    }

    /// <summary>Uploads a rasterised font's atlas; an empty font (the rasterised one freed) when it cannot go up.</summary>
    private static (Font Font, string From) Upload(Rasterised made)
    {
        var texture = RaylibRenderer.LoadLevels(made.Chain, made.Width, made.Height, made.Levels, PixelFormat.UncompressedGrayAlpha);
        if (texture.Id == 0)
        {
            made.Free();
            return (default, made.From);
        }

        var loaded = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = made.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = made.Recs,
            Glyphs = made.Glyphs,
        };
        return (loaded, made.From);
    }

    /// <summary>
    /// Packs the glyph images into one grey-and-alpha atlas laid out as Raylib lays out its own
    /// (see <see cref="FontAtlasLayout"/>), but grown where Raylib's estimate would leave the last
    /// glyphs out. The pixels and the rectangles come from Raylib's allocator.
    /// </summary>
    private static RlImage BuildAtlas(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            sizes[i] = image.Data is null ? (0, 0) : (image.Width, image.Height);
        }

        var layout = FontAtlasLayout.Pack(sizes, BaseSize, GlyphPadding);
        var width = layout.Width;
        var bytes = width * layout.Height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        for (var k = 0; k < bytes; k += 2)
        {
            pixels[k] = 255;
            pixels[k + 1] = 0;
        }

        recs = Raylib.New<Rectangle>((uint)count);
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (w, h) = sizes[i];
            var x0 = layout.X(i);
            var y0 = layout.Y(i);
            if (w > 0 && h > 0 && image.Format == PixelFormat.UncompressedGrayscale)
            {
                var source = (byte*)image.Data;
                for (var y = 0; y < h; y++)
                {
                    var row = pixels + ((((y0 + y) * width) + x0) * 2) + 1;
                    for (var x = 0; x < w; x++)
                    {
                        row[x * 2] = source[(y * w) + x];
                    }
                }
            }

            recs[i] = new Rectangle(x0, y0, w, h);
        }

        return new RlImage
        {
            Data = pixels,
            Width = width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }

    /// <summary>The cmap and metrics of the face at <paramref name="path"/>, read once; null (reported once) when it cannot be read.</summary>
    private TrueTypeInfo? Face(string path)
    {
        // Fonts prepared side by side share their faces.
        lock (aheadGate)
        {
            return ReadFace(path);
        }
    }

    private TrueTypeInfo? ReadFace(string path)
    {
        if (!faces.TryGetValue(path, out var info))
        {
            try
            {
                info = TrueTypeInfo.Read(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.Warning($"Font face {path} could not be read: {e.Message}");
                info = null;
            }

            faces[path] = info;
        }

        return info;
    }

    private void ReportMissing(FontAsset font, FontSlot slot, IReadOnlyList<int> missing)
    {
        var fresh = missing.Where(slot.ReportedMissing.Add).ToList();
        if (fresh.Count == 0)
        {
            return;
        }

        var names = string.Join(", ", fresh.Select(cp => "U+" + cp.ToString("X4", CultureInfo.InvariantCulture)));
        log.Warning($"Font '{font.Name}': no face has {names}; left out (drawn as nothing)");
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

    /// <summary>A font's glyphs and atlas levels made on the CPU, waiting to be uploaded.</summary>
    private sealed class Rasterised(int version, GlyphInfo* glyphs, int count, Rectangle* recs, byte[] chain, int width, int height, int levels, string from)
    {
        public int Version => version;

        public GlyphInfo* Glyphs => glyphs;

        public int Count => count;

        public Rectangle* Recs => recs;

        public byte[] Chain => chain;

        public int Width => width;

        public int Height => height;

        public int Levels => levels;

        public string From => from;

        /// <summary>Frees the glyphs' images and arrays when the font is not uploaded after all.</summary>
        public void Free()
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
        }
    }
}
