namespace Plinkora.Engine;

/// <summary>The addresses the game fetches from and points its services at: absolute http and https ones.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address, given as <paramref name="uri"/>.</summary>
    /// <remarks>An address with a control character (a NUL, a line break) is refused rather than escaped.</remarks>
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        return text is not null && !text.Any(char.IsControl) && Uri.TryCreate(text, UriKind.Absolute, out uri!) && IsWeb(uri);
    }

    /// <summary>True when the absolute <paramref name="uri"/> is an http or https one.</summary>
    public static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>True for an absolute http or https address.</summary>
    public static bool Is(string? text) => TryParse(text, out _);
}
