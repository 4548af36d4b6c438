namespace Plinkora.Engine;

/// <summary>
/// What one audio source shares with the audio thread. The main thread writes the controls and the audio thread
/// writes the report, each under its own sequence number (odd while a write is under way), so that the other side
/// reads a consistent set without a lock. The audio thread never waits: when a control write overlaps its read it
/// keeps the controls of its previous block.
/// </summary>
internal sealed class Voice
{
    /// <summary>Controls: a new generation means "start from <see cref="Controls.start"/>" (play, pause, seek, stop).</summary>
    internal struct Controls
    {
        public AudioClip? clip;
        public bool playing, loop;
        public float volume, pitch;
        public int generation;
        public double start;
        /// <summary>Device seconds at which <see cref="start"/> was due; NaN starts wherever the device picks it up.</summary>
        public double anchor;
    }

    /// <summary>What the last pull did: the clip frames it covered and when the first of them plays.</summary>
    internal struct Report
    {
        public int generation;
        public bool playing, ended;
        public double startFrame, advancedFrames, stamp, duration;
    }

    int controlSeq, reportSeq;
    Controls controls = new() { volume = 1f, pitch = 1f, generation = 0, anchor = double.NaN };
    Report report = new() { generation = -1 };

    // Audio thread only.
    Controls applied = new() { generation = -1 };
    double cursor, head;
    float lastVolume;
    bool ended;
    double lastStamp = double.NegativeInfinity;

    /// <summary>Main thread: publishes new controls.</summary>
    public void Write(in Controls next)
    {
        int seq = controlSeq;
        Volatile.Write(ref controlSeq, seq + 1);
        Interlocked.MemoryBarrier();
        controls = next;
        Volatile.Write(ref controlSeq, seq + 2);
    }

