/*
 * Speaks HTTP/1.1 over a plain TCP socket, one connection per request. Send writes the request
 * line with the target untouched, reads until the server closes, and hands the bytes to Parse,
 * which cuts them at the first blank line into status, headers and body.
 */
using System.Net.Sockets;
using System.Text;

namespace Plinkora.Tests.Content;

/// <summary>Sends a request target exactly as written (HttpClient would normalise "..", "%2e" and the like) and
/// reads the whole response.</summary>
internal static class RawHttp
{
    public sealed record Response(int Status, Dictionary<string, string> Headers, byte[] Body);

    public static Response Send(string baseUrl, string method, string target)
    {
        var uri = new Uri(baseUrl);
        using var client = new TcpClient(uri.Host, uri.Port);
        using var stream = client.GetStream();
        // "Connection: close" is what ends the CopyTo below; on a connection kept open it would go
        // on waiting for more bytes.
        var request = $"{method} {target} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n";
        stream.Write(Encoding.ASCII.GetBytes(request));
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Parse(buffer.ToArray());
    }

    private static Response Parse(byte[] raw)
    {
        var headerEnd = IndexOf(raw, "\r\n\r\n"u8);
        var head = Encoding.ASCII.GetString(raw, 0, headerEnd).Split("\r\n");
        var status = int.Parse(head[0].Split(' ')[1]);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in head.Skip(1))
        {
            var colon = line.IndexOf(':');
            // Only the first colon separates, so a value may contain colons. A repeated header
            // keeps its last value.
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        // The four skipped bytes are the blank line's \r\n\r\n; the body is kept as received, with
        // no transfer coding undone.
        return new Response(status, headers, raw[(headerEnd + 4)..]);
    }

    private static int IndexOf(byte[] haystack, ReadOnlySpan<byte> needle) => haystack.AsSpan().IndexOf(needle);
}
