using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Plinkora.Online.Boards;
using Plinkora.Online.Http;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

/// <summary>The online service as one request pipeline: forwarded headers from a proxy on this machine, the rate
/// limiter, then the requests. It runs in its own server (<see cref="OnlineHost"/>) or under a path of another
/// (the game's content host), without the generic host, so that it starts quickly.</summary>
public sealed class OnlineService : IDisposable
{
    readonly ServiceProvider services;

    public OnlineStore Store { get; }
    public RequestDelegate Pipeline { get; }

    OnlineService(ServiceProvider services, OnlineStore store, RequestDelegate pipeline)
    {
        this.services = services;
        Store = store;
        Pipeline = pipeline;
    }

    /// <summary>Opens the database (migrating it) and builds the pipeline.</summary>
    /// <param name="logError">Where faults of the database go; the player only ever sees a refusal.</param>
    public static OnlineService Create(DatabaseTarget target, BoardCatalogue catalogue, RateLimits? limits = null, Action<string>? logError = null)
    {
        var database = Database.Open(target);
        var store = new OnlineStore(database, catalogue);
        var services = new ServiceCollection()
            .AddLogging()
            .AddRateLimiter(options => RateLimiting.Configure(options, limits ?? RateLimits.Default))
            .BuildServiceProvider();
        var app = new ApplicationBuilder(services);
        // Only a proxy on this machine may say whom it forwards for (the default list of known proxies is loopback).
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto });
        app.UseRateLimiter();
        var api = new OnlineApi(store, logError ?? (line => Console.Error.WriteLine(line)));
        app.Run(api.HandleAsync);
        return new OnlineService(services, store, app.Build());
    }

    public void Dispose()
    {
        services.Dispose();
        Store.Database.Dispose();
    }
}
