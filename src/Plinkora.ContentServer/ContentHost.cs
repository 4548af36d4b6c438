using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Plinkora.ContentServer;

/// <summary>A static file host of one folder over plain HTTP, started in-process by the game or on its own.
/// It is built on the empty web host with no logging, configuration files or routing, so that starting it at
/// every game start costs little.</summary>
public sealed class ContentHost : IDisposable
{
    public const string DefaultUrl = "http://127.0.0.1:0";

    // How long transfers in progress may take to finish when the host stops.
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(1);

    private readonly WebApplication _app;
    private bool _stopped;

    /// <summary>The real path of the served folder.</summary>
    public string Root { get; }

    /// <summary>The address of the folder's top, ending in "/".</summary>
    public string BaseUrl { get; }

    private ContentHost(WebApplication app, string root, string baseUrl)
    {
        _app = app;
        Root = root;
        BaseUrl = baseUrl;
    }

    /// <summary>Serves <paramref name="root"/> at <paramref name="url"/> (port 0: a free port) and returns once it
    /// accepts connections.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="FormatException">The address is not a plain http address of an IP or localhost.</exception>
    /// <exception cref="IOException">The address cannot be bound (for example the port is taken).</exception>
    public static ContentHost Start(string root, string url = DefaultUrl)
    {
        var resolver = new ContentPathResolver(root);
        var listen = ListenAddress.Parse(url);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ContentRootPath = resolver.Root,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options =>
        {
            options.AddServerHeader = false;
            options.Listen(new IPEndPoint(listen.Address, listen.Port));
        });

        var app = builder.Build();
        var handler = new StaticFileHandler(resolver);
        app.Run(handler.HandleAsync);
        app.StartAsync().GetAwaiter().GetResult();

        // Kestrel reports the endpoint it bound, with the port chosen for port 0.
        var port = new Uri(app.Urls.First()).Port;
        return new ContentHost(app, resolver.Root, listen.ClientBaseUrl(port));
    }

    /// <summary>Stops accepting requests and ends the transfers in progress.</summary>
    public void Stop()
    {
        if (_stopped)
            return;
        _stopped = true;
        using var grace = new CancellationTokenSource(StopGrace);
        _app.StopAsync(grace.Token).GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public void Dispose() => Stop();
}
