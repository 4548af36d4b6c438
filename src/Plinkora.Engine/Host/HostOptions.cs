namespace Plinkora.Engine;

/// <summary>How a host runs: where the data lives and how it treats real I/O against its clock.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder; null resolves the platform default.</summary>
    public string? dataDir;
    public int? seed;
    /// <summary>Headless: before each frame, wait for the game's web and file work in flight (up to this bound; off through MainThread.WaitForWork).</summary>
    public TimeSpan ioWaitBound = TimeSpan.FromSeconds(10);
}
