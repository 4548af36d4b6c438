/*
 * Answers one HTTP request per connection, with the route chosen by the path deciding how the
 * answer goes right or wrong. The constructor starts the accept loop, which hands each client to
 * its own ServeAsync task; that reads the request head, lets RespondAsync write the answer and
 * closes the connection. Tests share the Gate with the paused routes and read loopRequests to
 * count hits. Dispose cancels the token that the loop and the waiting routes watch.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plinkora.Tests.Engine.Web;

/// <summary>
/// A raw HTTP/1.1 server on a loopback port with misbehaving routes: a whole body, errors, a body cut off midway,
/// a body that stops halfway until the test releases it, headers followed by silence, and answers that are no whole
/// body (an HTML page, no content, not modified, a redirect loop, a trickle). A route matches the first segment of the
/// path, so "/html/a.mp3" is served by "/html".
/// </summary>
sealed class LoopbackServer : IDisposable
{
    public const int BodyLength = 10_000;
    /// <summary>
    /// A pattern that repeats after 256 bytes, as the cast keeps the low 8 bits: index 0 gives 7,
    /// index 8 gives 255 and index 9 gives 286 - 256 = 30. Lost or shifted bytes therefore show up
    /// in a comparison.
    /// </summary>
    public static readonly byte[] Body = [.. Enumerable.Range(0, BodyLength).Select(i => (byte)(i * 31 + 7))];

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task accepting;
    bool disposed;

    public const string Page = "<!DOCTYPE html><html><body>Moved to our new site</body></html>";

    /// <summary>Requests that reached "/loop".</summary>
    public int loopRequests;

    /// <summary>Each release lets one paused body ("/slow", "/hang") go on.</summary>
    public SemaphoreSlim Gate { get; } = new(0);

    public LoopbackServer()
    {
        // The listener must be started first: AcceptAsync runs at once up to its first await, and
        // Url needs the port assigned here.
        listener.Start();
        accepting = AcceptAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
    }

    async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream);
                await RespondAsync(stream, path);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        // Reads byte by byte up to the blank line that ends the head; a read of 0 means the client
        // has closed its side.
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n") && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        // The request line is "GET /ok HTTP/1.1", so the second part between spaces is the path.
        return head.ToString().Split(' ')[1];
    }

    async Task RespondAsync(NetworkStream stream, string path)
    {
        // "/html/a.mp3" gives "/html"; a bare "/" has no segment, gives "/" and falls to the
        // default 404.
        switch ("/" + path.Split('/', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault())
        {
            case "/html":
                // The page is plain ASCII, so its character count is also its byte count.
                await Head(stream, "200 OK", Page.Length);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(Page));
                break;
            case "/nocontent":
                await Head(stream, "204 No Content", null);
                break;
            case "/notmodified":
                await Head(stream, "304 Not Modified", null);
                break;
            case "/empty":
                await Head(stream, "200 OK", 0);
                break;
            case "/loop":
                Interlocked.Increment(ref loopRequests);
                // Redirects to the very path that was asked for, so a client that follows it comes
                // straight back.
                await Head(stream, "302 Found", 0, "Location: " + path);
                break;
            case "/trickle":
                await Head(stream, "200 OK", BodyLength);
                for (int i = 0; i < BodyLength; i++)
                {
                    // One byte at least every 5 ms makes the whole body take 50 s or more, while
                    // the connection is never silent for long.
                    await stream.WriteAsync(Body.AsMemory(i, 1), stop.Token);
                    await Task.Delay(5, stop.Token);
                }
                break;
            case "/ok":
                await Head(stream, "200 OK", BodyLength);
                await stream.WriteAsync(Body);
                break;
            case "/nolength":
                // Without a Content-Length the client learns the end of the body only from the
                // connection closing, which ServeAsync does after the answer.
                await Head(stream, "200 OK", null);
                await stream.WriteAsync(Body);
                break;
            case "/missing":
                await Head(stream, "404 Not Found", 9);
                await stream.WriteAsync("not found"u8.ToArray());
                break;
            case "/error":
                await Head(stream, "500 Internal Server Error", 0);
                break;
            case "/drop":
                await Head(stream, "200 OK", BodyLength);
                // Sends 4,000 of the 10,000 promised bytes; the close that follows cuts the body
                // off.
                await stream.WriteAsync(Body.AsMemory(0, BodyLength * 2 / 5));
                break;
            case "/slow":
                await Head(stream, "200 OK", BodyLength);
                await stream.WriteAsync(Body.AsMemory(0, BodyLength / 2));
                // Holds the second half until a test releases the gate or the server is disposed;
                // disposal cancels the wait and the rest is not sent.
                await Gate.WaitAsync(stop.Token);
                await stream.WriteAsync(Body.AsMemory(BodyLength / 2));
                break;
            case "/hang":
                await Head(stream, "200 OK", BodyLength);
                // Once released it still sends no body, so the connection closes with all 10,000
                // promised bytes missing.
                await Gate.WaitAsync(stop.Token);
                break;
            default:
                await Head(stream, "404 Not Found", 0);
                break;
        }
        await stream.FlushAsync();
    }

    /// <summary>
    /// A null length leaves Content-Length out, whereas 0 states an empty body. Connection: close
    /// tells the client not to reuse the connection.
    /// </summary>
    static Task Head(NetworkStream stream, string status, int? length, string? header = null)
    {
        string head = $"HTTP/1.1 {status}\r\nConnection: close\r\n"
            + (length is int n ? $"Content-Length: {n}\r\n" : "") + (header is null ? "" : header + "\r\n") + "\r\n";
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head)).AsTask();
    }

    public void Dispose()
    {
        // A test may stop the server itself before its own clean-up does so again; the second call
        // must not touch the disposed token source.
        if (disposed) return;
        disposed = true;
        stop.Cancel();
        listener.Stop();
        // The accept loop uses the token, so it has to end before the source is disposed.
        try { accepting.Wait(); } catch (AggregateException) { }
        stop.Dispose();
    }
}
