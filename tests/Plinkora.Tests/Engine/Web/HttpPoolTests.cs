/*
 * Counts the TCP connections that HTTP clients open to a small keep-alive server, to show when a
 * pooled connection is reused. The constructor starts an accept loop that counts each connection
 * and hands it to its own Serve task. Serve answers request after request on the same connection
 * until the client leaves, the test stops, or closeAfterAnswer tells it to close. Tests make three
 * requests in a row and compare the count.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Web;

/// <summary>The shared client's connection pools against a keep-alive server on loopback.</summary>
public sealed class HttpPoolTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real one back, so it is valid only
    /// once the listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    int connections;
    // The server closes each connection once it has answered on it, as a server does when its keep-alive limit ends.
    volatile bool closeAfterAnswer;

    public HttpPoolTests()
    {
        listener.Start();
        _ = Accept();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/doc";

    async Task Accept()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Accept runs outside the test's own flow, hence the atomic increment; counting
                // before Serve starts means an answered request has its connection counted
                // already.
                Interlocked.Increment(ref connections);
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    // Answers every request on the connection, keeping it open (no "Connection: close") unless told to close it.
    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                while (await ReadHead(stream))
                {
                    // Content-Length tells the client where the body ends, so it can finish
                    // reading while the connection stays open for another request.
                    await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray(), stop.Token);
                    if (closeAfterAnswer) return;
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    async Task<bool> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            // A read of 0 bytes means the client closed the connection, which ends the loop in
            // Serve without an answer.
            if (await stream.ReadAsync(one, stop.Token) != 1) return false;
            head.Append((char)one[0]);
        }
        return true;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public async Task APooledHandlerReusesAKeptConnectionAndOpensAnotherOnceTheServerClosedIt(bool serverCloses, int expectedConnections)
    {
        // Set before the first request, because Serve reads it after each answer: kept open, three
        // requests share 1 connection; closed each time, they need 3.
        closeAfterAnswer = serverCloses;
        using var client = new HttpClient(Http.CreateHandler(Http.KeepAlive));
        for (int i = 0; i < 3; i++) Assert.Equal("ok", await client.GetStringAsync(Url));
        Assert.Equal(expectedConnections, connections);
    }

    [Fact]
    public async Task TheSharedClientKeepsNoConnectionToThisComputer()
    {
        for (int i = 0; i < 3; i++) Assert.Equal("ok", await Http.Client.GetStringAsync(Url));
        // The server keeps its connections open here, as closeAfterAnswer stays false, so three
        // connections for three requests come from the client's side.
        Assert.Equal(3, connections);
    }
}
