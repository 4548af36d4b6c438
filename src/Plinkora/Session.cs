using System.Data.Common;
using Plinkora.Cli;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes;

namespace Plinkora;

/// <summary>One launch of the game: the platform, the host, the game's scenes, the frame loop and the report.</summary>
public static class Session
{
    /// <summary>
    /// Runs the session: 0 when it ran, 2 when what the command line names cannot be used, 1 when the session cannot
    /// start here (no display, say: one line on the error stream, no stack trace) or the report was lost.
    /// </summary>
    public static int Run(LaunchOptions options)
    {
        if (StartChecks.Problem(options) is { } problem)
        {
            Console.Error.WriteLine("Plinkora: " + problem);
            return 2;
        }
        SessionReport.Clear();
        try { return Play(options); }
        catch (SessionException ex)
        {
            return Fail(ex.Message);
        }
    }

    static int Play(LaunchOptions options)
    {
        using var services = SessionServices.Begin(options);
        using var platform = RunReport.WithAutoplay(CreatePlatform(options), options);
        using var host = StartHost(platform, options);
        services.Join();
        Composition.Start(host, options);
        RunLoop(host, options);
        KeepWindow(platform);
        if (options.screenshotFile is { } shot && !platform.CaptureFrame(shot))
            Log.Error($"no frame to capture into {shot} (headless sessions draw nothing)");
        bool reported = options.reportFile is not { } report || SessionReport.Write(host, report);
        host.Quit();
        return reported ? 0 : 1;
    }

    static IPlatform CreatePlatform(LaunchOptions options)
    {
        if (options.headless) return Composition.CreateHeadless(options);
        if (!options.windowGiven && WindowMemory.Load(DataFolder.Resolve(options.dataDir, FolderEnvironment.Current)) is var (w, h, full))
        {
            options.window = (w, h);
            options.fullscreen |= full;
        }
        // Where the window library cannot come back from its failure, the session ends there, as it would here.
        try { return Composition.CreateWindow(options, why => Environment.Exit(Fail(NoWindow(why)))); }
        catch (WindowUnavailableException ex) { throw new SessionException(NoWindow(ex.Message)); }
    }

    static string NoWindow(string why) => $"{why}; run with --headless to play without a window";

    // The one line of a session that cannot start here; its exit code.
    static int Fail(string why)
    {
        Console.Error.WriteLine($"Plinkora: {why}");
        return 1;
    }

    // The next launch opens the window as this one leaves it.
    static void KeepWindow(IPlatform platform)
    {
        if (platform.isHeadless) return;
        var (w, h) = platform.fullScreen && Composition.window is { } window ? window.windowedSize : platform.windowSize;
        WindowMemory.Save(Application.persistentDataPath, w, h, platform.fullScreen);
    }

    static GameHost StartHost(IPlatform platform, LaunchOptions options)
    {
        try { return new GameHost(platform, new HostOptions { dataDir = options.dataDir, seed = options.seed, launchedAt = ProcessLaunch.timestamp }); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DbException)
        {
            string folder = options.dataDir ?? "the data folder";
            throw new SessionException($"cannot keep the game's data in {folder}: {ex.Message} (--data-dir DIR uses another folder)");
        }
    }

    static void RunLoop(GameHost host, LaunchOptions options)
    {
        while (!host.quitting)
        {
            if (options.frames is int f && host.stats.frames >= f) break;
            if (options.seconds is double s && Time.timeAsDouble >= s - 1e-9) break;
            bool loadingShown = StartupTimes.firstFrameMs is null && SceneManager.GetActiveScene().name == SceneNames.Loading;
            host.RunFrame();
            if (loadingShown) StartupTimes.MarkFirstFrame(host.presentedTicks);
        }
    }
}
