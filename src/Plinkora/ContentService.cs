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
        ContentAddresses.BaseUrl = baseUrl;
    }

    public static ContentService Start(string? contentUrl, Mount? mount = null)
    {
        if (!string.IsNullOrEmpty(contentUrl))
        {
            Log.Line("content at " + contentUrl);
            return new ContentService(contentUrl, null);
        }
        var root = ShippedContentFolder();
        var host = ContentHost.Start(root, mount: mount);
        Log.Line($"content host serving {root} at {host.BaseUrl}");
        return new ContentService(host.BaseUrl, host);
    }

    /// <summary>The demo content copied beside the executable at build time.</summary>
    public static string ShippedContentFolder() => Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose()
    {
        host?.Dispose();
        host = null;
    }
}
