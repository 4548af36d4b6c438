using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Plinkora.ContentServer;

namespace Plinkora.Online;

/// <summary>The online service in a Kestrel server of its own, for a service that players share.</summary>
public sealed class OnlineHost : IDisposable
{
    public const string DefaultUrl = "http://127.0.0.1:8080";

    static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    readonly KestrelServer server;
    readonly OnlineService service;
    bool stopped;

    /// <summary>The service's address, ending in "/".</summary>
    public string BaseUrl { get; }

    OnlineHost(KestrelServer server, OnlineService service, string baseUrl)
    {
        this.server = server;
        this.service = service;
        BaseUrl = baseUrl;
    }

    /// <summary>Serves <paramref name="service"/> at <paramref name="url"/> (port 0: a free port); the host owns it from
    /// here on.</summary>
    /// <exception cref="FormatException">The address is not a plain http address of an IP or localhost.</exception>
    /// <exception cref="IOException">The address cannot be bound.</exception>
    public static OnlineHost Start(OnlineService service, string url = DefaultUrl)
    {
        var listen = ListenAddress.Parse(url);
        var options = new KestrelServerOptions { AddServerHeader = false };
        options.Limits.MaxRequestBodySize = Http.JsonBody.MaxBytes;
        options.Listen(new IPEndPoint(listen.Address, listen.Port));
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        var server = new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance);
        try
        {
            server.StartAsync(new PipelineApplication(service.Pipeline), CancellationToken.None).GetAwaiter().GetResult();
        }
        catch
        {
            server.Dispose();
            service.Dispose();
            throw;
        }
        var bound = server.Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new OnlineHost(server, service, listen.ClientBaseUrl(new Uri(bound).Port));
    }

    public void Dispose()
    {
        if (stopped) return;
        stopped = true;
        using var grace = new CancellationTokenSource(StopGrace);
        server.StopAsync(grace.Token).GetAwaiter().GetResult();
        server.Dispose();
        service.Dispose();
    }

    sealed class PipelineApplication(RequestDelegate pipeline) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);
        public Task ProcessRequestAsync(HttpContext context) => pipeline(context);
        public void DisposeContext(HttpContext context, Exception? exception) { }
    }
}
