using Plinkora.ContentServer;
using Plinkora.Game.Services;

namespace Plinkora.Tests.Support;

/// <summary>
/// A content host on loopback serving a folder with (or without) a remote-configuration document, and the game's
/// content address pointed at it until disposed.
/// </summary>
sealed class ServedConfig : IDisposable
{
    readonly TempFolder folder = new();
    readonly ContentHost host;
    readonly string previousBase = ContentAddresses.BaseUrl;

    /// <summary>Serves <paramref name="document"/> as remoteconfig.json; null serves no such file (HTTP 404).</summary>
    public ServedConfig(string? document)
    {
        if (document != null) File.WriteAllText(folder.File("remoteconfig.json"), document);
        host = ContentHost.Start(folder.Path);
        ContentAddresses.BaseUrl = host.BaseUrl;
    }

    public void Dispose()
    {
        ContentAddresses.BaseUrl = previousBase;
        host.Dispose();
        folder.Dispose();
    }
}
