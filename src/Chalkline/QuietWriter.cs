using System.Text;

namespace Chalkline.App;

/// <summary>
/// Writes messages meant for a person (the usage, why the game cannot run) to a standard stream
/// that may be closed or full: what cannot be written is dropped, never thrown.
/// </summary>
internal sealed class QuietWriter(TextWriter inner) : TextWriter
{
    /// <inheritdoc />
    public override Encoding Encoding => inner.Encoding;

    /// <inheritdoc />
    public override void Write(char value) => Try(() => inner.Write(value));

    /// <inheritdoc />
    public override void Write(string? value) => Try(() => inner.Write(value));

    /// <inheritdoc />
    public override void WriteLine(string? value) => Try(() =>
    {
        inner.WriteLine(value);
        inner.Flush();
    });

    /// <inheritdoc />
    public override void Flush() => Try(inner.Flush);

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Nobody can read it.
        }
    }
}
