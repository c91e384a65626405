using System.Text;

namespace Chalkline.App.Driver;

/// <summary>
/// Splits driver input into lines as <see cref="TextReader.ReadLine"/> does (a line ends at
/// "\n", "\r\n" or "\r"), with two differences: a UTF-8 byte-order mark at the very start is
/// skipped, and a line longer than <see cref="MaxLength"/> characters is never held whole. It
/// comes back once as too long as soon as the limit is passed, and the rest of it is read past
/// up to the next line end, so an endless line (<c>--script /dev/zero</c>) costs no memory.
/// </summary>
internal sealed class ScriptLineReader(TextReader input, int maxLength = ScriptLineReader.MaxLineLength)
{
    /// <summary>The longest line the driver takes, in characters (64 KiB).</summary>
    public const int MaxLineLength = 64 * 1024;

    private const char ByteOrderMark = '\uFEFF';
    private readonly char[] buffer = new char[4096];
    private readonly StringBuilder line = new();
    private int next;
    private int filled;
    private bool started;
    private bool afterCarriageReturn;
    private bool skipping;

    /// <summary>The longest line taken whole, in characters.</summary>
    public int MaxLength => maxLength;

    /// <summary>Reads the next line; null at the end of the input.</summary>
    public ScriptLine? Next()
    {
        line.Clear();
        while (true)
        {
            while (next == filled)
            {
                if (Fill())
                {
                    continue;
                }

                // The end of the input: a last line without a line end still counts.
                var last = !skipping && line.Length > 0 ? new ScriptLine(line.ToString(), false) : (ScriptLine?)null;
                skipping = false;
                return last;
            }

            var c = buffer[next++];
            if (afterCarriageReturn)
            {
                afterCarriageReturn = false;
                if (c == '\n')
                {
                    continue;
                }
            }

            if (c is '\n' or '\r')
            {
                afterCarriageReturn = c == '\r';
                if (skipping)
                {
                    skipping = false;
                    continue;
                }

                return new ScriptLine(line.ToString(), false);
            }

            if (skipping)
            {
                continue;
            }

            if (line.Length == maxLength)
            {
                skipping = true;
                line.Clear();
                return new ScriptLine(string.Empty, true);
            }

            line.Append(c);
        }
    }

    private bool Fill()
    {
        next = 0;
        filled = input.Read(buffer, 0, buffer.Length);
        if (filled <= 0)
        {
            filled = 0;
            return false;
        }

        if (!started)
        {
            started = true;
            if (buffer[0] == ByteOrderMark)
            {
                next = 1;
            }
        }

        return true;
    }
}
