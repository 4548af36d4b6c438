using System.Collections;
using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>A source's volume moved from one value to another in equal steps, one per frame, as a routine.</summary>
static class VolumeFade
{
    /// <summary>The first step at once, then one per frame (<see cref="VolumeRamp"/>).</summary>
    public static IEnumerator Run(AudioSource source, float origin, float destination, float seconds, bool unscaled)
    {
        var ramp = new VolumeRamp(origin, destination, seconds, unscaled);
        while (!ramp.Step(source)) yield return null;
    }
}
