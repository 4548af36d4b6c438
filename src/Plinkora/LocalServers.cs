namespace Plinkora;

/// <summary>
/// The content host and the online service of one game, serving from the process that starts them (the services
/// process of the game): the shipped content unless --content names other content, the service of this computer
/// unless --online names another one.
/// </summary>
public sealed class LocalServers : IDisposable
{
    readonly OnlineConnection online;
    readonly ContentService content;

    /// <summary>What these servers serve, for the game to call.</summary>
    public ServicesAddresses addresses { get; }

    /// <summary>Why the online service of this computer did not start, or null.</summary>
    public string? onlineFailure => online.failure;

    LocalServers(OnlineConnection online, ContentService content, ServicesAddresses addresses)
    {
        this.online = online;
        this.content = content;
        this.addresses = addresses;
    }

    /// <summary>Starts serving; <paramref name="data"/> holds the online service's file.</summary>
    /// <exception cref="IOException">The content cannot be served.</exception>
    public static LocalServers Start(string? contentUrl, string? onlineUrl, string data)
    {
        var online = OnlineConnection.Open(onlineUrl, data);
        ContentService? content = null;
        try
        {
            content = ContentService.Start(contentUrl, online.mount);
            string local = online.Serve(content);
            return new LocalServers(online, content, new ServicesAddresses(content.servesHere ? content.baseUrl : null, local.Length > 0 ? local : null));
        }
        catch
        {
            content?.Dispose();
            online.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        content.Dispose();
        online.Dispose();
    }
}
