namespace Plinkora.Engine;

/// <summary>The one HTTP client every web request shares, so connections are pooled and sockets are not exhausted.</summary>
static class Http
{
    public const int MaxRedirects = 5;

    /// <summary>How long an idle connection is kept for the next request.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(2);

    public static readonly HttpClient Client = CreateClient();

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(15),
            // Bodies arrive as sent, so Content-Length counts the bytes the progress bar sees.
            AutomaticDecompression = System.Net.DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            // The pool's cleaning timer wakes while any connection is kept and allocates each time; a short idle limit
            // empties the pool soon after the last request, and an empty pool stops the timer until the next one.
            PooledConnectionIdleTimeout = KeepAlive,
            // A redirect loop ends after this many hops, with the last redirect as the answer (refused as no body).
            MaxAutomaticRedirections = MaxRedirects,
        };
        // Time limits belong to each request (its timeout and the idle limit), not to the client.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Plinkora/1.0");
        return client;
    }
}
