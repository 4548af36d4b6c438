/*
 * Lets the automatic player run two themes and checks, while the run is LIVE, that the ball's
 * projected X stays between 0 and the screen width, until 70 points or 2400 frames.
 */
using Plinkora.Engine;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class CameraTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void TheBallStaysInViewWhereverTheTrackLeadsIt(int theme, bool lanes)
    {
        using var rig = new RunRig(new() { bpm = 140f, startTime = 1.3f, length = 40f, theme = theme, challenge = lanes, seed = 3 });
        var bot = new AutoPlayer(0f);
        float widest = 0f;
        bool inView = true;
        rig.Play(bot, () =>
        {
            // Outside LIVE nothing is measured: a score of zero means the run has not begun, a
            // positive one that it is over.
            if (rig.controller.game != GameStatus.LIVE) return rig.controller.score > 0;
            var onScreen = Camera.main!.WorldToScreenPoint(rig.ball.transform.position);
            widest = MathF.Max(widest, MathF.Abs(rig.ball.transform.position.X));
            if (onScreen.X < 0f || onScreen.X > Screen.width) inView = false;
            return rig.controller.score >= 70;
        }, 60 * 40);
        Assert.True(widest > 1f, "the track never left the centre line: the case shows nothing");
        Assert.True(inView);
    }
}
