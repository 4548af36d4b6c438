using System.Runtime.InteropServices;

namespace Plinkora.Desktop;

/// <summary>
/// Whether a window can open here, asked before the window library tries: on Linux and BSD it talks to an X display
/// only (Wayland desktops lend it theirs through DISPLAY), and it crashes instead of failing when there is none.
/// </summary>
internal static unsafe class DisplayCheck
{
    // Asked once: Xlib is not safe to call from several threads at once, and the answer holds for the process.
    static readonly Lazy<string?> problem = new(Probe);

    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Problem() => problem.Value;

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display to open a window on (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "there is no display to open a window on (the X11 client library libX11.so.6 is missing)";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        // The connection stays open: an X server whose last client leaves resets, and the window's own connection,
        // made a moment later, would be refused during the reset.
        return open(null) == 0 ? $"there is no display to open a window on (cannot connect to DISPLAY {display})" : null;
    }
}
