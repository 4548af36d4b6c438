using System.Net;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Plinkora.ContentServer;

/// <summary>A static file host of one folder over plain HTTP, started by the game in its services process or on its own.
/// It drives the Kestrel server directly, without the generic host, dependency injection, configuration or
/// logging: that halves the start-up, which the game pays at every launch, and keeps the console quiet.</summary>
public sealed class ContentHost : IDisposable
{
    public const string DefaultUrl = "http://127.0.0.1:0";

    // How long transfers in progress may take to finish when the host stops.
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(1);

    private readonly KestrelServer _server;
    private bool _stopped;

    /// <summary>The real path of the served folder.</summary>
    public string Root { get; }

    /// <summary>The address of the folder's top, ending in "/".</summary>
    public string BaseUrl { get; }

    private ContentHost(KestrelServer server, string root, string baseUrl)
    {
        _server = server;
        Root = root;
        BaseUrl = baseUrl;
    }

    /// <summary>Serves <paramref name="root"/> at <paramref name="url"/> (port 0: a free port) and returns once it
    /// accepts connections.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="FormatException">The address is not a plain http address of an IP or localhost.</exception>
    /// <exception cref="IOException">The address cannot be bound (for example the port is taken).</exception>
    public static ContentHost Start(string root, string url = DefaultUrl, Mount? mount = null)
    {
        var resolver = new ContentPathResolver(root);
        var listen = ListenAddress.Parse(url);

        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Listen(new IPEndPoint(listen.Address, listen.Port));
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()),
            NullLoggerFactory.Instance);
        var server = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
        try
        {
            server.StartAsync(new StaticFileApplication(new StaticFileHandler(resolver), mount), CancellationToken.None)
                .GetAwaiter().GetResult();
        }
        catch
        {
            server.Dispose();
            throw;
        }

        // Kestrel reports the endpoint it bound, with the port chosen for port 0.
        var bound = server.Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ContentHost(server, resolver.Root, listen.ClientBaseUrl(new Uri(bound).Port));
    }

    /// <summary>Stops accepting requests and ends the transfers in progress.</summary>
    public void Stop()
    {
        if (_stopped)
            return;
        _stopped = true;
        using var grace = new CancellationTokenSource(StopGrace);
        _server.StopAsync(grace.Token).GetAwaiter().GetResult();
        _server.Dispose();
    }

    public void Dispose() => Stop();
}
