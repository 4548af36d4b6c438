using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>
/// The sound card, through a Raylib audio stream whose callback pulls the engine's mixer on the device's own thread
/// (a callback keeps playing through a frame stall, where pushing buffers from the frame loop leaves gaps). Opened
/// once per process, at start, so that it is warm before a run; the callback allocates nothing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    static RaylibAudioDevice? open;
    static long openedTicks, firstPullTicks, failures;

    AudioStream stream;
    bool latencyLogged, failureLogged;

    RaylibAudioDevice() { }

    public string name => "sound card (Raylib audio stream, 44100 Hz stereo)";

    public double now => Seconds(Stopwatch.GetTimestamp());

    /// <summary>The process' device, opened on the first call; null (with a log line) when none opens.</summary>
    public static RaylibAudioDevice? Open()
    {
        if (open is not null) return open;
        openedTicks = Stopwatch.GetTimestamp();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Error("audio: the sound card did not open");
            return null;
        }
        var device = new RaylibAudioDevice();
        device.stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(device.stream))
        {
            Log.Error("audio: the sound card opened but refused an audio stream");
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.SetAudioStreamCallback(device.stream, &Pull);
        Raylib.PlayAudioStream(device.stream);
        open = device;
        // Stop the device's thread before the runtime goes away under its callback.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Close();
        Log.Line($"audio: sound card opened in {Stopwatch.GetElapsedTime(openedTicks).TotalMilliseconds:0} ms");
        return device;
    }

    static void Close()
    {
        if (open is null) return;
        Raylib.UnloadAudioStream(open.stream);
        Raylib.CloseAudioDevice();
        open = null;
    }

    /// <summary>Seconds from opening to the device's first pull; null until it pulled.</summary>
    public static double? startLatencySeconds
    {
        get
        {
            long first = Volatile.Read(ref firstPullTicks);
            return first == 0 ? null : (double)(first - openedTicks) / Stopwatch.Frequency;
        }
    }

    public void FrameStep()
    {
        if (!latencyLogged && startLatencySeconds is double latency)
        {
            latencyLogged = true;
            Log.Line($"audio: the sound card started pulling {latency * 1000:0} ms after opening");
        }
        if (!failureLogged && Volatile.Read(ref failures) > 0)
        {
            failureLogged = true;
            Log.Error("audio: the mixer failed on the device thread; silence was played instead");
        }
    }

    static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(void* buffer, uint frames)
    {
        long ticks = Stopwatch.GetTimestamp();
        if (firstPullTicks == 0) Volatile.Write(ref firstPullTicks, ticks);
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (ReferenceEquals(AudioSystem.device, open)) AudioSystem.mixer.Pull(output, (int)frames, Seconds(ticks));
            else output.Clear();
        }
        catch (Exception)
        {
            output.Clear();
            Interlocked.Increment(ref failures);
        }
    }
}
