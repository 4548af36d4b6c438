using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Tests.Support;

/// <summary>A headless host on a manual clock over a temporary data folder that is removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    public GameHost host { get; }
    public HeadlessPlatform platform { get; }
    public string dataDir { get; }
    readonly bool ownsDataDir;

    public TestHost(int width = 540, int height = 960, int seed = 1, HostOptions? options = null)
        : this(Path.Combine(Path.GetTempPath(), "plinkora-test-" + Guid.NewGuid().ToString("N")), width, height, seed, options)
    {
        ownsDataDir = true;
    }

    /// <summary>A host on <paramref name="dataDir"/>, which outlives it: two hosts in a row make two launches.</summary>
    public TestHost(string dataDir, int width = 540, int height = 960, int seed = 1, HostOptions? options = null)
    {
        this.dataDir = dataDir;
        Directory.CreateDirectory(dataDir);
        platform = new HeadlessPlatform(width, height);
        // A loaded machine may take seconds for a loopback answer; a frame that went on without it would make the
        // frame count, and so the test, depend on the machine's speed.
        options ??= new HostOptions { ioWaitBound = TimeSpan.FromMinutes(2) };
        options.dataDir = dataDir;
        options.seed = seed;
        Log.ClearRecent();
        host = new GameHost(platform, options);
    }

    public void Step(int frames = 1) => host.Step(frames);
    public bool RunUntil(Func<bool> condition, int maxFrames) => host.RunUntil(condition, maxFrames);

    /// <summary>Registers a scene and makes it active (it is live after one frame).</summary>
    public void LoadScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadScene(name);
        Step();
    }

    public void Dispose()
    {
        host.Dispose();
        // Queued analytics lines go to their file while its folder is still there: written later, they would fail
        // and say so in the next test's log.
        AnalyticsLog.Flush();
        if (!ownsDataDir) return;
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
