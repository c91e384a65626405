using System.Text;
using System.Xml;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;
using Chalkline.Game.Localization;

namespace Chalkline.Fuzz;

/// <summary>
/// A game text resource (assets/Lokalizacija): the input is the XML file. It is read as the text
/// loaders read it (a well-formedness fault is the <see cref="XmlException"/> they catch), and
/// every entry goes through what the loaders do to it: the space and character wraps, the
/// Arabic shaping and the measured wrap.
/// </summary>
internal static class TextsTarget
{
    /// <summary>The most entries one input puts through the wraps.</summary>
    public const int MaxEntries = 64;

    private static readonly IRenderer Renderer = new HeadlessBackend().Renderer;
    private static readonly FontAsset Font = new("fuzz", "fonts/Quicksand-Bold.ttf");

    /// <summary>Reads the input as a text resource and shapes and wraps its entries.</summary>
    public static void Run(byte[] input)
    {
        if (Root(input) is not { } root)
        {
            return;
        }

        foreach (var text in Entries(root))
        {
            _ = TextWrap.Spaces(text, 15);
            _ = TextWrap.Characters(text, 10);
            _ = TextWrap.Spaces(ArabicShaper.Shape(text), 7);
            _ = ArabicShaper.ToVisual(text);
        }
    }

    /// <summary>The resource's first node, or null for the well-formedness fault its readers catch.</summary>
    public static XmlNode? Root(byte[] input)
    {
        try
        {
            return TextResource.FirstNode(Encoding.UTF8.GetString(input));
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>The first entries of <paramref name="root"/>, checking that entries past the end read as null.</summary>
    public static List<string> Entries(XmlNode root)
    {
        var count = TextResource.Count(root);
        if (TextResource.Entry(root, -1) is not null || TextResource.Entry(root, count) is not null)
        {
            throw new FuzzFinding($"an entry outside 0 to {count - 1} was read");
        }

        var entries = new List<string>();
        for (var i = 0; i < count && i < MaxEntries; i++)
        {
            entries.Add(TextResource.Entry(root, i) ?? throw new FuzzFinding($"entry {i} of {count} reads as null"));
        }

        return entries;
    }

    /// <summary>The measured wrap of the start-up screens and the menus, at a few widths.</summary>
    public static void Measure(string text)
    {
        _ = MeasuredWrap.Fit(Renderer, Font, text, 0.5f, 5f);
        _ = MeasuredWrap.Fit(Renderer, Font, text, 0.5f, 0.1f, rightToLeft: true);
    }
}
