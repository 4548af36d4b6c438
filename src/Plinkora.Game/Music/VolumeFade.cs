using System.Collections;
using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>A source's volume moved from one value to another in equal steps, one per frame.</summary>
static class VolumeFade
{
    /// <summary>
    /// The first step at once, then one per frame: t grows by (the first frame's duration) / <paramref name="seconds"/>
    /// and the volume is origin + (destination − origin) × t, until t reaches 1. On the unscaled clock the fade goes
    /// on while the game is paused.
    /// </summary>
    public static IEnumerator Run(AudioSource source, float origin, float destination, float seconds, bool unscaled)
    {
        float frame = unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        // The very first frame has no duration yet; a fade measured on it would never end.
        if (frame <= 0f) frame = 1f / Math.Max(Time.targetFrameRate, 1);
        float step = frame / seconds, t = 0f;
        while (true)
        {
            t += step;
            source.volume = origin + (destination - origin) * Mathf.Clamp01(t);
            if (t >= 1f) yield break;
            yield return null;
        }
    }
}
