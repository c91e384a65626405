using System.Runtime.InteropServices;

namespace Chalkline.App;

/// <summary>
/// Checks, before the window library is asked, that a window can be opened on this Linux
/// desktop: the library cannot report a missing display back to us (it goes on and crashes),
/// so we look first. The window library speaks X11 (on Wayland desktops through XWayland).
/// </summary>
internal static class DisplayCheck
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint OpenDisplay(nint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(nint display);

    /// <summary>Why no window can be opened here, or null when nothing stands in the way.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; on Wayland the window needs XWayland)";
        }

        // Kept loaded: the window library loads the same libraries again.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 library libX11.so.6 is missing (./play installs it)";
        }

        if (NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(0);
            if (connection == 0)
            {
                return $"the X display '{display}' cannot be opened";
            }

            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            return "the OpenGL library libGL.so.1 is missing (./play installs it)";
        }

        return null;
    }
}
