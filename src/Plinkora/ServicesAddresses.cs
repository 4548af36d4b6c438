using Plinkora.Engine;

namespace Plinkora;

/// <summary>
/// The addresses the services process serves at, null for what it does not serve; handed to the game as one line of
/// text ("-" for a null), which the game checks before it calls them.
/// </summary>
public sealed record ServicesAddresses(string? content, string? online)
{
    public string ToLine() => (content ?? "-") + " " + (online ?? "-");

    /// <summary>The addresses of a line, or null unless it holds two loopback http addresses ending in "/" (or "-").</summary>
    public static ServicesAddresses? Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || !Address(parts[0], out string? content) || !Address(parts[1], out string? online)) return null;
        return new ServicesAddresses(content, online);
    }

    static bool Address(string text, out string? address)
    {
        address = null;
        if (text == "-") return true;
        if (!WebAddress.TryParse(text, out var uri) || uri.Scheme != Uri.UriSchemeHttp || !uri.IsLoopback
            || !text.EndsWith('/') || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0) return false;
        address = text;
        return true;
    }
}
