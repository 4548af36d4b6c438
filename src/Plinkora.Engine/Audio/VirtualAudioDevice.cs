namespace Plinkora.Engine;

/// <summary>
/// Stands in for a sound card: every frame it moves the mixer on by as many frames as the host's real clock advanced
/// (the real time in a window, the manual clock headless), without making the samples nobody hears. The music clock runs as it would with
/// sound, and headless it runs the same way every time.
/// </summary>
internal sealed class VirtualAudioDevice : IAudioDevice
{
    const int ChunkFrames = 4096;

    readonly AudioMixer mixer;
    readonly Func<double> clock;
    readonly double origin;
    long pulled;

    public VirtualAudioDevice(AudioMixer mixer, Func<double> clock)
    {
        this.mixer = mixer;
        this.clock = clock;
        origin = clock();
    }

    public string name => "virtual";

    public double now => clock();

    public void FrameStep()
    {
        long due = (long)Math.Round((clock() - origin) * AudioMixer.OutputRate);
        while (pulled < due)
        {
            int frames = (int)Math.Min(ChunkFrames, due - pulled);
            mixer.Skip(frames, origin + (double)pulled / AudioMixer.OutputRate);
            pulled += frames;
        }
    }
}
