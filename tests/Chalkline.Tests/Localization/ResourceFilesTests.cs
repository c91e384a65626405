/*
 * Checks the shipped XML text resources against the fonts that draw them. Each theory takes one
 * language, passes its file through Read, which tests the shape of the XML and returns the entry
 * texts, and hands those texts to AssertDrawable, which looks up their characters in the faces
 * chosen for that language. The English file of each folder sets the number of entries its
 * translations must have, and a separate fact keeps that number above the highest index read.
 * Parsed fonts sit in one static dictionary shared by the cases and reached through FaceOf.
 */
using System.Text;
using System.Xml;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;
using Chalkline.Game.Localization;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>
/// Every shipped text resource reads with document types refused, starts with its root, holds only
/// entries, is NFC, has every entry the game reads, and every character it draws is in the face
/// that draws it.
/// </summary>
public sealed class ResourceFilesTests
{
    private static readonly Dictionary<string, TrueTypeInfo> Faces = [];

    public static TheoryData<string> GameCodes => [.. LanguageCodes.All];

    public static TheoryData<string> DeviceLanguages =>
        [.. Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined).Select(l => l.ToString())];

    [Theory]
    [MemberData(nameof(GameCodes))]
    public void EveryGameResourceIsWholeAndDrawable(string code)
    {
        // The count comes from the English file: entries are found by position, so a translation
        // with one missing or one extra would show wrong texts from that point on.
        var entries = Read(Path.Combine(LanguageCodes.ResourcePath(code) + ".xml"), EntryCount("Lokalizacija/local_en.xml"));
        var (face, fallbacks) = code switch
        {
            "local_ar" => (LanguageFonts.ArabicPath, new[] { LanguageFonts.LatinPath }),
            "local_ch" or "local_ko" => (LanguageFonts.CjkPath, [LanguageFonts.LatinPath]),
            "local_rs" or "local_el" => (LanguageFonts.CyrillicGreekPath, [LanguageFonts.LatinPath]),
            _ => (LanguageFonts.LatinPath, []),
        };

        // Arabic is drawn shaped (and with the tune's number after the music caption).
        var drawn = code == LanguageCodes.Arabic ? entries.Select(e => ArabicShaper.Shape(e + " 12")) : entries;
        // For Arabic the characters looked up are those that come out of shaping, not those
        // written in the file.
        AssertDrawable(code, drawn, face, fallbacks);
    }

    [Theory]
    [MemberData(nameof(DeviceLanguages))]
    public void EveryStartupResourceIsWholeAndDrawable(string language)
    {
        var entries = Read(Path.Combine(LocalizationManager.Folder, language + ".xml"), EntryCount("GdprLocalizations/en.xml"));
        var (face, visual) = language switch
        {
            "ar" => (LanguageFonts.ArabicPath, true),
            "ja" or "ko" or "zh" => (LanguageFonts.CjkPath, false),
            _ => (LanguageFonts.CyrillicGreekPath, false),
        };

        AssertDrawable(language, visual ? entries.Select(ArabicShaper.ToVisual) : entries, face, [LanguageFonts.LatinPath]);
    }

    [Fact]
    public void EveryResourceHasTheEnglishEntriesTheGameReads()
    {
        // The loaders read 0 … 27; the game's own reader 28 … 38; the start-up screens 0 … 13.
        Assert.True(EntryCount("Lokalizacija/local_en.xml") >= 39);
        Assert.True(EntryCount("GdprLocalizations/en.xml") >= 14);
    }

    private static int EntryCount(string path) => TextResource.Count(TextResource.FirstNode(File.ReadAllText(Path.Combine(SceneHarness.AssetsRoot, path))));

    private static List<string> Read(string path, int entries)
    {
        var full = Path.Combine(SceneHarness.AssetsRoot, path);
        var text = File.ReadAllText(full, Encoding.UTF8);
        // A byte order mark is dropped on reading and does not fail here. An XML declaration also
        // starts with '<', but FirstNode then returns the declaration and the node type check
        // below refuses it.
        Assert.True(text.Length > 0 && text[0] == '<', $"{path} must start with its root element");
        Assert.True(text.IsNormalized(NormalizationForm.FormC), $"{path} is not NFC");
        var root = TextResource.FirstNode(text);
        Assert.Equal(XmlNodeType.Element, root.NodeType);
        // The path searches the whole document at any depth, since a comment among the entries
        // would count as one and shift the rest.
        Assert.Empty(root.SelectNodes("//comment()")!.Cast<XmlNode>());
        Assert.All(root.ChildNodes.Cast<XmlNode>(), n => Assert.Equal(XmlNodeType.Element, n.NodeType));
        Assert.Equal(entries, TextResource.Count(root));
        var list = root.ChildNodes.Cast<XmlNode>().Select(n => n.InnerText).ToList();
        Assert.All(list, e => Assert.False(string.IsNullOrWhiteSpace(e), $"{path} has an empty entry"));
        return list;
    }

    private static void AssertDrawable(string what, IEnumerable<string> texts, string face, string[] fallbacks)
    {
        var faces = new[] { face }.Concat(fallbacks).Select(FaceOf).ToList();
        // Gaps are gathered over all the texts, each once, so a single failure names the full set.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Runes keep a surrogate pair together as one code point. Values below 32, such as
                // line breaks, need no glyph; the space, 32, is looked up.
                if (rune.Value >= 32 && !faces.Any(f => f.HasCodepoint(rune.Value)))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}'");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{what}: not in {face} nor its fallbacks: {string.Join(", ", missing)}");
    }

    private static TrueTypeInfo FaceOf(string path)
    {
        // The lock covers the file read as well, so two callers cannot both parse one path. If
        // reading throws, nothing is stored and the next call tries again.
        lock (Faces)
        {
            if (!Faces.TryGetValue(path, out var info))
            {
                info = TrueTypeInfo.Read(Path.Combine(SceneHarness.AssetsRoot, path));
                Faces[path] = info;
            }

            return info;
        }
    }
}
