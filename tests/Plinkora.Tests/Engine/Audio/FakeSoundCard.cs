using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Audio;

/// <summary>
/// A sound card with a known buffer on the manual clock: it asks for <paramref name="period"/> frames each time one
/// period has played and tells its latency from those requests, as the window's card does.
/// </summary>
sealed class FakeSoundCard(HeadlessPlatform platform, int period) : IAudioDevice
{
    readonly float[] buffer = new float[2 * period];
    readonly OutputLatencyEstimate estimate = new(AudioMixer.OutputRate);
    double next = double.NaN;

    public string name => "fake sound card";
    public double now => platform.realTime;
    public double outputLatency => estimate.latency;

    public void FrameStep()
    {
        if (double.IsNaN(next)) next = now;
        while (next <= now)
        {
            AudioSystem.mixer.Pull(buffer, period, next);
            estimate.Add(next, period);
            next += (double)period / AudioMixer.OutputRate;
        }
    }
}
