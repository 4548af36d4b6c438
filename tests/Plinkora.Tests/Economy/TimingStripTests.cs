/*
 * Checks how the results screen turns a run's landing trace into a strip of dots and a share of
 * perfect landings. Two tests fill the controller's trace or show a run without landings through a
 * ResultsRig, and the third calls the strip's Stretch directly to see how a long trace is
 * condensed. The trace has to be filled before the results are shown.
 */
using Plinkora.Game.Economy;
using Plinkora.Game.Run;
using Plinkora.Engine.UI;

namespace Plinkora.Tests.Economy;

/// <summary>The results' timing strip: where the run's landings came down, drawn from the run's own records.</summary>
public sealed class TimingStripTests
{
    [Fact]
    public void EachLandingIsADotOffTheCentreLineWithPerfectOnesInTheThemesColour()
    {
        using var w = new ResultsRig(options: new() { language = "English" });
        var trace = w.controller.landingTrace;
        foreach (var (offset, perfect) in new[] { (0.01f, true), (-0.6f, false), (0.9f, false), (0f, true) }) trace.Add(offset, perfect);
        w.ShowResults(4);
        var strip = w.results.timing!;

        // Dots the run doesn't need are inactive, so they are filtered out before counting.
        var shown = strip.dots.Where(d => d.gameObject.activeSelf).ToList();
        Assert.Equal(4, shown.Count);
        var y = shown.Select(d => RectTransform.Of(d.gameObject).anchoredPosition.Y).ToList();
        // The sign of the offset picks the side of the line and its size the distance: -0.6 lies
        // below, 0.9 above and further out, and 0 on the line.
        Assert.True(y[1] < 0f && y[2] > -y[1] && MathF.Abs(y[3]) < 0.01f, "dots sit as far off the line as the landings: " + string.Join(", ", y));
        Assert.Equal([strip.perfectColor, strip.plainColor, strip.plainColor, strip.perfectColor], shown.Select(d => d.color));
        // Two of the four landings were perfect, hence 50%.
        Assert.Equal("50% perfect", strip.perfectShare!.text);
    }

    [Fact]
    public void ALongRunSharesTheDotsOutEachShowingTheWorstOfItsStretch()
    {
        var trace = new LandingTrace();
        // Landing 150 is the single bad one among 300.
        for (int i = 0; i < 300; i++) trace.Add(i == 150 ? -1.5f : 0.01f, i != 150);

        // The range takes in its start but not its end: 148 to 151 reaches landing 150, whose
        // offset keeps its sign. An empty range such as 10 to 10 gives a centred, perfect result.
        Assert.Equal((-1.5f, false), RunTimingStrip.Stretch(trace, 148, 151));
        Assert.Equal((0.01f, true), RunTimingStrip.Stretch(trace, 151, 154));
        Assert.Equal((0f, true), RunTimingStrip.Stretch(trace, 10, 10));
    }

    [Fact]
    public void ARunWithoutLandingsHidesTheStripAndANewRunStartsAnEmptyTrace()
    {
        using var w = new ResultsRig();
        w.ShowResults(0);
        Assert.False(w.results.timing!.gameObject.activeSelf);

        w.controller.landingTrace.Add(0.2f, false);
        w.results.Replay();
        // Replay has to clear the trace, or the old run's landings would show up in the next run's
        // strip.
        Assert.Equal(0, w.controller.landingTrace.count);
    }
}
