using Plinkora.Game.Music;

namespace Plinkora.Tests.Music;

public class OffsetCalibrationTests
{
    const double Beat = 0.6; // 100 clicks a minute

    // Each press lands that many ms from a click, one click after another from the third on.
    static OffsetCalibration Pressed(int[] errorsMs)
    {
        var calibration = new OffsetCalibration(100);
        for (int i = 0; i < errorsMs.Length; i++) calibration.Press((i + 3) * Beat + errorsMs[i] / 1000.0);
        return calibration;
    }

    [Theory]
    // All early, all late: every press is kept.
    [InlineData(new[] { -38, -42, -38, -42, -38, -42, -38, -42, -38, -42, -38, -42, -38, -42, -38, -42 }, -40, 2.0, 16)]
    [InlineData(new[] { 48, 52, 48, 52, 48, 52, 48, 52, 48, 52, 48, 52, 48, 52, 48, 52 }, 50, 2.0, 16)]
    // Two slips far off a steady player are dropped.
    [InlineData(new[] { 20, 22, 18, 24, 16, 21, 19, 23, 17, 25, 15, 20, 20, 20, 150, -120 }, 20, 2.803, 14)]
    // Scattered: the wide misses beyond three median deviations go, the rest stay.
    [InlineData(new[] { -5, 5, -15, 15, -25, 25, 0, 10, -10, 40, -40, 2, -2, 8, -8, 180 }, 0, 12.667, 13)]
    // No spread at all: only presses equal to the median are kept.
    [InlineData(new[] { 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 90 }, 30, 0.0, 15)]
    public void TheSuggestionIsTheMedianOfThePressesLeftAfterDroppingThoseBeyondThreeMedianDeviations(int[] errorsMs, int offsetMs, double spreadMs, int kept)
    {
        var s = Pressed(errorsMs).Suggest();
        Assert.NotNull(s);
        Assert.Equal(offsetMs, s.Value.offsetMs);
        Assert.Equal(spreadMs, s.Value.spread * 1000, 2);
        Assert.Equal(kept, s.Value.kept);
    }

    [Fact]
    public void ThereIsNoSuggestionBeforeSixteenPressesAndEachPressCountsFromItsNearestClick()
    {
        var calibration = Pressed([-290, 290, 10, -10, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        Assert.Null(calibration.Suggest());
        Assert.Equal([-0.290, 0.290, 0.010], calibration.pressErrors.Take(3).Select(e => Math.Round(e, 6)));
        calibration.Press(40 * Beat + 0.001);
        Assert.NotNull(calibration.Suggest());
        calibration.Clear();
        Assert.Empty(calibration.pressErrors);
    }

    [Theory]
    [InlineData(250, 200)]
    [InlineData(-260, -200)]
    public void ASuggestionBeyondTheRangeIsHeldAtItsEnd(int errorMs, int offsetMs)
    {
        // Heard against a slower click, so that the presses stay nearer their own click than the next.
        var calibration = new OffsetCalibration(60);
        for (int i = 0; i < 16; i++) calibration.Press(i + 2 + errorMs / 1000.0);
        Assert.Equal(offsetMs, calibration.Suggest()!.Value.offsetMs);
    }
}
