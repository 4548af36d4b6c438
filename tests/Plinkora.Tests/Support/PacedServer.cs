using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plinkora.Tests.Support;

/// <summary>
/// Serves one body to every GET on a loopback port in equal parts, each sent only when the test releases it, so a
/// download's progress can be watched part by part. The body is padded with zeros to a whole number of parts.
/// </summary>
sealed class PacedServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly SemaphoreSlim gate = new(0);
    readonly byte[] body;
    readonly Task accepting;

    public readonly int parts;

    public PacedServer(byte[] content, int parts)
    {
        this.parts = parts;
        body = new byte[(content.Length + parts - 1) / parts * parts];
        content.CopyTo(body, 0);
        listener.Start();
        accepting = AcceptAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>Lets the next part go.</summary>
    public void Release() => gate.Release();

    async Task AcceptAsync()
    {
        try
        {
            while (true) _ = ServeAsync(await listener.AcceptTcpClientAsync(stop.Token));
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1) head.Append((char)one[0]);
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {body.Length}\r\n\r\n"), stop.Token);
                await stream.FlushAsync(stop.Token);
                int size = body.Length / parts;
                for (int i = 0; i < parts; i++)
                {
                    await gate.WaitAsync(stop.Token);
                    await stream.WriteAsync(body.AsMemory(i * size, size), stop.Token);
                    await stream.FlushAsync(stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { accepting.Wait(); } catch (AggregateException) { }
        stop.Dispose();
        gate.Dispose();
    }
}
