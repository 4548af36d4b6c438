namespace Plinkora.Engine;

/// <summary>
/// Plays one clip at a time through the mixer. Its position is counted in the frames the device has taken, read
/// once per frame (so every behaviour sees the same value in a frame) and carried smoothly between the device's
/// pulls; while playing it never runs backwards, only a seek moves it back.
/// </summary>
public sealed class AudioSource : Behaviour
{
    enum State { Stopped, Playing, Paused }

    const double ClockSlack = 1e-7;

    AudioClip? clip_;
    bool loop_;
    float volume_ = 1f, pitch_ = 1f, duck_ = 1f;
    State state;
    int generation;
    // In clip frames: what the frame sees, and the furthest point reached since the last change (unwrapped).
    double position, reached;
    // Device seconds at which the last start or seek was asked for (NaN when the source does not keep time).
    double anchor = double.NaN;

    internal Voice voice { get; private set; } = new();

    /// <summary>The clip to play; changing it stops the source and rewinds it.</summary>
    public AudioClip? clip
    {
        get => clip_;
        set
        {
            if (ReferenceEquals(clip_, value)) return;
            clip_ = value;
            state = State.Stopped;
            position = 0;
            Publish(restart: true);
        }
    }

    public bool loop
    {
        get => loop_;
        set { loop_ = value; Publish(restart: false); }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volume_;
        set { volume_ = Math.Clamp(value, 0f, 1f); Publish(restart: false); }
    }

    /// <summary>
    /// A factor on the volume, 0 to 1, that lowers the source under another sound without touching its volume, so
    /// that fades working on the volume go on undisturbed.
    /// </summary>
    public float duck
    {
        get => duck_;
        set { duck_ = Math.Clamp(value, 0f, 1f); Publish(restart: false); }
    }

    /// <summary>Playback speed (and pitch) factor, 0.01 to 3.</summary>
    public float pitch
    {
        get => pitch_;
        set { pitch_ = Math.Clamp(value, 0.01f, 3f); Publish(restart: false); }
    }

    public bool isPlaying => state == State.Playing;

    /// <summary>
    /// Starts and seeks take effect at the frame's audio clock: what the device takes later begins further in, so
    /// that the position runs from the frame of the call (a music clock), not from whenever the device next pulls.
    /// </summary>
    public bool keepsTime { get; set; }

    /// <summary>The position in seconds; setting it seeks (clamped to the clip).</summary>
    public float time
    {
        get => (float)timeAsDouble;
        set => timeAsDouble = value;
    }

    public double timeAsDouble
    {
        get => clip_ is null ? 0 : position / clip_.frequency;
        set
        {
            if (clip_ is null) return;
            Seek(value * clip_.frequency);
        }
    }

    /// <summary>The position in frames of the clip; setting it seeks.</summary>
    public int timeSamples
    {
        get => (int)position;
        set
        {
            if (clip_ is null) return;
            Seek(value);
        }
    }

    /// <summary>Plays from the current position (the start after <see cref="Stop"/>); a playing source goes on as it is.</summary>
    public void Play()
    {
        if (clip_ is null || state == State.Playing || !isActiveAndEnabled) return;
        if (!loop_ && position >= clip_.samples) position = 0;
        state = State.Playing;
        Publish(restart: true);
    }

    /// <summary>Stops where the frame's position is; <see cref="UnPause"/> or <see cref="Play"/> go on from there.</summary>
    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        Publish(restart: true);
    }

    public void UnPause()
    {
        if (state != State.Paused || !isActiveAndEnabled) return;
        state = State.Playing;
        Publish(restart: true);
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        if (state == State.Stopped && position == 0) return;
        state = State.Stopped;
        position = 0;
        Publish(restart: true);
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever sounds, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !isActiveAndEnabled) return;
        AudioSystem.mixer.oneShots.Enqueue(shot, Math.Clamp(volume_ * volumeScale, 0f, 1f));
    }

    void Seek(double frames)
    {
        position = Math.Clamp(frames, 0, clip_!.samples);
        Publish(restart: true);
    }

    void Publish(bool restart)
    {
        if (restart)
        {
            generation++;
            reached = position;
            anchor = keepsTime ? AudioSystem.frameClock : double.NaN;
        }
        voice.Write(new Voice.Controls
        {
            clip = clip_,
            playing = state == State.Playing,
            loop = loop_,
            volume = volume_ * duck_,
            pitch = pitch_,
            generation = generation,
            start = position,
            anchor = anchor,
        });
    }

    /// <summary>The frame's clock step: the position the device has reached at <paramref name="now"/> (device seconds).</summary>
    internal void SampleClock(double now)
    {
        if (state != State.Playing || clip_ is null) return;
        var report = voice.ReadReport();
        if (report.generation != generation) return; // not pulled since the last change
        // The slack absorbs rounding in the clocks (far below a frame), so that a block that has played counts whole.
        double fraction = report.duration > 0 ? Math.Clamp((now - report.stamp + ClockSlack) / report.duration, 0, 1) : 1;
        double estimate = report.startFrame + report.advancedFrames * fraction;
        if (estimate > reached) reached = estimate;
        int count = clip_.samples;
        if (report.ended && reached >= count)
        {
            // The clip played to its end: stopped and rewound, as after Stop.
            state = State.Stopped;
            position = 0;
            Publish(restart: true);
            return;
        }
        position = loop_ && count > 0 ? reached % count : Math.Min(reached, count);
    }

    protected internal override void OnEnable() => AudioSystem.Register(this);

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected internal override void OnCopied(Component original)
    {
        voice = new Voice();
        state = State.Stopped;
        position = reached = 0;
        generation = 0;
        Publish(restart: true);
    }
}
