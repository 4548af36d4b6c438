using Plinkora.Engine;

namespace Plinkora;

/// <summary>
/// The addresses the services process serves at, null for what it does not serve; handed to the game as one line of
/// text ("-" for a null, and " down" after an online service already known not to have opened, which still answers),
/// which the game checks before it calls them.
/// </summary>
public sealed record ServicesAddresses(string? content, string? online, bool onlineDown = false)
{
    const string Down = "down";

    public string ToLine() => (content ?? "-") + " " + (online ?? "-") + (onlineDown && online is not null ? " " + Down : "");

    /// <summary>The addresses of a line, or null unless it holds two loopback http addresses ending in "/" (or "-"),
    /// and at most the word for an online service that did not open.</summary>
    public static ServicesAddresses? Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length is not (2 or 3) || !Address(parts[0], out string? content) || !Address(parts[1], out string? online)) return null;
        bool down = parts.Length == 3;
        if (down && (parts[2] != Down || online is null)) return null;
        return new ServicesAddresses(content, online, down);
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
