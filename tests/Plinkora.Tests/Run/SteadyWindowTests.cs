/*
 * Checks which frames a RunRecorder counts as steady, by driving a run to its death in a
 * ResultsRig and reading the JSON report. The recorder is created before play starts and can give
 * a report more than once, which lets a test compare the figures before and after a revive.
 */
using Plinkora.Game.Run;
using Plinkora.Tests.Economy;

namespace Plinkora.Tests.Run;

/// <summary>The report's steady part of a run: from the settling landing until the run first leaves play.</summary>
public class SteadyWindowTests
{
    [Fact]
    public void TheDeathTheReviveOfferAndTheRevivedRunAreNoPartOfIt()
    {
        using var w = new ResultsRig();
        using var recorder = new RunRecorder();
        w.core.SetDiamonds(100);
        // Dying ten landings past a full reading gives the report both frame times and an
        // allocation figure to compare.
        w.DieAt(RunRecorder.SteadyFromLanding + RunRecorder.LandingsPerReading + 10);
        var atDeath = recorder.ToJson();
        Assert.True((int)atDeath["frameWorkMs"]!["frames"]! > 0, "the run settled before it died");
        Assert.True(w.reviveShown, "the death offers a revive");

        w.revive.continueButtonDiamond!.onClick.Invoke();
        w.r.t.Step();
        Assert.True(w.r.Play(new AutoPlayer(), () => w.controller.score >= RunRecorder.SteadyFromLanding + RunRecorder.LandingsPerReading + 20, 60 * 20), "the revived run goes on");

        var later = recorder.ToJson();
        // Compared as text, so a single extra frame counted after the revive would show.
        Assert.Equal(atDeath["frameWorkMs"]!.ToJsonString(), later["frameWorkMs"]!.ToJsonString());
        Assert.Equal((double)atDeath["allocatedBytesPerFrame"]!, (double)later["allocatedBytesPerFrame"]!);
        Assert.Equal("died", (string?)later["result"]);
    }

    [Fact]
    public void ARunThatLeavesPlayBeforeItsFirstReadingHasNoAllocationFigure()
    {
        using var w = new ResultsRig();
        using var recorder = new RunRecorder();
        // Half a reading past settling: frames are already timed, but no reading has been
        // completed.
        w.DieAt(RunRecorder.SteadyFromLanding + RunRecorder.LandingsPerReading / 2);
        var report = recorder.ToJson();
        Assert.True((int)report["frameWorkMs"]!["frames"]! > 0, "the run settled before it died");
        // No reading covers its steady frames: a zero would pass for a run that allocated nothing.
        Assert.Null(report["allocatedBytesPerFrame"]);
        Assert.Null(report["allocatedBytes"]);
    }
}
