using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Game.Run;

/// <summary>
/// While a song plays, lets the game clock run at the rate of the audio clock, so that the hop schedule (game time)
/// stays on the music (device time) over a whole song. A sound card's clock differs from the system clock by some
/// hundred parts per million; the correction is a small, smooth change of rate, never a jump. Once playback has
/// settled, the offset between the clocks is taken and kept: the landings stay as far from the beat at the end of a
/// lap as at its start. The music position a frame reads wobbles by some milliseconds with the card's calls, so the
/// offset is an average over a span, and the clocks are compared through a smoothed offset, never one frame's reading.
/// The offset is taken on the source's own position, and every change of the latency compensation since the music
/// started is followed, so a compensation that moves while the clocks settle is not kept as part of the offset.
/// </summary>
public sealed class MusicClockFollower : Behaviour
{
    /// <summary>Real seconds of playback before the clocks are compared: the sound card's start-up is over by then.</summary>
    public const double SettleSeconds = 1.0;
    /// <summary>Real seconds of settled playback over which the offset that is kept is averaged.</summary>
    public const double AnchorSeconds = 2.0;
    /// <summary>Real seconds over which the offset between the clocks is smoothed while following.</summary>
    public const double SmoothingSeconds = 1.0;
    /// <summary>Seconds over which a drift that has built up between the clocks is worked off.</summary>
    public const double CatchUpSeconds = 8.0;
    /// <summary>The largest correction, far above any sound card's drift.</summary>
    public const double MaxCorrection = 0.005;
    /// <summary>How fast the rate may change per frame: a thousandth in under a second.</summary>
    public const double MaxSlewPerFrame = 0.00002;
    /// <summary>Real seconds of followed playback before the music's own rate is estimated.</summary>
    public const double RateSpanSeconds = 2.0;
    /// <summary>A music position this far from where the clock says it should be was a seek or a restart.</summary>
    public const double JumpSeconds = 0.1;

    enum Stage { Idle, Settling, Anchoring, Following }

    Stage stage;
    double real0, lastMusic, lastGame, startCompensation;
    // Offsets of the source's position from the game clock and from the real clock: their sums while anchoring, the
    // kept ones, and the smoothed current ones; realAnchor is the middle of the anchoring span.
    double gameSum, realSum, anchorReal, anchorGame, anchorRealOffset, realAnchor, smoothGame, smoothReal;
    int anchorFrames;

    protected override void Update()
    {
        var music = SuperpoweredSDK.instance;
        double target = 1.0;
        if (music is not null && music.IsPlaying() && Mathf.Approximately(Time.timeScale, 1f))
            target = Follow(music.GetPosition() + music.compensation, music.compensation);
        else stage = Stage.Idle;
        double rate = Time.clockRate;
        rate += Math.Clamp(target - rate, -MaxSlewPerFrame, MaxSlewPerFrame);
        Time.clockRate = Math.Abs(rate - 1.0) < 1e-9 ? 1.0 : rate;
    }

    protected override void OnDisable() => Time.clockRate = 1.0;

    double Follow(double position, double compensation)
    {
        double game = Time.timeAsDouble, real = Time.unscaledTimeAsDouble;
        bool jumped = stage != Stage.Idle && Math.Abs((position - lastMusic) - (game - lastGame)) > JumpSeconds;
        (lastMusic, lastGame) = (position, game);
        if (stage == Stage.Idle || jumped)
        {
            stage = Stage.Settling;
            real0 = real;
            startCompensation = compensation;
        }
        double toGame = position - game, toReal = position - real;
        switch (stage)
        {
            case Stage.Settling:
                if (real - real0 < SettleSeconds) return Time.clockRate;
                stage = Stage.Anchoring;
                (real0, gameSum, realSum, anchorFrames) = (real, 0, 0, 0);
                goto case Stage.Anchoring;
            case Stage.Anchoring:
                gameSum += toGame;
                realSum += toReal;
                anchorFrames++;
                if (real - real0 < AnchorSeconds) return Time.clockRate;
                stage = Stage.Following;
                smoothGame = anchorGame = gameSum / anchorFrames;
                smoothReal = anchorRealOffset = realSum / anchorFrames;
                realAnchor = 0.5 * (real0 + real);
                anchorReal = real;
                return Time.clockRate;
        }
        double weight = Math.Min(1.0, Time.unscaledDeltaTime / SmoothingSeconds);
        smoothGame += weight * (toGame - smoothGame);
        smoothReal += weight * (toReal - smoothReal);
        // How much faster the music runs than real time (once the span is long enough for the position's wobble not
        // to matter; the smoothing holds the offset some SmoothingSeconds behind), and how far the game clock has
        // fallen behind the music clock since the start.
        double span = real - SmoothingSeconds - realAnchor;
        double rateError = real - anchorReal >= RateSpanSeconds && span > 0 ? (smoothReal - anchorRealOffset) / span : 0.0;
        double behind = smoothGame - anchorGame - (compensation - startCompensation);
        return 1.0 + Math.Clamp(rateError + behind / CatchUpSeconds, -MaxCorrection, MaxCorrection);
    }
}
