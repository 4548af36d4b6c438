namespace Plinkora.Engine;

/// <summary>
/// Mixes every playing source into the stereo float frames the audio device asks for. <see cref="Pull"/> runs on the
/// device's thread, takes no lock and allocates nothing; the main thread changes the set of voices by publishing a
/// new array.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Frames per second of the mixed output.</summary>
    public const int OutputRate = 44100;

    /// <summary>Device requests closer together than this (seconds) are one request split in parts.</summary>
    const double MergeGap = 0.001;

    Voice[] voices = [];
    long framesPulled;

    internal OneShots oneShots { get; } = new();

    /// <summary>Frames handed to the device so far (any thread).</summary>
    public long pulledFrames => Volatile.Read(ref framesPulled);

    internal void Add(Voice voice)
    {
        var now = voices;
        if (Array.IndexOf(now, voice) >= 0) return;
        var next = new Voice[now.Length + 1];
        now.CopyTo(next, 0);
        next[^1] = voice;
        Volatile.Write(ref voices, next);
    }

    internal void Remove(Voice voice)
    {
        var now = voices;
        int index = Array.IndexOf(now, voice);
        if (index < 0) return;
        var next = new Voice[now.Length - 1];
        Array.Copy(now, 0, next, 0, index);
        Array.Copy(now, index + 1, next, index, now.Length - index - 1);
        Volatile.Write(ref voices, next);
    }

    /// <summary>Main thread: drops every voice and one-shot (a new world starts).</summary>
    internal void Clear()
    {
        Volatile.Write(ref voices, []);
        oneShots.Clear();
    }

    /// <summary>
    /// Device thread: fills <paramref name="stereo"/> with the next <paramref name="frames"/> frames (left, right
    /// interleaved, in [-1, 1]); <paramref name="stamp"/> is when the first of them plays, in the device's seconds.
    /// </summary>
    public void Pull(Span<float> stereo, int frames, double stamp)
    {
        var output = stereo[..(frames * 2)];
        output.Clear();
        var current = Volatile.Read(ref voices);
        for (int i = 0; i < current.Length; i++) current[i].Mix(output, frames, OutputRate, stamp, MergeGap);
        oneShots.Mix(output, frames, OutputRate);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        Volatile.Write(ref framesPulled, framesPulled + frames);
    }

    /// <summary>
    /// Device thread: moves every voice and one-shot on by <paramref name="frames"/> as <see cref="Pull"/> would, and
    /// reports the same, without making the samples: for a device that nobody hears.
    /// </summary>
    public void Skip(int frames, double stamp)
    {
        var current = Volatile.Read(ref voices);
        for (int i = 0; i < current.Length; i++) current[i].Mix(Span<float>.Empty, frames, OutputRate, stamp, MergeGap);
        oneShots.Mix(Span<float>.Empty, frames, OutputRate);
        Volatile.Write(ref framesPulled, framesPulled + frames);
    }
}
