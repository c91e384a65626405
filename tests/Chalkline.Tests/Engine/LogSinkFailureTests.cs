/*
 * Sends lines through a Log whose sinks include failing ones and checks what the working sinks
 * receive. Make builds the failing sink, with the name the notice should carry and the action that
 * closes it. Capturing sinks stand before and after it, because the notice goes out in the middle
 * of delivering a line and the order differs by position.
 */
using Chalkline.Engine.Logging;
using Xunit;

namespace Chalkline.Tests.Engine;

/// <summary>A log output that cannot be written is switched off; the game and the other outputs go on.</summary>
public sealed class LogSinkFailureTests
{
    public static TheoryData<string> Outputs => ["a full disk under the log file", "a full standard error", "a closed console"];

    [Theory]
    [MemberData(nameof(Outputs))]
    public void A_failing_output_is_switched_off_with_one_line_to_the_others(string output)
    {
        var (failing, name, dispose) = Make(output);
        var log = new Log();
        var before = new CaptureLogSink();
        var after = new CaptureLogSink();
        log.AddSink(before);
        log.AddSink(failing);
        log.AddSink(after);

        log.Info("first");
        log.Error("second");
        dispose();

        var expected = $"The log output {name} cannot be written";
        // The sink in front already has "first" when the failure happens; the one behind gets the
        // notice before it. "second" brings no further notice, since the failed sink is no longer
        // written to.
        Assert.Equal(["first", expected, "second"], before.Take().Select(l => Head(l.Message, expected)));
        Assert.Equal([expected, "first", "second"], after.Take().Select(l => Head(l.Message, expected)));
    }

    [Fact]
    public void An_output_that_fails_on_the_line_about_another_is_switched_off_too()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        // Delivering "hello" fails here, the notice about it fails in the third sink, and that
        // brings a second notice. The capture therefore holds both notices before "hello" itself,
        // and "again" passes without any.
        log.AddSink(new TextWriterLogSink(new BrokenWriter(), "first broken"));
        log.AddSink(capture);
        log.AddSink(new TextWriterLogSink(new BrokenWriter(), "second broken"));

        log.Warning("hello");
        log.Warning("again");

        Assert.Equal(
            ["The log output first broken cannot be written", "The log output second broken cannot be written", "hello", "again"],
            capture.Take().Select(l => l.Message.Split(" (")[0]));
    }

    // The bytes a full device held back make the writer's own close fail; only the sink's close must not.
    private static void DisposeFull(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Cuts the notice down to its fixed start, because the rest may vary with the error; other
    /// messages pass unchanged.
    /// </summary>
    private static string Head(string message, string prefix) => message.StartsWith(prefix, StringComparison.Ordinal) ? prefix : message;

    private static (ILogSink Sink, string Name, Action Dispose) Make(string output)
    {
        switch (output)
        {
            case "a full disk under the log file":
                // On Linux /dev/full opens normally and fails writes with a no-space error.
                var file = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full");
                return (file, "the log file /dev/full", file.Dispose);
            case "a full standard error":
                var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
                return (new TextWriterLogSink(full, "standard error"), "standard error", () => DisposeFull(full));
            default:
                return (new TextWriterLogSink(new BrokenWriter(), "standard output"), "standard output", () => { });
        }
    }

    /// <summary>Fails every write as a console whose descriptor was closed does.</summary>
    private sealed class BrokenWriter : StringWriter
    {
        /// <summary>
        /// UnauthorizedAccessException is not an IOException, so a sink that catches only the
        /// latter would let this one out.
        /// </summary>
        public override void Write(char value) => throw new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor"));

        public override void Write(string? value) => Write('x');

        public override void WriteLine(string? value) => Write('x');
    }
}
