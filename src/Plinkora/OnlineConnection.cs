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
/// and the address the game calls. A service that cannot open leaves the game signed out.
/// </summary>
public sealed class OnlineConnection : IDisposable
{
    public const string DatabaseFile = "online.db";
    public const string MountPath = "/online";

    OnlineService? service;
    OnlineHost? ownHost;

    /// <summary>Why the service of this computer did not start, or null.</summary>
    public string? failure { get; }

    /// <summary>The service, to mount under the content host; null with --online or when it failed.</summary>
    public Mount? mount => service is null ? null : new Mount(MountPath, service.Pipeline);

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
        catch (Exception ex) when (ex is System.Data.Common.DbException or IOException or FormatException or UnauthorizedAccessException)
        {
            return new OnlineConnection(null, "online: the service of this computer cannot start, so nobody can sign in: " + ex.Message);
        }
    }

    /// <summary>
    /// Serves the service once the content is served: under the content host when it runs here, else on a loopback
    /// port of its own. Its address, or "" when there is no service of this computer.
    /// </summary>
    public string Serve(ContentService content)
    {
        if (service is null) return ownHost?.BaseUrl ?? "";
        if (content.servesHere) return content.baseUrl + MountPath.TrimStart('/') + "/";
        ownHost = OnlineHost.Start(service, "http://127.0.0.1:0");
        service = null;
        return ownHost.BaseUrl;
    }

    /// <summary>
    /// Points the game at its service: <paramref name="onlineUrl"/> when given, else <paramref name="local"/>, the
    /// service of this computer ("" when it did not start).
    /// </summary>
    public static void Connect(string? onlineUrl, string local)
    {
        OnlineAddresses.serviceKey = string.IsNullOrEmpty(onlineUrl) ? OnlineAddresses.LocalService : "";
        OnlineAddresses.pinned = !string.IsNullOrEmpty(onlineUrl);
        OnlineAddresses.BaseUrl = string.IsNullOrEmpty(onlineUrl) ? local : onlineUrl;
        Log.Line(OnlineAddresses.configured ? "online service at " + OnlineAddresses.BaseUrl : "no online service: every player stays signed out");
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
