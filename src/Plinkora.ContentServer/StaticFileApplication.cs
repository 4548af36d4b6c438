using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Plinkora.ContentServer;

/// <summary>The request pipeline handed to Kestrel: one handler, no middleware, and the mounted application for the
/// paths under its prefix.</summary>
internal sealed class StaticFileApplication(StaticFileHandler handler, Mount? mount) : IHttpApplication<HttpContext>
{
    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public Task ProcessRequestAsync(HttpContext context)
    {
        var request = context.Request;
        if (mount is null || !request.Path.StartsWithSegments(mount.Prefix, out var rest)) return handler.HandleAsync(context);
        request.PathBase = mount.Prefix;
        request.Path = rest;
        return mount.Pipeline(context);
    }

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }
}
