using System.Collections;
using Plinkora.Engine;

namespace Plinkora.Game.Music;

// Fades on the unscaled clock, so that they run while a run is paused. At most one runs; a new one cancels it,
// leaving the volume where it was.
public sealed partial class SuperpoweredSDK
{
    Coroutine? fade;

    /// <summary>Plays on from the current position, the volume rising from 0 to its present value over <paramref name="sec"/> seconds.</summary>
    public void SmoothPlay(float sec)
    {
        StopFade();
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
        fade = StartCoroutine(FadeIn(destination, sec));
    }

    IEnumerator FadeIn(float destination, float sec)
    {
        yield return VolumeFade.Run(source, 0f, destination, sec, unscaled: true);
        source.volume = destination;
        fade = null;
    }

    /// <summary>Fades out over <paramref name="sec"/> seconds, then pauses with volume 0 at 0.1 s.</summary>
    public void SmoothStop(float sec)
    {
        StopFade();
        fade = StartCoroutine(FadeOut(sec));
    }

    IEnumerator FadeOut(float sec)
    {
        if (sec > 0f) yield return VolumeFade.Run(source, source.volume, 0f, sec, unscaled: true);
        source.Pause();
        source.volume = 0f;
        SetPosition(0f);
        fade = null;
    }

    void StopFade()
    {
        if (fade is null) return;
        StopCoroutine(fade);
        fade = null;
    }
}
