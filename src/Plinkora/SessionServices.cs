using Plinkora.Cli;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora;

/// <summary>
/// The content host and the online service of a session, in the game's services process, started on another thread
/// while the window opens and the host is made, and joined before the first scene is built. With both --content and
/// --online there is nothing to serve and no process.
/// </summary>
public sealed class SessionServices : IDisposable
{
    readonly LaunchOptions options;
    readonly Task<ServicesProcess?> starting;
    bool joined;
    ServicesProcess? process;

    SessionServices(LaunchOptions options)
    {
        this.options = options;
        starting = Task.Run(Start);
    }

    public static SessionServices Begin(LaunchOptions options) => new(options);

    ServicesProcess? Start()
    {
        // Only named here: the host prepares it in this process, the services process in its own.
        string data = DataFolder.Resolve(options.dataDir, FolderEnvironment.Current);
        if (!string.IsNullOrEmpty(options.contentUrl) && !string.IsNullOrEmpty(options.onlineUrl)) return null;
        var started = ServicesProcess.Start(options.contentUrl, options.onlineUrl, data);
        // The game's first documents come from here a few frames on (a host's own address ends in "/").
        if (started.addresses.content is { } content) HttpWarmUp.Start(content + ContentAddresses.RemoteConfigFile);
        return started;
    }

    /// <summary>Waits for the services and points the game at them; on the main thread, once the host is made.</summary>
    /// <exception cref="SessionException">They cannot be served.</exception>
    public void Join()
    {
        joined = true;
        try { process = starting.GetAwaiter().GetResult(); }
        catch (IOException ex)
        {
            string what = string.IsNullOrEmpty(options.contentUrl) ? "the game's content" : "the online service";
            throw new SessionException($"cannot serve {what}: {ex.Message}");
        }
        var served = process?.addresses ?? new ServicesAddresses(null, null);
        ContentService.Use(served.content ?? options.contentUrl!, served.content is not null);
        OnlineConnection.Connect(options.onlineUrl, served.online ?? "", served.onlineDown);
    }

    public void Dispose()
    {
        if (!joined)
        {
            // Never joined: the window or the host failed, and the session ends with that error. Whatever started still
            // stops; how the start itself failed no longer matters.
            try { process = starting.GetAwaiter().GetResult(); }
            catch (Exception) { return; }
        }
        process?.Dispose();
        process = null;
        OnlineConnection.Disconnect();
    }
}
