using System.Diagnostics;

namespace Chalkline.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's handler (xdg-open, open, or the Windows shell). The
/// address is passed as one argument, never through a shell.
/// </summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    /// <inheritdoc />
    public bool Launch(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        try
        {
            ProcessStartInfo info;
            if (OperatingSystem.IsWindows())
            {
                info = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
            }
            else
            {
                info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                info.ArgumentList.Add(address.AbsoluteUri);
            }

            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }
}
