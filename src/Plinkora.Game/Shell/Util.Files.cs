namespace Plinkora.Game.Shell;

// Folders of the device, as the file selector walks them.
public static partial class Util
{
    /// <summary>The full path of the folder above, or null at a root (or for a path that names no folder).</summary>
    public static string? GetParentFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return null;
        try
        {
            return Directory.GetParent(Path.GetFullPath(folder))?.FullName;
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or NotSupportedException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return null;
        }
    }

    /// <summary>True when the folder exists and its subfolders can be listed; false on any error.</summary>
    public static bool CanReadDirectory(string path)
    {
        try
        {
            if (!Directory.Exists(path)) return false;
            using var folders = Directory.EnumerateDirectories(path).GetEnumerator();
            folders.MoveNext();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return false;
        }
    }
}
