using System.Xml;

namespace Chalkline.Game.Localization;

/// <summary>
/// The text resources' XML: entries are the child nodes of the document's first node, by
/// position. Document type declarations are refused and nothing outside the text is ever
/// resolved, so only the five predefined entities and character references are expanded.
/// Whitespace between elements is dropped; comments and processing instructions are kept as
/// nodes, so they count as entries.
/// </summary>
public static class TextResource
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        IgnoreComments = false,
        IgnoreProcessingInstructions = false,
        CloseInput = true,
    };

    /// <summary>
    /// Parses a small document of the resources' shape, so that the first real one parsed (in a
    /// scene's first frame) does not also load the reader's code.
    /// </summary>
    public static void WarmUp() => _ = Entry(FirstNode("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- texts -->\n<r>\n  <t>a</t>\n</r>"), 0);

    /// <summary>Parses <paramref name="text"/> and gives the document's first node; throws <see cref="XmlException"/> when it is not well formed.</summary>
    public static XmlNode FirstNode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            document.Load(reader);
        }
        catch (ArgumentException ex)
        {
            // The reader lets through an XML declaration whose version only starts like "1.",
            // which the document then refuses with an ArgumentException.
            throw new XmlException($"the XML declaration is not valid ({ex.Message})", ex);
        }

        return document.FirstChild ?? throw new XmlException("the document is empty");
    }

    /// <summary>The text content of entry <paramref name="index"/>, or null when the root has no such entry.</summary>
    public static string? Entry(XmlNode root, int index)
    {
        ArgumentNullException.ThrowIfNull(root);
        var children = root.ChildNodes;
        return index >= 0 && index < children.Count ? children[index]!.InnerText : null;
    }

    /// <summary>The number of entries of <paramref name="root"/>.</summary>
    public static int Count(XmlNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.ChildNodes.Count;
    }
}