    /// <summary>Main thread: the last report; spins only while the audio thread is in the middle of writing it.</summary>
    public Report ReadReport()
    {
        var spin = new SpinWait();
        while (true)
        {
            int before = Volatile.Read(ref reportSeq);
            if ((before & 1) == 0)
            {
                Report copy = report;
                Interlocked.MemoryBarrier();
                if (Volatile.Read(ref reportSeq) == before) return copy;
            }
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    bool TryReadControls(out Controls copy)
    {
        int before = Volatile.Read(ref controlSeq);
        copy = controls;
        Interlocked.MemoryBarrier();
        return (before & 1) == 0 && Volatile.Read(ref controlSeq) == before;
    }

    /// <summary>
    /// Audio thread: adds this voice's next <paramref name="frames"/> frames into interleaved stereo
    /// <paramref name="output"/> at <paramref name="outputRate"/>; <paramref name="stamp"/> is when the first of them
    /// plays, in the device's seconds. A pull that follows the previous one within <paramref name="mergeGap"/>
    /// seconds belongs to the same device request and extends its report. An empty <paramref name="output"/> moves the
    /// voice on by <paramref name="frames"/> exactly as mixing would, without making the samples (nobody hears them).
    /// </summary>
    public void Mix(Span<float> output, int frames, int outputRate, double stamp, double mergeGap)
    {
        if (TryReadControls(out var latest)) applied = latest;
        bool restarted = false;
        if (applied.generation != report.generation)
        {
            cursor = head = applied.start + Lateness(stamp);
            ended = false;
            lastVolume = applied.volume;
            restarted = true;
        }
        double startHead = head;
        var clip = applied.clip;
        bool playing = applied.playing && clip is not null && !ended;
        // Nothing changed since the last report (idle, or ended: its last report still says where the clip ends).
        if (!playing && !restarted) return;
        if (playing) MixClip(output, frames, outputRate, clip!);

        bool merge = !restarted && report.playing && playing && stamp - lastStamp <= mergeGap;
        lastStamp = stamp;
        int seq = reportSeq;
        Volatile.Write(ref reportSeq, seq + 1);
        Interlocked.MemoryBarrier();
        double seconds = (double)frames / outputRate;
        if (merge)
        {
            report.advancedFrames = head - report.startFrame;
            report.duration += seconds;
        }
        else
        {
            report.startFrame = startHead;
            report.advancedFrames = head - startHead;
            report.stamp = stamp;
            report.duration = seconds;
        }
        report.generation = applied.generation;
        report.playing = playing;
        report.ended = ended;
        Volatile.Write(ref reportSeq, seq + 2);
    }

    /// <summary>Greatest lateness made up by skipping ahead; a device that stalls longer starts where it was asked to.</summary>
    internal const double MaxCatchUpSeconds = 0.25;

    // Clip frames between the moment a timed start was due and the pull that picks it up, skipped so that the clip
    // is where it would be had it started on time.
    double Lateness(double stamp)
    {
        var clip = applied.clip;
        if (!applied.playing || clip is null || double.IsNaN(applied.anchor)) return 0;
        double late = stamp - applied.anchor;
        if (late <= 0 || late > MaxCatchUpSeconds) return 0;
        double frames = Math.Round(late * clip.frequency * applied.pitch);
        return applied.loop ? frames : Math.Min(frames, Math.Max(0, clip.samples - applied.start));
    }

    void MixClip(Span<float> output, int frames, int outputRate, AudioClip clip)
    {
        short[] pcm = clip.pcmArray;
        int channels = clip.channels, count = clip.samples;
        if (count == 0) { ended = true; return; }
        double step = (double)clip.frequency / outputRate * applied.pitch;
        bool loop = applied.loop;
        if (cursor >= count)
        {
            if (!loop) { ended = true; head = count; return; }
            cursor %= count;
        }
        // A ramp from the last block's volume, so that volume changes (fades) do not click.
        float from = lastVolume * (1f / 32768f), to = applied.volume * (1f / 32768f);
        float slope = (to - from) / frames;
        lastVolume = applied.volume;
        int right = channels > 1 ? 1 : 0;
        // Silent, the positions still take the same sums step by step, so they end on the same doubles; steps of
        // one frame are summed without taking them one by one.
        bool silent = output.IsEmpty;
        if (silent && step == 1.0)
        {
            SkipUnitSteps(frames, count, loop);
            return;
        }
        for (int i = 0; i < frames; i++)
        {
            if (!silent) MixFrame(output, i, pcm, channels, right, count, loop, from + slope * i);
            cursor += step;
            head += step;
            if (cursor >= count)
            {
                if (loop) cursor -= count;
                else
                {
                    head -= cursor - count;
                    ended = true;
                    return;
                }
            }
        }
    }

    // What the step-by-step loop below does with steps of one frame (cursor is below count).
    void SkipUnitSteps(long frames, int count, bool loop)
    {
        while (frames > 0)
        {
            long toEnd = UnitSteps.ToReach(cursor, count);
            if (frames < toEnd)
            {
                cursor = UnitSteps.Add(cursor, frames);
                head = UnitSteps.Add(head, frames);
                return;
            }
            cursor = UnitSteps.Add(cursor, toEnd);
            head = UnitSteps.Add(head, toEnd);
            frames -= toEnd;
            if (loop) cursor -= count;
            else
            {
                head -= cursor - count;
                ended = true;
                return;
            }
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void MixFrame(Span<float> output, int i, short[] pcm, int channels, int right, int count, bool loop, float gain)
    {
        int i0 = (int)cursor;
        int i1 = i0 + 1;
        if (i1 >= count) i1 = loop ? 0 : i0;
        float frac = (float)(cursor - i0);
        int a = i0 * channels, b = i1 * channels;
        float left = pcm[a] + (pcm[b] - pcm[a]) * frac;
        float rightSample = pcm[a + right] + (pcm[b + right] - pcm[a + right]) * frac;
        output[2 * i] += left * gain;
        output[2 * i + 1] += rightSample * gain;
    }
}
