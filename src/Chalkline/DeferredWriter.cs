using System.Text;

namespace Chalkline.App;

/// <summary>
/// A writer that is made when it is first written to: the standard streams are looked at on a
/// worker while the window opens, and the first line the game writes waits for them.
/// </summary>
internal sealed class DeferredWriter(Func<TextWriter> make) : TextWriter
{
    private readonly Lazy<TextWriter> inner = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => inner.Value.Encoding;

    public override void Write(char value) => inner.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => inner.Value.Write(buffer, index, count);

    public override void Write(string? value) => inner.Value.Write(value);

    public override void WriteLine() => inner.Value.WriteLine();

    public override void WriteLine(string? value) => inner.Value.WriteLine(value);

    public override void Flush() => inner.Value.Flush();
}
