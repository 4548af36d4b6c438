using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Social;
using Plinkora.Online;
using Plinkora.Online.Boards;
using Plinkora.Online.Storage;

namespace Plinkora;

/// <summary>
/// Points the game at its online service: the address given with --online, or else a service in this process with
/// its SQLite file in the data folder, served under "online/" of the in-process content host (or on a loopback port of
/// its own when the content comes from elsewhere). A service that cannot open leaves the game signed out.
/// </summary>
public sealed class OnlineConnection : IDisposable
{
    public const string DatabaseFile = "online.db";
    public const string MountPath = "/online";

    OnlineService? service;
    OnlineHost? ownHost;
    // Why the service of this computer did not start; logged once connected.
    readonly string? failure;

    /// <summary>The service of this process, to mount under the content host; null with --online or when it failed.</summary>
    public Mount? mount => service is null ? null : new Mount(MountPath, service.Pipeline);

    OnlineConnection(OnlineService? service, string? failure = null)
    {
        this.service = service;
        this.failure = failure;
    }

    /// <summary>
    /// Opens the in-process service, keeping its file in <paramref name="data"/>, unless <paramref name="onlineUrl"/>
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

    /// <summary>Sets the address the game calls, once the content is served.</summary>
    public void Connect(string? onlineUrl, ContentService content)
    {
        if (failure is not null) Log.Error(failure);
        OnlineAddresses.serviceKey = string.IsNullOrEmpty(onlineUrl) ? OnlineAddresses.LocalService : "";
        OnlineAddresses.pinned = !string.IsNullOrEmpty(onlineUrl);
        if (!string.IsNullOrEmpty(onlineUrl)) OnlineAddresses.BaseUrl = onlineUrl;
        else if (service is null) OnlineAddresses.BaseUrl = "";
        else if (content.servesHere) OnlineAddresses.BaseUrl = content.baseUrl + MountPath.TrimStart('/') + "/";
        else
        {
            ownHost = OnlineHost.Start(service, "http://127.0.0.1:0");
            service = null;
            OnlineAddresses.BaseUrl = ownHost.BaseUrl;
        }
        Log.Line(OnlineAddresses.configured ? "online service at " + OnlineAddresses.BaseUrl : "no online service: every player stays signed out");
    }

    public void Dispose()
    {
        ownHost?.Dispose();
        ownHost = null;
        service?.Dispose();
        service = null;
        OnlineAddresses.BaseUrl = "";
        OnlineAddresses.serviceKey = "";
    }
}
