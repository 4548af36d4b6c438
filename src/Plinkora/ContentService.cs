using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora;

/// <summary>
/// Points the game at its content: the address given with --content, or else the content folder shipped beside the
/// game, served by an in-process host on a free loopback port for the length of the session.
/// </summary>
public sealed class ContentService : IDisposable
{
    ContentHost? host;

    public string baseUrl { get; }

    /// <summary>Whether the content host runs in this process (so it can serve the online service too).</summary>
    public bool servesHere => host is not null;

    ContentService(string baseUrl, ContentHost? host)
    {
        this.baseUrl = baseUrl;
        this.host = host;
    }

    /// <summary>Starts serving; <see cref="Use"/> then points the game at it. Any thread.</summary>
    public static ContentService Start(string? contentUrl, Mount? mount = null)
    {
        if (!string.IsNullOrEmpty(contentUrl)) return new ContentService(contentUrl, null);
        var host = ContentHost.Start(ShippedContentFolder(), mount: mount);
        return new ContentService(host.BaseUrl, host);
    }

    /// <summary>Points the game's remote addresses at this content.</summary>
    public ContentService Use()
    {
        ContentAddresses.BaseUrl = baseUrl;
        Log.Line(host is null ? "content at " + baseUrl : $"content host serving {host.Root} at {baseUrl}");
        return this;
    }

    /// <summary>The demo content copied beside the executable at build time.</summary>
    public static string ShippedContentFolder() => Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose()
    {
        host?.Dispose();
        host = null;
    }
}
