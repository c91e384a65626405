/*
 * Checks how ScriptLineReader cuts a character stream into script lines. Two small TextReader
 * doubles feed it: one hands out a given text in pieces of a set size, the other makes up a huge
 * line without storing it. Both tests call Next until it gives null, which marks the end of the
 * input.
 */
using Chalkline.App.Driver;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class ScriptLineReaderTests
{
    /// <summary>Lines as read with a limit of 8 characters; "!" marks a line refused as too long.</summary>
    [Theory]
    [InlineData("state\nquit\n", "state|quit")]
    [InlineData("\uFEFFstate\nquit", "state|quit")]
    [InlineData("a\r\nb\rc\n\nd", "a|b|c||d")]
    [InlineData("12345678\n123456789\nnext\n", "12345678|!|next")]
    [InlineData("123456789012345678901234567890\r\nnext", "!|next")]
    [InlineData("ok\n1234567890", "ok|!")]
    [InlineData("x\uFEFF\n\uFEFFy", "x\uFEFF|\uFEFFy")]
    [InlineData("", "")]
    public void Lines_end_as_ReadLine_ends_them_a_leading_mark_is_dropped_and_overlong_lines_come_once(string input, string expected)
    {
        // Pieces of 1 and 2 characters make "\r\n" and the limit of 8 fall across separate reads,
        // while 4096 takes each of these inputs whole. The lines must come out the same for all
        // three.
        foreach (var chunk in new[] { 1, 2, 4096 })
        {
            var reader = new ScriptLineReader(new ChunkedReader(input, chunk), maxLength: 8);
            var lines = new List<string>();
            while (reader.Next() is { } line)
            {
                lines.Add(line.TooLong ? "!" : line.Text);
            }

            Assert.Equal(expected, string.Join("|", lines));
        }
    }

    [Fact]
    public void An_endless_line_is_read_past_without_being_held()
    {
        var reader = new ScriptLineReader(new EndlessReader(200_000_000));
        Assert.Equal(new ScriptLine(string.Empty, true), reader.Next());
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(new ScriptLine("quit", false), reader.Next());
        Assert.Null(reader.Next());
        // The line is 200,000,000 characters, 400 MB as UTF-16, yet the calls made after it was
        // reported may allocate 1,048,576 bytes at most, so gathering it up in them would fail
        // here.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    /// <summary>Hands out the text at most <paramref name="chunk"/> characters per read, as a pipe may.</summary>
    private sealed class ChunkedReader(string text, int chunk) : TextReader
    {
        private int at;

        public override int Read(char[] buffer, int index, int count)
        {
            // Comes to 0 once the text is used up, which the caller of a TextReader takes as the
            // end.
            var n = Math.Min(Math.Min(count, chunk), text.Length - at);
            text.CopyTo(at, buffer, index, n);
            at += n;
            return n;
        }
    }

    /// <summary>A line of <paramref name="length"/> NUL characters (as /dev/zero gives), then "\nquit\n".</summary>
    private sealed class EndlessReader(long length) : TextReader
    {
        private long left = length;
        private bool tailGiven;

        public override int Read(char[] buffer, int index, int count)
        {
            if (left > 0)
            {
                var n = (int)Math.Min(count, left);
                Array.Clear(buffer, index, n);
                left -= n;
                return n;
            }

            if (tailGiven)
            {
                return 0;
            }

            // The tail goes out in a single read, so the buffer must have room for 6 characters
            // from index on.
            tailGiven = true;
            "\nquit\n".CopyTo(0, buffer, index, 6);
            return 6;
        }
    }
}
