namespace Plinkora.ContentServer;

/// <summary>Maps the path of a request onto a regular file under the served folder, and refuses every path that
/// would lead anywhere else: dot segments and hidden names (any segment starting with "."), empty segments (which
/// would make an absolute path), drive letters, backslashes, links whose real target lies outside the folder, and
/// anything that is not a regular file (a named pipe would hold the request until something writes to it).</summary>
public sealed class ContentPathResolver
{
    /// <summary>The real path of the served folder.</summary>
    public string Root { get; }

    public ContentPathResolver(string root)
    {
        var real = RealPath.Of(root);
        if (real is null || !Directory.Exists(real))
            throw new DirectoryNotFoundException($"Content folder not found: {root}");
        Root = Path.TrimEndingDirectorySeparator(real);
    }

    /// <summary>The real path of the file that <paramref name="requestPath"/> (already percent-decoded, starting
    /// with "/") names, or null when it names no file of the folder.</summary>
    public string? Resolve(string? requestPath)
    {
        if (string.IsNullOrEmpty(requestPath) || requestPath[0] != '/' || requestPath.Length == 1)
            return null;
        var segments = requestPath[1..].Split('/');
        if (!segments.All(IsPlainSegment))
            return null;

        var candidate = Path.GetFullPath(Path.Join([Root, .. segments]));
        if (!RealPath.IsInside(candidate, Root))
            return null;
        var real = RealPath.Of(candidate);
        if (real is null || !RealPath.IsInside(real, Root) || !FileKind.IsRegular(real))
            return null;
        return real;
    }

    private static bool IsPlainSegment(string segment) =>
        segment.Length > 0
        && segment[0] != '.'
        && segment.IndexOfAny(['\\', ':', '\0']) < 0
        && !segment.Any(char.IsControl);
}
