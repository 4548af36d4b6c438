namespace Plinkora.ContentServer;

/// <summary>Resolves every symbolic link (or junction) along a path, so that a containment check sees where a
/// request really leads.</summary>
public static class RealPath
{
    // Loops of links are cut off after this many hops, as the operating system does.
    private const int MaxLinkHops = 40;

    /// <summary>The path with every link along it replaced by its target, or null when a link loops or cannot be
    /// read. Parts that do not exist are kept as they stand.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var pending = new Queue<string>(Split(full, current));
        var hops = 0;
        while (pending.Count > 0)
        {
            var next = Path.Join(current, pending.Dequeue());
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }

            if (target is null)
            {
                current = next;
                continue;
            }

            if (++hops > MaxLinkHops)
                return null;
            // A relative target is relative to the folder that holds the link, which is already real here.
            var resolved = Path.GetFullPath(target, current);
            var rest = pending.ToArray();
            current = Path.GetPathRoot(resolved)!;
            pending = new Queue<string>(Split(resolved, current).Concat(rest));
        }

        return current;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> itself or lies inside it.</summary>
    public static bool IsInside(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        var withSeparator = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(withSeparator, comparison) || string.Equals(path, folder, comparison);
    }

    private static string[] Split(string full, string root) =>
        full[root.Length..].Split(
            [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar],
            StringSplitOptions.RemoveEmptyEntries);
}
