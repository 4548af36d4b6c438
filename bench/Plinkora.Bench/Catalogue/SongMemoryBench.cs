/*
 * Follows the process' highest memory use through three stages: catalogue ready, song downloaded,
 * song loaded. Run makes a long MP3, serves it with a one-song catalogue from a temporary folder
 * and drives a headless game host until each stage ends. PeakMB is read after each stage, and as a
 * peak never falls, a rise between two readings is what the later stage added on top of everything
 * before it. The exit code is 1 when the song can't be made, downloaded or loaded, and the
 * temporary folder is deleted on each of these ways out.
 */
using System.Diagnostics;
using Plinkora.ContentServer;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Raylib_cs;

namespace Plinkora.Bench.Catalogue;

/// <summary>
/// The process' peak working set while a song at the length limit (30 minutes) is downloaded from a loopback content
/// host into the song folder and loaded into the music player, as a scene change does it, on the headless host.
/// The song is made by sox and lame in their own processes, so its making adds nothing to this process' peak.
/// </summary>
internal static class SongMemoryBench
{
    const string Song = "long.mp3";

    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : SongLimits.DefaultMaxSeconds / 60;
        string top = Directory.CreateTempSubdirectory("plinkora-song-memory-").FullName;
        try
        {
            string served = Path.Combine(top, "content"), songs = Path.Combine(served, "songs");
            Directory.CreateDirectory(songs);
            if (!MakeSong(Path.Combine(songs, Song), minutes)) return 1;
            long fileBytes = new FileInfo(Path.Combine(songs, Song)).Length;
            // The path here is the same constant the file is saved under and later asked for by;
            // the three must agree for the download to find the song.
            File.WriteAllText(Path.Combine(served, "songconfig.json"),
                $$"""[{"path":"{{Song}}","name":"Long","bmp":120,"startTime":1,"diamonds":0,"type":"OPEN","version":1}]""");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

            using var content = ContentHost.Start(served);
            // Set before the scene opens, since the catalogue is fetched from this address once
            // the scene's data objects run.
            ContentAddresses.BaseUrl = content.BaseUrl;
            using var host = new GameHost(new HeadlessPlatform(), new HostOptions { dataDir = Path.Combine(top, "data") });
            AudioSystem.decoder = new RaylibAudioDecoder();
            SuperpoweredSDK player = null!;
            // The player is built inside the scene's own builder, which runs during Open, so the
            // variable is filled by the time Open returns.
            var files = DataScene.Open(host, () => player = new GameObject("SuperpoweredSDK").AddComponent<SuperpoweredSDK>());
            host.RunUntil(() => files.IsReady() && files.catalogueSource == "download", 600);
            GC.Collect();
            double before = PeakMB();

            var clock = Stopwatch.StartNew();
            files.IsNewData(Song);
            files.PrepareRemoteData(Song);
            // Waits for either outcome, so a failed download ends the wait at once; the check
            // below then tells the two apart.
            host.RunUntil(() => files.currentFileStatus == FILE_DATA_STATUS.READY || files.GetError() is not null, 100_000);
            double downloadMs = clock.Elapsed.TotalMilliseconds, afterDownload = PeakMB();
            if (files.GetError() is { } error) { Console.Error.WriteLine("download failed: " + error); return 1; }

            clock.Restart();
            player.LoadMusic(RemoteFilesData.SongPath(Song), false, false);
            host.RunUntil(() => player.isReady || player.loadFailed, 100_000);
            double loadMs = clock.Elapsed.TotalMilliseconds, afterLoad = PeakMB();
            if (!player.isReady) { Console.Error.WriteLine("the song did not load" + (player.loadTooLarge ? ": above the limits" : "")); return 1; }

            Console.WriteLine($"song memory: a {player.musicLength / 60:F2}-minute song, {fileBytes / 1e6:F1} MB (limits {SongLimits.maxSeconds / 60:F0} minutes, {SongLimits.maxBytes / (1024 * 1024)} MB; clip cache {SongLimits.cacheBytes / (1024 * 1024)} MB)");
            Console.WriteLine($"  peak working set, catalogue ready      {before,8:F0} MB");
            Console.WriteLine($"  peak working set, after the download   {afterDownload,8:F0} MB   ({downloadMs:F0} ms, streamed to songs/{Song}.part)");
            Console.WriteLine($"  peak working set, after the load       {afterLoad,8:F0} MB   ({loadMs:F0} ms; the clip holds {player.cacheBytes / (1024.0 * 1024.0):F0} MB of samples)");
            return 0;
        }
        finally { Directory.Delete(top, true); }
    }

    /// <summary>
    /// A new Process object is made for each reading because Process keeps the figures it has once
    /// fetched. Readings of 200, 200 and 260 MB would mean that the download stayed within the
    /// earlier peak and the load went 60 MB over it.
    /// </summary>
    static double PeakMB()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    // A chord with a beat, 192 kbit/s: sox makes the samples and lame encodes them, streamed through a pipe.
    static bool MakeSong(string mp3, double minutes)
    {
        // Invariant formatting keeps a decimal point in the command whatever the system's
        // language: 30 minutes gives "1800", 0.01 gives "0.6".
        string seconds = (minutes * 60).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var make = new ProcessStartInfo("sh", ["-c",
            $"sox -q -n -r 44100 -c 2 -b 16 -t wav - synth {seconds} sine 220 sine 277 tremolo 2 60 | lame --quiet -b 192 - '{mp3}'"]);
        try
        {
            using var process = Process.Start(make)!;
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(mp3);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("sox and lame make the benchmark's song; one is missing");
            return false;
        }
    }
}
