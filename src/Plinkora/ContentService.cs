using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora;

/// <summary>
/// The game's content: the address given with --content, or else the content folder shipped beside the game, served
/// by a host on a free loopback port for the length of the session.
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

    /// <summary>Starts serving, unless <paramref name="contentUrl"/> names the content. Any thread.</summary>
    /// <exception cref="IOException">The shipped folder cannot be served.</exception>
    public static ContentService Start(string? contentUrl, Mount? mount = null)
    {
        if (!string.IsNullOrEmpty(contentUrl)) return new ContentService(contentUrl, null);
        var host = ContentHost.Start(ShippedContentFolder(), mount: mount);
        return new ContentService(host.BaseUrl, host);
    }

    /// <summary>Points the game's remote addresses at the content, which a host of this computer serves or not.</summary>
    public static void Use(string baseUrl, bool servedHere)
    {
        ContentAddresses.BaseUrl = baseUrl;
        Log.Line(servedHere ? $"content host serving {ShippedContentFolder()} at {baseUrl}" : "content at " + baseUrl);
    }

    /// <summary>The demo content copied beside the executable at build time.</summary>
    public static string ShippedContentFolder() => Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose()
    {
        host?.Dispose();
        host = null;
    }
}
