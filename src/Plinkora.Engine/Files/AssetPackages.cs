using System.IO.Compression;

namespace Plinkora.Engine;

/// <summary>
/// Asset packages: zip archives in the app's read-only asset folder ("assets" beside the executable), whose entries
/// are found by their name without extension.
/// </summary>
public static class AssetPackages
{
    /// <summary>The read-only asset folder.</summary>
    public static string folder { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The package at <paramref name="relativePath"/> in the asset folder; null when the path leads out of it.</summary>
    public static string? Locate(string relativePath)
    {
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        return full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The bytes of the first entry named <paramref name="name"/> (without its extension) in the package at <paramref name="packagePath"/>.</summary>
    /// <exception cref="InvalidDataException">the package cannot be opened, or holds no such entry</exception>
    internal static byte[] ReadEntry(string packagePath, string name)
    {
        ZipArchive archive;
        try { archive = ZipFile.OpenRead(packagePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"the asset package {packagePath} cannot be opened ({e.Message})");
        }
        using (archive)
        {
            foreach (var entry in archive.Entries)
            {
                if (Path.GetFileNameWithoutExtension(entry.Name) != name) continue;
                using var stream = entry.Open();
                var bytes = new MemoryStream((int)Math.Min(entry.Length, int.MaxValue));
                stream.CopyTo(bytes);
                return bytes.ToArray();
            }
        }
        throw new InvalidDataException($"the asset package {packagePath} holds no clip named {name}");
    }
}
