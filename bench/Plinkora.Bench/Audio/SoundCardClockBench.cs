using System.Diagnostics;
using Plinkora.Desktop;
using Plinkora.Engine;

namespace Plinkora.Bench.Audio;

/// <summary>
/// The music clock against the real sound card: its start latency, and the jitter of a source's position read once
/// per 60 Hz frame (interpolated between the card's pulls) next to the raw count of frames taken, both as the rms
/// distance from the straight line through them.
/// </summary>
internal static class SoundCardClockBench
{
    const int Frames = 600;

    public static int Run(string[] args)
    {
        var device = RaylibAudioDevice.Open();
        if (device is null) return 1;
        using var platform = new HeadlessPlatform();
        using var host = new GameHost(platform, new HostOptions { dataDir = Path.Combine(Path.GetTempPath(), "plinkora-audio-bench", "data") });
        AudioSource source = null!;
        SceneManager.Register("Clock", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        SceneManager.LoadScene("Clock");
        host.Step();
        AudioSystem.Use(device);
        source.clip = AudioClip.Create("silence", new short[AudioMixer.OutputRate * 60], 1, AudioMixer.OutputRate);
        source.loop = true;
        source.Play();
        if (!SpinWait.SpinUntil(() => RaylibAudioDevice.startLatencySeconds is not null, TimeSpan.FromSeconds(10)))
        {
            Console.Error.WriteLine("the sound card took nothing in 10 s");
            return 1;
        }
        Thread.Sleep(500); // past the card's start-up

        var times = new List<double>();
        var interpolated = new List<double>();
        var raw = new List<double>();
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < Frames; frame++)
        {
            while (clock.Elapsed.TotalSeconds < frame / 60.0) Thread.SpinWait(100);
            host.RunFrame();
            times.Add(clock.Elapsed.TotalSeconds);
            interpolated.Add(source.timeAsDouble);
            raw.Add((double)AudioSystem.mixer.pulledFrames / AudioMixer.OutputRate);
        }
        Console.WriteLine($"sound card clock, {Frames} frames at 60 Hz");
        Console.WriteLine($"  start latency               {RaylibAudioDevice.startLatencySeconds * 1000,8:F0} ms from opening to the first pull");
        Console.WriteLine($"  interpolated position       {RmsFromLine(times, interpolated) * 1000,8:F2} ms rms from a straight line");
        Console.WriteLine($"  raw frames taken            {RmsFromLine(times, raw) * 1000,8:F2} ms rms from a straight line");
        return 0;
    }

    // The rms residual of y against the least-squares line through (x, y).
    static double RmsFromLine(List<double> x, List<double> y)
    {
        double mx = x.Average(), my = y.Average(), sxy = 0, sxx = 0;
        for (int i = 0; i < x.Count; i++) { sxy += (x[i] - mx) * (y[i] - my); sxx += (x[i] - mx) * (x[i] - mx); }
        double slope = sxy / sxx, sum = 0;
        for (int i = 0; i < x.Count; i++) { double r = y[i] - (my + slope * (x[i] - mx)); sum += r * r; }
        return Math.Sqrt(sum / x.Count);
    }
}
