using System.Diagnostics;
using Plinkora.Engine;

namespace Plinkora.Game.Shell;

/// <summary>Opens a web or mail address with the desktop's opener: http, https and mailto only, never through a shell.</summary>
public static class AddressOpener
{
    /// <summary>What hands a checked address or folder to the desktop; tests put a recorder in its place.</summary>
    public static Func<string, bool> launcher = Launch;

    static AddressOpener() => FrameSystems.Resetting += static () => launcher = Launch;

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Error("Plinkora AddressOpener.Open: not an http, https or mailto address: " + address);
            return false;
        }
        return launcher(address);
    }

    static bool Launch(string address)
    {
        if (Application.isHeadless)
        {
            Log.Line("AddressOpener: would open " + address);
            return true;
        }
        try
        {
            using var process = Process.Start(StartInfo(address));
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Plinkora AddressOpener.Open " + address + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Shows an existing folder of the game's in the desktop's file manager; its full path is the one argument.</summary>
    public static bool OpenFolder(string folder)
    {
        if (!Path.IsPathFullyQualified(folder) || !Directory.Exists(folder))
        {
            Log.Error("Plinkora AddressOpener.OpenFolder: no such folder: " + folder);
            return false;
        }
        return launcher(folder);
    }

    public static bool IsOpenable(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (WebAddress.IsWeb(uri) || uri.Scheme == Uri.UriSchemeMailto);

    static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
