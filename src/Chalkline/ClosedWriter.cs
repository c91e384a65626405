using System.Text;

namespace Chalkline.App;

/// <summary>
/// Stands in for a standard stream that was closed when the game started: every write fails as
/// a write to a closed stream does, so the log switches it off and the driver stops on it.
/// </summary>
internal sealed class ClosedWriter(string name) : TextWriter
{
    /// <inheritdoc />
    public override Encoding Encoding => Encoding.UTF8;

    /// <inheritdoc />
    public override void Write(char value) => throw Closed();

    /// <inheritdoc />
    public override void Write(string? value) => throw Closed();

    /// <inheritdoc />
    public override void WriteLine(string? value) => throw Closed();

    /// <inheritdoc />
    public override void Flush()
    {
    }

    private IOException Closed() => new($"{name} was closed when the game started");
}
