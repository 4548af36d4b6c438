using Microsoft.AspNetCore.Http;
using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Social;
using Plinkora.Online;
using Plinkora.Online.Boards;
using Plinkora.Online.Storage;

namespace Plinkora;

/// <summary>
/// The online service of this computer, with its SQLite file in the data folder, served under "online/" of the content
/// host (or on a loopback port of its own when the content comes from elsewhere), unless --online names another one;
/// and the address the game calls. A service that cannot open is answered 503 (or not served), and nobody signs in.
/// </summary>
public sealed class OnlineConnection : IDisposable
{
    public const string DatabaseFile = "online.db";
    public const string MountPath = "/online";

    OnlineService? service;
    OnlineHost? ownHost;

    /// <summary>Why the service of this computer did not start, or null.</summary>
    public string? failure { get; }

    OnlineConnection(OnlineService? service, string? failure = null)
    {
        this.service = service;
        this.failure = failure;
    }

    /// <summary>
    /// Opens the service of this computer, keeping its file in <paramref name="data"/>, unless <paramref name="onlineUrl"/>
    /// names another one. Any thread.
    /// </summary>
    public static OnlineConnection Open(string? onlineUrl, string data)
    {
        if (!string.IsNullOrEmpty(onlineUrl)) return new OnlineConnection(null);
        try
        {
            var catalogue = BoardCatalogue.FromFiles(RemoteFilesData.LocalPath(data, RemoteFilesData.configFileName),
                Path.Combine(ContentService.ShippedContentFolder(), RemoteFilesData.configFileName));
            return new OnlineConnection(OnlineService.Create(DatabaseTarget.Parse(Path.Combine(data, DatabaseFile)), catalogue,
                logError: static line => Log.Error(line)));
        }
        // Whatever stops the service, the content is still served and the game plays signed out; a fault here would
        // leave every request of the service waiting on it for an error of its own.
        catch (Exception ex)
        {
            return new OnlineConnection(null, "online: the service of this computer cannot start, so nobody can sign in: " + ex.Message);
        }
    }

    /// <summary>
    /// The service under "online/" of the content host while it still opens: its requests wait for it, and are answered
    /// 503 when it did not open.
    /// </summary>
    public static Mount MountWhenOpen(Task<OnlineConnection> opening) => new(MountPath, async context =>
    {
        if ((await opening).service is { } service) await service.Pipeline(context);
        else context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
    });

    /// <summary>The address of the service's part of a content host at <paramref name="contentUrl"/>.</summary>
    public static string UnderContent(string contentUrl) => contentUrl + MountPath.TrimStart('/') + "/";

    /// <summary>Serves the service on a loopback port of its own (the content comes from elsewhere); its address, or
    /// null when it did not open.</summary>
    public string? ServeAlone()
    {
        if (service is null) return ownHost?.BaseUrl;
        ownHost = OnlineHost.Start(service, "http://127.0.0.1:0");
        service = null;
        return ownHost.BaseUrl;
    }

    /// <summary>
    /// Points the game at its service: <paramref name="onlineUrl"/> when given, else <paramref name="local"/>, the
    /// service of this computer ("" when it did not start; <paramref name="localDown"/> when it answers but did not open).
    /// </summary>
    public static void Connect(string? onlineUrl, string local, bool localDown = false)
    {
        OnlineAddresses.serviceKey = string.IsNullOrEmpty(onlineUrl) ? OnlineAddresses.LocalService : "";
        OnlineAddresses.pinned = !string.IsNullOrEmpty(onlineUrl);
        OnlineAddresses.BaseUrl = string.IsNullOrEmpty(onlineUrl) ? local : onlineUrl;
        Log.Line(!OnlineAddresses.configured ? "no online service: every player stays signed out"
            : localDown && string.IsNullOrEmpty(onlineUrl) ? $"online service at {OnlineAddresses.BaseUrl} did not open: every player stays signed out"
            : "online service at " + OnlineAddresses.BaseUrl);
    }

    /// <summary>Forgets the address the game called.</summary>
    public static void Disconnect()
    {
        OnlineAddresses.BaseUrl = "";
        OnlineAddresses.serviceKey = "";
    }

    public void Dispose()
    {
        ownHost?.Dispose();
        ownHost = null;
        service?.Dispose();
        service = null;
    }
}
