using System.Xml;
using Chalkline.Game.Localization;
using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>The resources' XML: entries by position, what counts as one, and what is refused.</summary>
public sealed class TextResourceTests
{
    public static TheoryData<string, string?[]> Documents => new()
    {
        // Whitespace between elements does not count; names are never read.
        { "<r>\n  <a>one</a>\n  <b>two</b>\n</r>", ["one", "two", null] },
        // A declaration is the first node: it has no entries.
        { "<?xml version=\"1.0\"?><r><a>one</a></r>", [null] },
        // A comment between entries is an entry and shifts the later ones.
        { "<r><a>one</a><!--note--><b>two</b></r>", ["one", "note", "two"] },
        // Nested markup gives its flattened text; references and the predefined entities resolve.
        { "<r><a>Tap <b>here</b> &amp; <i>go</i>!</a><c>&#1575;&lt;&#x41;</c></r>", ["Tap here & go!", "\u0627<A"] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void EntriesAreTheChildNodesOfTheFirstNode(string xml, string?[] expected)
    {
        var root = TextResource.FirstNode(xml);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], TextResource.Entry(root, i));
        }
    }

    [Theory]
    [InlineData("<!DOCTYPE r [<!ENTITY x \"boom\">]><r><a>&x;</a></r>")]
    [InlineData("<!DOCTYPE r SYSTEM \"file:///etc/passwd\"><r><a>one</a></r>")]
    [InlineData("<r><a>&nbsp;</a></r>")]
    [InlineData("<r><a>unclosed</r>")]
    [InlineData("")]
    [InlineData("<?xml version=\"1.0/ enco1.0/ eutf-8\"?><r><a>one</a></r>")]
    [InlineData("<?xml version=\"1.x\"?><r/>")]
    public void DocumentTypesUnknownEntitiesAndBrokenXmlAreRefused(string xml) =>
        Assert.ThrowsAny<XmlException>(() => TextResource.FirstNode(xml));

    [Fact]
    public void SpaceWrapBreaksOnlyPastTheLimitSinceTheLastBreak()
    {
        // Spaces at 10, 20 and 30: only 20 lies more than 15 past the start; 30 is not past 20 + 15.
        var text = "aaaaaaaaaa bbbbbbbbb ccccccccc ddddddddd";
        Assert.Equal(40, text.Length);
        Assert.Equal("aaaaaaaaaa bbbbbbbbb\nccccccccc ddddddddd", TextWrap.Spaces(text, 15));
        Assert.Equal(string.Empty, TextWrap.Spaces(string.Empty, 15));
        Assert.Equal("nospacesatallinthislongword", TextWrap.Spaces("nospacesatallinthislongword", 5));
        Assert.Equal("The zombies\ngot through.\nTry again!", TextWrap.Spaces("The zombies got through. Try again!", 9));
    }

    [Fact]
    public void CharacterWrapBreaksAfterTheTwelfthThenEveryEleventh()
    {
        var text = new string('字', 30);
        var lines = TextWrap.Characters(text, 10).Split('\n');
        Assert.Equal([12, 11, 7], lines.Select(l => l.Length));
        Assert.Equal(string.Empty, TextWrap.Characters(string.Empty, 10));
    }
}
