using Plinkora.Cli;
using Plinkora.Engine;

namespace Plinkora;

/// <summary>One launch of the game: the platform, the host, the game's scenes, the frame loop and the report.</summary>
public static class Session
{
    /// <summary>Runs the session: 0 when it ran, 2 when what the command line names cannot be used, 1 when the report was lost.</summary>
    public static int Run(LaunchOptions options)
    {
        if (StartChecks.Problem(options) is { } problem)
        {
            Console.Error.WriteLine("Plinkora: " + problem);
            return 2;
        }
        SessionReport.Clear();
        using var platform = RunReport.WithAutoplay(CreatePlatform(options), options);
        using var host = new GameHost(platform, new HostOptions { dataDir = options.dataDir, seed = options.seed });
        using var online = OnlineConnection.Open(options.onlineUrl);
        using var content = ContentService.Start(options.contentUrl, online.mount);
        online.Connect(options.onlineUrl, content);
        Composition.Start(host, options);
        RunLoop(host, options);
        if (options.screenshotFile is { } shot && !platform.CaptureFrame(shot))
            Log.Error($"no frame to capture into {shot} (headless sessions draw nothing)");
        bool reported = options.reportFile is not { } report || SessionReport.Write(host, report);
        host.Quit();
        return reported ? 0 : 1;
    }

    static IPlatform CreatePlatform(LaunchOptions options) =>
        options.headless ? new HeadlessPlatform(options.window.width, options.window.height) : Composition.CreateWindow(options);

    static void RunLoop(GameHost host, LaunchOptions options)
    {
        while (!host.quitting)
        {
            if (options.frames is int f && host.stats.frames >= f) break;
            if (options.seconds is double s && Time.timeAsDouble >= s - 1e-9) break;
            host.RunFrame();
        }
    }
}
