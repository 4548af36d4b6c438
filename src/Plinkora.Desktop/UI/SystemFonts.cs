using System.Diagnostics;
using Plinkora.Engine;

namespace Plinkora.Desktop.UI;

/// <summary>Finds the TrueType files of the desktop's sans-serif font, regular and bold: the fallback of the game's own fonts.</summary>
internal static class SystemFonts
{
    /// <summary>The system's sans-serif files; null where none is found.</summary>
    public static (string? regular, string? bold) Locate()
    {
        if (OperatingSystem.IsWindows()) return FromFolder(Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
            ("segoeui.ttf", "segoeuib.ttf"), ("arial.ttf", "arialbd.ttf"));
        if (OperatingSystem.IsMacOS()) return FromFolder("/System/Library/Fonts/Supplemental",
            ("Arial.ttf", "Arial Bold.ttf"), ("Verdana.ttf", "Verdana Bold.ttf"));
        var regular = FontConfig("sans-serif");
        var bold = regular is null ? null : FontConfig("sans-serif:weight=bold");
        return (regular, bold == regular ? null : bold);
    }

    static (string?, string?) FromFolder(string folder, params (string regular, string bold)[] choices)
    {
        foreach (var (r, b) in choices)
        {
            var regular = Path.Combine(folder, r);
            if (!File.Exists(regular)) continue;
            var bold = Path.Combine(folder, b);
            return (regular, File.Exists(bold) ? bold : null);
        }
        return (null, null);
    }

    /// <summary>Asks fontconfig for the file that best matches a pattern (run directly, never through a shell).</summary>
    static string? FontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            var file = output.Result.Trim();
            return file.Length > 0 && File.Exists(file) && IsLoadable(file) ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Single-font TrueType or OpenType files; collections and bitmap formats are not read by the rasteriser.</summary>
    public static bool IsLoadable(string file) =>
        File.Exists(file) && Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf" && FontFileMetrics.Read(file) is not null;
}
