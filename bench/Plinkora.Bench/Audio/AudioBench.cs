using System.Diagnostics;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Music;
using Raylib_cs;

namespace Plinkora.Bench.Audio;

/// <summary>
/// MP3 decoding as the game does it: time per minute of audio (Raylib's decoder alone, and the whole decode with
/// the checks, the trim and the 16-bit conversion), the cold load of a 3-minute song through a clip request, and
/// the music player's cold and cached loads, and the memory a decoded minute holds. Needs lame to make the song.
/// </summary>
internal static class AudioBench
{
    internal const int Runs = 7;
    const int Rate = 44100;
    const double Minutes = 3;

    public static int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "plinkora-audio-bench");
        Directory.CreateDirectory(folder);
        string mp3 = Path.Combine(folder, "three-minutes.mp3");
        if (!File.Exists(mp3) && !BenchSong.Make(folder, mp3, Minutes, Rate)) return 1;
        byte[] bytes = File.ReadAllBytes(mp3);
        var decoder = new RaylibAudioDecoder();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        var (clip, managedPerMinute, processPerMinute) = HeldMemory(decoder, bytes);
        double minutes = clip.lengthSeconds / 60;
        var raw = Measure(() => RaylibOnly(bytes));
        var full = Measure(() => decoder.Decode("song", bytes, out _));
        var cold = Measure(() => LoadThroughRequest(mp3, decoder));
        var (playerCold, playerCached) = PlayerLoads(mp3, decoder);

        Console.WriteLine($"audio decode, {mp3} ({bytes.Length / 1e6:F2} MB, {clip.lengthSeconds:F1} s, {clip.channels} ch, {clip.frequency} Hz), median of {Runs}");
        Console.WriteLine($"  Raylib decoder alone        {raw,8:F1} ms   {raw / minutes,6:F1} ms per minute");
        Console.WriteLine($"  checked, trimmed, 16-bit    {full,8:F1} ms   {full / minutes,6:F1} ms per minute   ({clip.lengthSeconds * 1000 / full:F0}x real time)");
        Console.WriteLine($"  cold load (read + decode)   {cold,8:F1} ms   through AudioClipRequest on a headless host");
        Console.WriteLine($"  music player, cold load     {playerCold,8:F1} ms   LoadMusic until ready (read, checked, decoded, trimmed, cached)");
        Console.WriteLine($"  music player, cached load   {playerCached * 1000,8:F3} µs   LoadMusic of a cached path");
        Console.WriteLine($"  memory per decoded minute   {clip.memoryBytes / minutes / 1e6,8:F2} MB   in the clip's samples");
        Console.WriteLine($"  held per kept minute        {managedPerMinute / 1e6,8:F2} MB   managed, {processPerMinute / 1e6:F2} MB whole process (3 clips kept)");
        return 0;
    }

    static unsafe void RaylibOnly(byte[] bytes)
    {
        var wave = Raylib.LoadWaveFromMemory(".mp3", bytes);
        Raylib.UnloadWave(wave);
    }

    static void LoadThroughRequest(string path, IAudioDecoder decoder)
    {
        using var platform = new HeadlessPlatform();
        string data = Path.Combine(Path.GetTempPath(), "plinkora-audio-bench", "data");
        using var host = new GameHost(platform, new HostOptions { dataDir = data });
        AudioSystem.decoder = decoder;
        var request = AudioClipRequest.GetFile("file://" + path);
        host.RunUntil(() => request.isDone, 1000);
        if (request.clip is null) throw new InvalidOperationException(request.error);
    }

    // The music player in a headless game: a cold load per fresh player, then loads of the path it has cached.
    static (double cold, double cached) PlayerLoads(string path, IAudioDecoder decoder)
    {
        var colds = new List<double>();
        double cached = 0;
        for (int run = 0; run <= Runs; run++)
        {
            using var platform = new HeadlessPlatform();
            using var host = new GameHost(platform, new HostOptions { dataDir = Path.Combine(Path.GetTempPath(), "plinkora-audio-bench", "data") });
            AudioSystem.decoder = decoder;
            SuperpoweredSDK player = null!;
            SceneManager.Register("Bench", () => player = new GameObject("SuperpoweredSDK").AddComponent<SuperpoweredSDK>());
            SceneManager.LoadScene("Bench");
            host.Step();
            var clock = Stopwatch.StartNew();
            player.LoadMusic(path, false, false);
            host.RunUntil(() => player.isReady, 1000);
            if (run > 0) colds.Add(clock.Elapsed.TotalMilliseconds); // the first warms the code up
            clock.Restart();
            const int Again = 1000;
            for (int i = 0; i < Again; i++) player.LoadMusic(path, false, false);
            cached = clock.Elapsed.TotalMilliseconds / Again;
        }
        colds.Sort();
        return (colds[colds.Count / 2], cached);
    }

    // Bytes held per decoded minute with three clips alive, measured first, before other runs leave memory behind:
    // the 16-bit samples and nothing else (the decoder's float buffer is gone).
    static (AudioClip clip, double managed, double process) HeldMemory(IAudioDecoder decoder, byte[] bytes)
    {
        Settle();
        long managedBefore = GC.GetTotalMemory(true), processBefore = Process.GetCurrentProcess().WorkingSet64;
        var kept = new List<AudioClip>();
        for (int i = 0; i < 3; i++) kept.Add(decoder.Decode("song", bytes, out _)!);
        Settle();
        long managedAfter = GC.GetTotalMemory(true), processAfter = Process.GetCurrentProcess().WorkingSet64;
        double minutes = 3 * kept[0].lengthSeconds / 60;
        return (kept[0], (managedAfter - managedBefore) / minutes, (processAfter - processBefore) / minutes);
    }

    static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The median of <see cref="Runs"/> timed runs after one to warm up, in milliseconds.</summary>
    internal static double Measure(Action action)
    {
        action();
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
