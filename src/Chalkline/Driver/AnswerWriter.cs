using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Chalkline.App.Driver;

/// <summary>
/// Writes the driver's answers: one JSON object per line, flushed at once. An answer is built
/// whole in memory first, so a failure while building it never leaves half a line behind.
/// When the output cannot take it (closed, full, the reader gone) nothing is thrown:
/// <see cref="Failure"/> says why, and later answers are dropped.
/// </summary>
internal sealed class AnswerWriter(TextWriter output)
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Names in the game are often not ASCII; keep them readable. Control characters are
        // still escaped, so an answer never spans two lines.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    private readonly ArrayBufferWriter<byte> buffer = new(1024);

    /// <summary>Why the last answer could not be written; null while answers get through.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Writes one answer object whose members <paramref name="body"/> writes.</summary>
    public void Write(Action<Utf8JsonWriter> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        buffer.Clear();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        if (Failure is not null)
        {
            return;
        }

        try
        {
            output.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
            output.Write('\n');
            output.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = ex;
        }
    }

    /// <summary>Writes {"error": message}.</summary>
    public void Error(string message) => Write(w => w.WriteString("error", message));
}
