using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Game.Run;

/// <summary>
/// While a song plays, lets the game clock run at the rate of the audio clock, so that the hop schedule (game time)
/// stays on the music (device time) over a whole song. The sound card's clock differs from the system clock by
/// some hundred parts per million; the correction is a small, smooth rate change, never a jump.
/// </summary>
public sealed class MusicClockFollower : Behaviour
{
    /// <summary>Seconds over which an offset that has built up between the clocks is worked off.</summary>
    public const double CatchUpSeconds = 4.0;
    /// <summary>The largest correction: 1 %, far above any sound card's drift, so that a stall is recovered too.</summary>
    public const double MaxCorrection = 0.01;
    /// <summary>How fast the rate may change per frame.</summary>
    public const double MaxSlewPerFrame = 0.0002;
    /// <summary>A music position this far from where the clock says it should be was a seek or a restart.</summary>
    public const double JumpSeconds = 0.1;
    /// <summary>Real seconds of playback before the rate of the audio clock is trusted.</summary>
    public const double SettleSeconds = 1.0;

    bool following;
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
        if (!following || jumped)
        {
            following = true;
            (music0, game0, real0) = (position, game, real);
        }
        (lastMusic, lastGame) = (position, game);
        double elapsedReal = real - real0;
        if (elapsedReal < SettleSeconds) return Time.clockRate;
        // How much faster the music runs than real time, and how far the game clock has fallen behind it.
        double musicRate = (position - music0) / elapsedReal;
        double behind = (position - music0) - (game - game0);
        double correction = Math.Clamp(musicRate - 1.0 + behind / CatchUpSeconds, -MaxCorrection, MaxCorrection);
        return 1.0 + correction;
    }
}
