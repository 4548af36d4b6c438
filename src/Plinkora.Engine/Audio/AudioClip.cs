namespace Plinkora.Engine;

/// <summary>Decoded sound: 16-bit PCM, interleaved by channel. Immutable once made, so the audio thread reads it freely.</summary>
public sealed class AudioClip
{
    readonly short[] pcm;

    AudioClip(string name, short[] pcm, int channels, int frequency)
    {
        this.name = name;
        this.pcm = pcm;
        this.channels = channels;
        this.frequency = frequency;
        samples = pcm.Length / channels;
    }

    /// <summary>A clip over <paramref name="pcm"/> (interleaved; the clip keeps the array, so the caller must not change it).</summary>
    public static AudioClip Create(string name, short[] pcm, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip has a positive sample rate");
        if (pcm.Length % channels != 0) throw new ArgumentException("the samples do not fill whole frames", nameof(pcm));
        return new AudioClip(name ?? "", pcm, channels, frequency);
    }

    public string name { get; }
    /// <summary>Frames per second.</summary>
    public int frequency { get; }
    public int channels { get; }
    /// <summary>Frames (one sample per channel each).</summary>
    public int samples { get; }
    /// <summary>Seconds.</summary>
    public float length => (float)lengthSeconds;
    public double lengthSeconds => (double)samples / frequency;
    /// <summary>Bytes of sample memory the clip holds.</summary>
    public long memoryBytes => (long)pcm.Length * sizeof(short);

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<short> data => pcm;

    internal short[] pcmArray => pcm;

    public override string ToString() => $"{name} ({lengthSeconds:0.###} s, {frequency} Hz, {channels} ch)";
}
