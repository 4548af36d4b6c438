using Plinkora.Cli;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora;

/// <summary>
/// The content host and the online service of a session, started on another thread while the window opens and the
/// host is made, and joined before the first scene is built.
/// </summary>
public sealed class SessionServices : IDisposable
{
    readonly LaunchOptions options;
    readonly Task<(OnlineConnection online, ContentService content)> starting;
    (OnlineConnection online, ContentService content)? joined;

    SessionServices(LaunchOptions options)
    {
        this.options = options;
        starting = Task.Run(Start);
    }

    public static SessionServices Begin(LaunchOptions options) => new(options);

    (OnlineConnection, ContentService) Start()
    {
        var online = OnlineConnection.Open(options.onlineUrl, DataFolder.Prepare(options.dataDir).data);
        try
        {
            var content = ContentService.Start(options.contentUrl, online.mount);
            // The game's first documents come from here a few frames on (a host's own address ends in "/").
            if (content.servesHere) HttpWarmUp.Start(content.baseUrl + ContentAddresses.RemoteConfigFile);
            return (online, content);
        }
        catch
        {
            online.Dispose();
            throw;
        }
    }

    /// <summary>Waits for both and points the game at them; on the main thread, once the host is made.</summary>
    /// <exception cref="SessionException">The content cannot be served.</exception>
    public void Join()
    {
        try { joined = starting.GetAwaiter().GetResult(); }
        catch (IOException ex) { throw new SessionException($"cannot serve the game's content: {ex.Message}"); }
        var (online, content) = joined.Value;
        online.Connect(options.onlineUrl, content.Use());
    }

    public void Dispose()
    {
        if (joined is null)
        {
            // Never joined: the window or the host failed, and the session ends with that error. Whatever started still
            // stops; how the start itself failed no longer matters.
            try { joined = starting.GetAwaiter().GetResult(); }
            catch (Exception) { return; }
        }
        var (online, content) = joined.Value;
        content.Dispose();
        online.Dispose();
    }
}
