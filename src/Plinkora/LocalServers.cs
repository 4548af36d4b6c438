namespace Plinkora;

/// <summary>
/// The content host and the online service of one game, serving from the process that starts them (the services
/// process of the game): the shipped content unless --content names other content, the service of this computer
/// unless --online names another one.
/// </summary>
public sealed class LocalServers : IDisposable
{
    readonly Task<OnlineConnection> online;
    readonly ContentService content;

    /// <summary>What these servers serve, for the game to call.</summary>
    public ServicesAddresses addresses { get; }

    /// <summary>What they serve, with whether the online service is already known not to have opened.</summary>
    public ServicesAddresses known => addresses with { onlineDown = online.IsCompleted && online.Result.failure is not null };

    LocalServers(Task<OnlineConnection> online, ContentService content, ServicesAddresses addresses)
    {
        this.online = online;
        this.content = content;
        this.addresses = addresses;
    }

    /// <summary>
    /// Starts serving; <paramref name="data"/> holds the online service's file, and <paramref name="reportError"/> is
    /// told (on another thread) when that service cannot open.
    /// </summary>
    /// <exception cref="IOException">The content cannot be served.</exception>
    public static LocalServers Start(string? contentUrl, string? onlineUrl, string data, Action<string> reportError)
    {
        // The service's file opens while the content host starts: the game's first requests are for content.
        var opening = Task.Run(() => OnlineConnection.Open(onlineUrl, data));
        _ = opening.ContinueWith(static (opened, report) =>
        {
            if (opened.Result.failure is { } failure) ((Action<string>)report!)(failure);
        }, reportError, TaskScheduler.Default);
        bool mounted = string.IsNullOrEmpty(contentUrl) && string.IsNullOrEmpty(onlineUrl);
        ContentService? content = null;
        try
        {
            content = ContentService.Start(contentUrl, mounted ? OnlineConnection.MountWhenOpen(opening) : null);
            string? local = mounted ? OnlineConnection.UnderContent(content.baseUrl)
                : string.IsNullOrEmpty(onlineUrl) ? opening.Result.ServeAlone() : null;
            return new LocalServers(opening, content, new ServicesAddresses(content.servesHere ? content.baseUrl : null, local));
        }
        catch
        {
            content?.Dispose();
            opening.Result.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        content.Dispose();
        online.Result.Dispose();
    }
}
