/*
 * Checks StarsFor on both sides of each threshold: 50 seconds at 0.5 a jump make 100 beats, so
 * scores read as percentages.
 */
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class StarTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(250, 3)]
    public void StarsComeAtThirtySixtyAndAHundredPercentOfTheBeats(int score, int stars) =>
        Assert.Equal(stars, GameController.StarsFor(score, fullTime: 50f, jumpTime: 0.5f));
}
