namespace Chalkline.Engine.Platform;

/// <summary>Hands an already checked http(s) address to the system's handler.</summary>
public interface IAddressLauncher
{
    /// <summary>Opens the address; false when the system could not.</summary>
    bool Launch(Uri address);
}
