namespace Plinkora.Engine;

/// <summary>
/// A value on its way from where it was when the tween began to a target, evaluated each frame at the clock's time
/// from its start and end times (never from summed frame steps), so that it ends exactly at its end time. Runs on
/// the game clock, or on the real one when <see cref="SetUnscaled"/>; yield it from a coroutine to wait for its end.
/// </summary>
public abstract class Tween : CustomYieldInstruction
{
    // Sums of frame steps carry rounding; a tween that ends on a frame boundary must end on that frame.
    const double ClockSlack = 1e-9;

    readonly double createdScaled, createdUnscaled;
    AnimationCurve? curve;
    Action? onComplete;
    bool begun;

    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; }
    public bool unscaled { get; private set; }
    /// <summary>What the tween belongs to: it stops (without completing) when that object or component is destroyed.</summary>
    public object? target { get; private set; }
    /// <summary>Until it completes or is killed.</summary>
    public bool isPlaying { get; private set; } = true;
    public bool isComplete { get; private set; }
    public override bool keepWaiting => isPlaying;
    /// <summary>Which property of the target it drives, for tweens that replace each other.</summary>
    internal string? property;

    private protected Tween(float seconds, Ease ease)
    {
        duration = seconds > 0f ? seconds : 0f;
        this.ease = ease;
        createdScaled = Time.timeAsDouble;
        createdUnscaled = Time.unscaledTimeAsDouble;
    }

    /// <summary>Begins this many seconds after it was made; the start value is read when it begins.</summary>
    public Tween SetDelay(float seconds) { delay = seconds > 0f ? seconds : 0f; return this; }
    public Tween SetEase(Ease value) { ease = value; curve = null; return this; }
    /// <summary>Shapes the time fraction (0 to 1) by a curve instead of an ease.</summary>
    public Tween SetEase(AnimationCurve value) { curve = value; return this; }
    /// <summary>On real time: it goes on while the game clock is paused.</summary>
    public Tween SetUnscaled(bool value = true) { unscaled = value; return this; }
    public Tween SetTarget(object? value) { target = value; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Stops now; with complete, it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isPlaying) return;
        if (!complete) { isPlaying = false; return; }
        try
        {
            if (!begun) { begun = true; Begin(); }
            Finish();
        }
        catch (Exception ex) { Fail(ex); }
    }

    internal bool BelongsTo(object owner) =>
        ReferenceEquals(target, owner) || (target is Component c && ReferenceEquals(c.gameObject, owner));

    /// <summary>The runner's step: the value at the clock's time now.</summary>
    internal void Advance()
    {
        if (!isPlaying) return;
        if (target is GameObject { destroyed: true } or Component { destroyed: true }) { isPlaying = false; return; }
        double now = unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        double beginAt = (unscaled ? createdUnscaled : createdScaled) + delay;
        if (now + ClockSlack < beginAt) return;
        try
        {
            if (!begun) { begun = true; Begin(); }
            if (now + ClockSlack >= beginAt + duration) Finish();
            else Apply(Shape((float)((now - beginAt) / duration)));
        }
        catch (Exception ex) { Fail(ex); }
    }

    float Shape(float fraction) => curve?.Evaluate(fraction) ?? Easing.Evaluate(ease, fraction);

    void Finish()
    {
        if (curve is null) ApplyEnd(); else Apply(curve.Evaluate(1f));
        isPlaying = false;
        isComplete = true;
        onComplete?.Invoke();
    }

    void Fail(Exception ex)
    {
        isPlaying = false;
        Log.Error($"tween{(target is null ? "" : $" of '{target}'")}: {ex}");
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();
    /// <summary>Sets the value for an eased fraction (which may leave [0, 1]).</summary>
    private protected abstract void Apply(float eased);
    /// <summary>Sets the exact end value.</summary>
    private protected abstract void ApplyEnd();
}
