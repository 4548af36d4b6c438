namespace Plinkora.Engine;

/// <summary>The one HTTP client every web request shares, so connections to other computers are pooled and sockets are not exhausted.</summary>
static class Http
{
    public const int MaxRedirects = 5;

    /// <summary>How long an idle connection to another computer is kept for the next request.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(2);

    public static readonly HttpClient Client = CreateClient();

    static HttpClient CreateClient()
    {
        // Time limits belong to each request (its timeout and the idle limit), not to the client.
        var client = new HttpClient(new ByHost(CreateHandler(KeepAlive), CreateHandler(TimeSpan.Zero))) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Plinkora/1.0");
        return client;
    }

    /// <summary>
    /// A handler that keeps an idle connection for <paramref name="keepAlive"/>; zero keeps none. A pool's cleaning
    /// timer wakes while it keeps any connection and allocates each time: a short limit empties the pool soon after the
    /// last request, which stops the timer until the next one, and a pool that keeps none never starts it.
    /// </summary>
    internal static SocketsHttpHandler CreateHandler(TimeSpan keepAlive) => new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(15),
        // Bodies arrive as sent, so Content-Length counts the bytes the progress bar sees.
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        PooledConnectionIdleTimeout = keepAlive,
        // A redirect loop ends after this many hops, with the last redirect as the answer (refused as no body).
        MaxAutomaticRedirections = MaxRedirects,
    };

    /// <summary>
    /// Sends requests to this computer (the game's own services, whose connections cost next to nothing) through a
    /// handler that keeps no connection, and the rest through one that keeps them for a while.
    /// </summary>
    sealed class ByHost(SocketsHttpHandler remote, SocketsHttpHandler local) : HttpMessageHandler
    {
        readonly HttpMessageInvoker toRemote = new(remote), toLocal = new(local);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            (request.RequestUri is { IsLoopback: true } ? toLocal : toRemote).SendAsync(request, cancellationToken);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                toRemote.Dispose();
                toLocal.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
