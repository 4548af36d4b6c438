namespace Plinkora.Engine;

/// <summary>
/// The audio of the process: one mixer, the device that pulls it, the decoder that makes clips, and the per-frame
/// step that reads every source's position once, so that the whole frame sees one music clock.
/// </summary>
public static class AudioSystem
{
    static readonly Action frameStep = FrameStep;
    static readonly List<AudioSource> sources = new();
    static bool resetHooked, virtualLogged;

    public static AudioMixer mixer { get; } = new();

    /// <summary>The device pulling the mixer; a new host starts on the virtual device.</summary>
    public static IAudioDevice device { get; private set; } = new VirtualAudioDevice(mixer, static () => Time.realtimeSinceStartupAsDouble);

    /// <summary>The device's clock as the frame sampled it (device seconds): the moment the frame's music positions describe.</summary>
    public static double frameClock { get; private set; }

    /// <summary>Seconds between a frame being handed to the device and it being heard, as the device measures it.</summary>
    public static double outputLatency => device.outputLatency;

    /// <summary>Turns MP3 and WAV bytes into clips; set by the desktop layer.</summary>
    public static IAudioDecoder? decoder { get; set; }

    /// <summary>
    /// Lets <paramref name="output"/> pull the mixer from now on (until a new host starts); null keeps the virtual
    /// device, which is logged once.
    /// </summary>
    public static void Use(IAudioDevice? output)
    {
        if (output is null)
        {
            LogVirtualOnce("no audio device opened");
            return;
        }
        device = output;
        Log.Line("audio: playing through " + output.name);
    }

    internal static void Install()
    {
        if (!resetHooked)
        {
            FrameSystems.Resetting += Reset;
            resetHooked = true;
        }
        device = new VirtualAudioDevice(mixer, static () => Time.realtimeSinceStartupAsDouble);
        if (Application.isHeadless) LogVirtualOnce("headless");
        FrameSystems.Add(FramePhase.AfterInput, frameStep);
    }

    static void LogVirtualOnce(string why)
    {
        if (virtualLogged) return;
        virtualLogged = true;
        Log.Line($"audio: {why}; a silent virtual device keeps the music clock");
    }

    static void Reset()
    {
        sources.Clear();
        mixer.Clear();
    }

    internal static void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
        mixer.Add(source.voice);
    }

    internal static void Unregister(AudioSource source)
    {
        sources.Remove(source);
        mixer.Remove(source.voice);
    }

    static void FrameStep()
    {
        device.FrameStep();
        double now = device.now;
        frameClock = now;
        for (int i = 0; i < sources.Count; i++) sources[i].SampleClock(now);
    }
}
