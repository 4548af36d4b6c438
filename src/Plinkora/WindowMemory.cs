using System.Globalization;
using Plinkora.Engine;

namespace Plinkora;

/// <summary>The window's size and full-screen state, kept in the data folder from one launch to the next.</summary>
public static class WindowMemory
{
    public const string FileName = "window.txt";
    const int smallest = 180, largest = 16384;

    /// <summary>The size and state the last launch ended with; null when none was kept or the file makes no sense.</summary>
    public static (int width, int height, bool fullScreen)? Load(string dataFolder)
    {
        try
        {
            string path = Path.Combine(dataFolder, FileName);
            if (!File.Exists(path) || new FileInfo(path).Length > 64) return null;
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>"WIDTHxHEIGHT" with " full" after it while the window filled the screen.</summary>
    public static (int width, int height, bool fullScreen)? Parse(string text)
    {
        var parts = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is 0 or > 2 || (parts.Length == 2 && parts[1] != "full")) return null;
        var size = parts[0].Split('x');
        if (size.Length != 2 || !Dimension(size[0], out int w) || !Dimension(size[1], out int h)) return null;
        return (w, h, parts.Length == 2);
    }

    static bool Dimension(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= smallest and <= largest;

    public static void Save(string dataFolder, int width, int height, bool fullScreen)
    {
        try { File.WriteAllText(Path.Combine(dataFolder, FileName), $"{width}x{height}{(fullScreen ? " full" : "")}\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the window's size could not be kept: {e.Message}");
        }
    }
}
