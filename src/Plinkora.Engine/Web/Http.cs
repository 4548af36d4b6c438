namespace Plinkora.Engine;

/// <summary>The one HTTP client every web request shares, so connections are pooled and sockets are not exhausted.</summary>
static class Http
{
    public static readonly HttpClient Client = CreateClient();

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(15),
            // Bodies arrive as sent, so Content-Length counts the bytes the progress bar sees.
            AutomaticDecompression = System.Net.DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Time limits belong to each request (its timeout and the idle limit), not to the client.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Plinkora/1.0");
        return client;
    }

    /// <summary>True for absolute http and https addresses, the only ones the game fetches.</summary>
    public static bool TryParseWebAddress(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
