using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Music;

// The music clock is the music as the player hears it when they see the frame: the source's position less the
// sound card's output latency, plus the time the picture takes to reach the screen, less the player's offset. A
// landing is shown on the last frame before its moment, half a frame early on average, which the clock takes back.
public sealed partial class SuperpoweredSDK
{
    /// <summary>
    /// Seconds per second that the compensation moves while the music plays, so that a new measure or a new offset
    /// reaches the run's clock as a slow drift, which its clock follower works off without moving the ball at once.
    /// </summary>
    public const double MaxCompensationSlew = 0.004;

    /// <summary>Seconds the clock is behind what the source hands to the device, less the player's part.</summary>
    public double latencyInUse { get; private set; }

    /// <summary>Seconds of the player's audio offset in use.</summary>
    public double offsetInUse { get; private set; }

    /// <summary>Seconds between the source's position and the music clock.</summary>
    public double compensation => latencyInUse + offsetInUse;

    static double TargetLatency() => measuredLatency;

    /// <summary>Seconds the music clock is behind the source by the device and the picture, as measured now.</summary>
    public static double measuredLatency => AudioSystem.outputLatency - pictureLatency;

    /// <summary>Seconds from the frame's clock sample to the player seeing what it shows, less the lead of a landing.</summary>
    public static double pictureLatency => GameHost.Current is { } host ? host.presentDelay - landingLead : 0;

    /// <summary>How long before its moment a landing's frame begins, on average: half a frame; 0 headless.</summary>
    public static double landingLead => GameHost.Current is { } host ? 0.5 * host.frameInterval : 0;

    static double TargetOffset() => (Configuration.instance?.audioOffsetMs ?? 0) / 1000.0;

    protected override void Update()
    {
        if (!IsPlaying())
        {
            SnapCompensation();
            return;
        }
        double step = MaxCompensationSlew * Time.unscaledDeltaTime;
        latencyInUse += Math.Clamp(TargetLatency() - latencyInUse, -step, step);
        offsetInUse += Math.Clamp(TargetOffset() - offsetInUse, -step, step);
    }

    // Nothing follows the clock across a stop or a seek, so there it takes the latest measure at once.
    void SnapCompensation()
    {
        latencyInUse = TargetLatency();
        offsetInUse = TargetOffset();
    }
}
