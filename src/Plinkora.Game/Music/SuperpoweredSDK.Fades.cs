using Plinkora.Engine;

namespace Plinkora.Game.Music;

// Fades on the unscaled clock, so that they run while a run is paused. At most one runs; a new one cancels it,
// leaving the volume where it was. The player takes a fade's steps itself, where routines are resumed, so that the
// music starting again on an endless lap allocates nothing.
public sealed partial class SuperpoweredSDK
{
    enum Fade { None, In, Out }

    Fade fading;
    VolumeRamp ramp;
    float fadeInVolume;
    // The first step is taken at once, the next ones from the following frame on, as a routine's would be.
    int fadeBegan;
    Action? stepFade;

    protected override void OnEnable()
    {
        stepFade ??= StepFade;
        FrameSystems.Add(FramePhase.AfterCoroutines, stepFade);
    }

    protected override void OnDisable() => StopFadeSteps();

    void StopFadeSteps()
    {
        if (stepFade is not null) FrameSystems.Remove(FramePhase.AfterCoroutines, stepFade);
        fading = Fade.None;
    }

    /// <summary>Plays on from the current position, the volume rising from 0 to its present value over <paramref name="sec"/> seconds.</summary>
    public void SmoothPlay(float sec)
    {
        fading = Fade.None;
        if (cache.TryGetValue(_path, out var clip))
        {
            PutOnSource(clip);
            source.Play();
        }
        float destination = source.volume;
        if (destination <= 0f || sec <= 0f)
        {
            source.volume = destination;
            return;
        }
        fadeInVolume = destination;
        Begin(Fade.In, new VolumeRamp(0f, destination, sec, unscaled: true));
    }

    /// <summary>Fades out over <paramref name="sec"/> seconds, then pauses with volume 0 at 0.1 s.</summary>
    public void SmoothStop(float sec)
    {
        fading = Fade.None;
        if (sec > 0f) Begin(Fade.Out, new VolumeRamp(source.volume, 0f, sec, unscaled: true));
        else End(Fade.Out);
    }

    void Begin(Fade kind, VolumeRamp steps)
    {
        ramp = steps;
        if (ramp.Step(source))
        {
            End(kind);
            return;
        }
        fading = kind;
        fadeBegan = Time.frameCount;
    }

    void StepFade()
    {
        if (fading == Fade.None || Time.frameCount == fadeBegan || !ramp.Step(source)) return;
        var kind = fading;
        fading = Fade.None;
        End(kind);
    }

    void End(Fade kind)
    {
        if (kind == Fade.In)
        {
            source.volume = fadeInVolume;
            return;
        }
        source.Pause();
        source.volume = 0f;
        SetPosition(0f);
    }
}
