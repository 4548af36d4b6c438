namespace Plinkora.ContentServer;

/// <summary>Maps the path of a request onto a regular file under the served folder, and refuses every path that
/// would lead anywhere else: dot segments, empty segments (which would make an absolute path), drive letters,
/// backslashes, and links whose real target lies outside the folder.</summary>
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
        if (real is null || !RealPath.IsInside(real, Root) || !File.Exists(real))
            return null;
        return real;
    }

    private static bool IsPlainSegment(string segment) =>
        segment.Length > 0
        && segment != "."
        && segment != ".."
        && segment.IndexOfAny(['\\', ':', '\0']) < 0
        && !segment.Any(char.IsControl);
}
