namespace Chalkline.Engine.Platform;

/// <summary>Keeps the addresses it was asked to open (headless runs and tests); opens nothing.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    private readonly List<Uri> opened = [];

    /// <summary>The addresses asked for, in order.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    /// <inheritdoc />
    public bool Launch(Uri address)
    {
        opened.Add(address);
        return true;
    }
}
