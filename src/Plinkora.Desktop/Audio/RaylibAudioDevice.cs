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

    // The device thread's calls (when, how many frames), read by the frame step; a frame stall longer than the ring
    // loses the oldest, which the estimate does not miss.
    const int CallRing = 256;
    static readonly long[] callTicks = new long[CallRing];
    static readonly int[] callFrames = new int[CallRing];
    static long callsWritten;
    long callsRead;
    readonly OutputLatencyEstimate estimate = new(AudioMixer.OutputRate);
    // Device thread only: the card's own even pace, so that a late call does not make the music clock stumble.
    static readonly PullGrid grid = new(AudioMixer.OutputRate);

    AudioStream stream;
    bool latencyLogged, failureLogged, latencyReported;

    RaylibAudioDevice() { }

    public string name => "sound card (Raylib audio stream, 44100 Hz stereo)";

    public double now => Seconds(Stopwatch.GetTimestamp());

    public double outputLatency => estimate.latency;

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
        ReadCalls();
    }

    void ReadCalls()
    {
        long written = Volatile.Read(ref callsWritten);
        if (written - callsRead > CallRing) callsRead = written - CallRing;
        for (; callsRead < written; callsRead++)
        {
            int slot = (int)(callsRead % CallRing);
            estimate.Add(Seconds(callTicks[slot]), callFrames[slot]);
        }
        if (!latencyReported && estimate.latency > 0)
        {
            latencyReported = true;
            Log.Line($"audio: the sound card asks for {estimate.periodFrames:0} frames every {estimate.periodSeconds * 1000:0.0} ms; output latency {estimate.latency * 1000:0.0} ms");
        }
    }

    static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(void* buffer, uint frames)
    {
        long ticks = Stopwatch.GetTimestamp();
        if (firstPullTicks == 0) Volatile.Write(ref firstPullTicks, ticks);
        long call = callsWritten;
        callTicks[call % CallRing] = ticks;
        callFrames[call % CallRing] = (int)frames;
        Volatile.Write(ref callsWritten, call + 1);
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = AudioSystem.mixer;
            if (ReferenceEquals(AudioSystem.device, open)) mixer.Pull(output, (int)frames, grid.Stamp(Seconds(ticks), mixer.pulledFrames));
            else output.Clear();
        }
        catch (Exception)
        {
            output.Clear();
            Interlocked.Increment(ref failures);
        }
    }
}
