using System.Globalization;
using System.Net;

namespace Plinkora.ContentServer;

/// <summary>One plain-HTTP address to listen on, parsed from a URL such as "http://127.0.0.1:0" (port 0 picks a free
/// port). Only an explicit wildcard ("*", "+", "0.0.0.0", "[::]") or another non-loopback address leaves the
/// machine's loopback.</summary>
public sealed record ListenAddress(IPAddress Address, int Port)
{
    public static ListenAddress Parse(string url)
    {
        // Uri does not accept the "*" and "+" wildcards as hosts; they mean every interface.
        var text = url.Trim().Replace("://*", "://0.0.0.0").Replace("://+", "://0.0.0.0");
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            throw new FormatException($"Not an http address: {url}");
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
            throw new FormatException($"An address to listen on has no path, query or user: {url}");

        var host = uri.Host.Trim('[', ']');
        IPAddress address;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
            address = IPAddress.Loopback;
        else if (!IPAddress.TryParse(host, out address!))
            throw new FormatException($"Listen on an IP address or localhost, not a host name: {url}");
        return new ListenAddress(address, uri.Port);
    }

    public bool IsLoopback => IPAddress.IsLoopback(Address);

    /// <summary>The base address a client on this machine uses once the port is known; a wildcard is reached through
    /// loopback.</summary>
    public string ClientBaseUrl(int boundPort)
    {
        var host = Address.Equals(IPAddress.Any) ? IPAddress.Loopback
            : Address.Equals(IPAddress.IPv6Any) ? IPAddress.IPv6Loopback
            : Address;
        var hostText = host.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6
            ? "[" + host + "]"
            : host.ToString();
        return "http://" + hostText + ":" + boundPort.ToString(CultureInfo.InvariantCulture) + "/";
    }
}
