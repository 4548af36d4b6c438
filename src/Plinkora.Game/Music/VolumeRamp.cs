using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>
/// The steps of a fade: t grows by (the first frame's duration) / seconds and the volume is origin + (destination −
/// origin) × t, until t reaches 1. On the unscaled clock the fade goes on while the game is paused.
/// </summary>
struct VolumeRamp
{
    readonly float origin, destination, step;
    float t;

    public VolumeRamp(float origin, float destination, float seconds, bool unscaled)
    {
        float frame = unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        // The very first frame has no duration yet; a fade measured on it would never end.
        if (frame <= 0f) frame = 1f / Math.Max(Time.targetFrameRate, 1);
        (this.origin, this.destination, step) = (origin, destination, frame / seconds);
    }

    /// <summary>Sets the source's volume one step on; true once it is at the destination.</summary>
    public bool Step(AudioSource source)
    {
        t += step;
        source.volume = origin + (destination - origin) * Mathf.Clamp01(t);
        return t >= 1f;
    }
}
