using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Game.Run;

/// <summary>
/// While a song plays, lets the game clock run at the rate of the audio clock, so that the hop schedule (game time)
/// stays on the music (device time) over a whole song. A sound card's clock differs from the system clock by some
/// hundred parts per million; the correction is a small, smooth change of rate, never a jump. Once playback has
/// settled, the offset between the clocks at that moment is kept, whatever it is: the landings stay as far from the
/// beat at the end of a lap as at its start.
/// </summary>
public sealed class MusicClockFollower : Behaviour
{
    /// <summary>Real seconds of playback before the clocks are compared: the sound card's start-up is over by then.</summary>
    public const double SettleSeconds = 1.0;
    /// <summary>Seconds over which a drift that has built up between the clocks is worked off.</summary>
    public const double CatchUpSeconds = 8.0;
    /// <summary>The largest correction, far above any sound card's drift.</summary>
    public const double MaxCorrection = 0.005;
    /// <summary>How fast the rate may change per frame: a thousandth in under a second.</summary>
    public const double MaxSlewPerFrame = 0.00002;
    /// <summary>Real seconds of settled playback before the music's own rate is estimated.</summary>
    public const double RateSpanSeconds = 2.0;
    /// <summary>A music position this far from where the clock says it should be was a seek or a restart.</summary>
    public const double JumpSeconds = 0.1;

    bool following, settled;
    double music0, game0, real0, lastMusic, lastGame;

    protected override void Update()
    {
        var music = SuperpoweredSDK.instance;
        double target = 1.0;
        if (music is not null && music.IsPlaying() && Mathf.Approximately(Time.timeScale, 1f)) target = Follow(music.GetPosition());
        else following = false;
        double rate = Time.clockRate;
        rate += Math.Clamp(target - rate, -MaxSlewPerFrame, MaxSlewPerFrame);
        Time.clockRate = Math.Abs(rate - 1.0) < 1e-9 ? 1.0 : rate;
    }

    protected override void OnDisable() => Time.clockRate = 1.0;

    double Follow(double position)
    {
        double game = Time.timeAsDouble, real = Time.unscaledTimeAsDouble;
        bool jumped = following && Math.Abs((position - lastMusic) - (game - lastGame)) > JumpSeconds;
        (lastMusic, lastGame) = (position, game);
        if (!following || jumped)
        {
            following = true;
            settled = false;
            real0 = real;
        }
        if (!settled)
        {
            if (real - real0 < SettleSeconds) return Time.clockRate;
            settled = true;
            (music0, game0, real0) = (position, game, real);
            return Time.clockRate;
        }
        double elapsed = real - real0;
        // How much faster the music runs than real time (once the span is long enough for the position's jitter
        // not to matter), and how far the game clock has fallen behind it since.
        double rateError = elapsed >= RateSpanSeconds ? (position - music0) / elapsed - 1.0 : 0.0;
        double behind = (position - music0) - (game - game0);
        return 1.0 + Math.Clamp(rateError + behind / CatchUpSeconds, -MaxCorrection, MaxCorrection);
    }
}
