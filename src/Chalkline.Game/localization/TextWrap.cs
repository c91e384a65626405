using System.Text;

namespace Chalkline.Game.Localization;

/// <summary>The loaders' two line-breaking rules, which count characters, not widths.</summary>
public static class TextWrap
{
    /// <summary>
    /// A space becomes a line break when its position is more than <paramref name="limit"/>
    /// past the previous break (0 at the start); a text without spaces is never broken.
    /// </summary>
    public static string Spaces(string text, int limit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length);
        var last = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (i > last + limit && text[i] == ' ')
            {
                sb.Append('\n');
                last = i;
            }
            else
            {
                sb.Append(text[i]);
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// A line break follows every character whose position is more than <paramref name="limit"/>
    /// past the previous break: for texts without spaces (Chinese).
    /// </summary>
    public static string Characters(string text, int limit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + (text.Length / Math.Max(1, limit)));
        var last = 0;
        for (var i = 0; i < text.Length; i++)
        {
            sb.Append(text[i]);
            if (i > last + limit)
            {
                sb.Append('\n');
                last = i;
            }
        }

        return sb.ToString();
    }
}
