namespace Plinkora.Engine;

/// <summary>
/// Clips played once on top of everything else (effects). The main thread queues them into a single-producer ring;
/// the audio thread takes them into a fixed set of slots and mixes them to their end. No allocation on either side.
/// </summary>
internal sealed class OneShots
{
    const int QueueSize = 64, Slots = 32;

    struct Shot
    {
        public AudioClip? clip;
        public float volume;
        public double cursor;
    }

    readonly Shot[] queue = new Shot[QueueSize];
    readonly Shot[] playing = new Shot[Slots];
    int tail;          // written by the main thread
    int headIndex;     // written by the audio thread
    int clearRequested, clearSeen;

    /// <summary>Main thread. A full queue drops the shot: the audio thread is not pulling anyway.</summary>
    public void Enqueue(AudioClip clip, float volume)
    {
        int t = tail;
        if (t - Volatile.Read(ref headIndex) >= QueueSize) return;
        queue[t % QueueSize] = new Shot { clip = clip, volume = volume };
        Volatile.Write(ref tail, t + 1);
    }

    /// <summary>Main thread: silences every shot (a new world starts).</summary>
    public void Clear() => Interlocked.Increment(ref clearRequested);

    /// <summary>Audio thread: adds the sounding shots into interleaved stereo output; an empty output only moves them on.</summary>
    public void Mix(Span<float> output, int frames, int outputRate)
    {
        int end = Volatile.Read(ref tail);
        int clear = Volatile.Read(ref clearRequested);
        if (clear != clearSeen)
        {
            clearSeen = clear;
            Array.Clear(playing);
            for (int h = headIndex; h != end; h++) queue[h % QueueSize].clip = null;
            Volatile.Write(ref headIndex, end);
        }
        for (int h = headIndex; h != end; h++)
        {
            ref Shot next = ref queue[h % QueueSize];
            int slot = FreeSlot();
            playing[slot] = next;
            next.clip = null;
        }
        Volatile.Write(ref headIndex, end);

        for (int s = 0; s < Slots; s++)
        {
            ref Shot shot = ref playing[s];
            if (shot.clip is null) continue;
            if (!MixShot(ref shot, output, frames, outputRate)) shot.clip = null;
        }
    }

    // The first free slot, or the shot nearest its end when all are taken.
    int FreeSlot()
    {
        int best = 0;
        double bestLeft = double.MaxValue;
        for (int s = 0; s < Slots; s++)
        {
            var clip = playing[s].clip;
            if (clip is null) return s;
            double left = clip.samples - playing[s].cursor;
            if (left < bestLeft) { bestLeft = left; best = s; }
        }
        return best;
    }

    static bool MixShot(ref Shot shot, Span<float> output, int frames, int outputRate)
    {
        var clip = shot.clip!;
        short[] pcm = clip.pcmArray;
        int channels = clip.channels, count = clip.samples, right = channels > 1 ? 1 : 0;
        double step = (double)clip.frequency / outputRate;
        float gain = shot.volume * (1f / 32768f);
        bool silent = output.IsEmpty;
        // Silent steps of one frame are summed without taking them one by one, up to the end of the shot.
        if (silent && step == 1.0)
        {
            if (shot.cursor >= count) return false;
            shot.cursor = UnitSteps.Add(shot.cursor, Math.Min(frames, UnitSteps.ToReach(shot.cursor, count)));
            return shot.cursor < count;
        }
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)shot.cursor;
            if (i0 >= count) return false;
            if (silent) { shot.cursor += step; continue; }
            int i1 = Math.Min(i0 + 1, count - 1);
            float frac = (float)(shot.cursor - i0);
            int a = i0 * channels, b = i1 * channels;
            output[2 * i] += (pcm[a] + (pcm[b] - pcm[a]) * frac) * gain;
            output[2 * i + 1] += (pcm[a + right] + (pcm[b + right] - pcm[a + right]) * frac) * gain;
            shot.cursor += step;
        }
        return shot.cursor < count;
    }
}
