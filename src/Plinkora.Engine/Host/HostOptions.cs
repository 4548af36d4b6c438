namespace Plinkora.Engine;

/// <summary>How a host runs: where the data lives and how it treats real I/O against its clock.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder; null resolves the platform default.</summary>
    public string? dataDir;
    public int? seed;
    /// <summary>When the game was launched, as a stopwatch timestamp; null: at the host's start. A manual clock always starts at the host's start.</summary>
    public long? launchedAt;
    /// <summary>Headless: before each frame, wait for the game's web and file work in flight (up to this bound; off through MainThread.WaitForWork).</summary>
    public TimeSpan ioWaitBound = TimeSpan.FromSeconds(10);
}
