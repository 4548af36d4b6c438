using Plinkora.Game.Music;

namespace Plinkora.Tests.Music;

public class TempoAnalyserTests
{
    const float TenMs = 0.010f;

    [Theory]
    [InlineData(128.0, 2.35)]
    [InlineData(64.0, 2.35)]
    [InlineData(190.0, 2.35)]
    [InlineData(97.5, 0.6)]
    public void AClickTrackGivesItsTempoToOneDecimalAndItsFirstClick(double bpm, double start)
    {
        var estimate = TempoAnalyser.Analyse(BeatClips.Clicks(bpm, start, 30));
        Assert.Equal((float)bpm, estimate.bpm);
        Assert.True(Math.Abs(estimate.startTime - start) <= TenMs, $"first beat {estimate.startTime} s, expected {start} s within 10 ms");
        Assert.False(estimate.mayBeOff, $"confidence {estimate.confidence}");
    }

    [Fact]
    public void ASongWithASixSecondIntroOfPadsStartsOnItsFirstDrumBeat()
    {
        var estimate = TempoAnalyser.Analyse(BeatClips.PadsThenDrums(bpm: 120, intro: 6.0, seconds: 30));
        Assert.Equal(120f, estimate.bpm);
        Assert.True(Math.Abs(estimate.startTime - 6.0f) <= TenMs, $"first beat {estimate.startTime} s, expected the drums at 6 s");
    }

    [Theory]
    [InlineData(10.0)]
    [InlineData(2.0)]
    [InlineData(0.01)]
    [InlineData(0.0)]
    public void SilenceGivesNoConfidenceAndTheDefaults(double seconds) =>
        Assert.Equal(new TempoEstimate(100f, 0f, 0f), TempoAnalyser.Analyse(BeatClips.Silence(seconds)));

    [Fact]
    public void NoiseIsFlaggedAsMaybeOff()
    {
        var estimate = TempoAnalyser.Analyse(BeatClips.Noise(20));
        Assert.True(estimate.mayBeOff, $"confidence {estimate.confidence}, expected below {TempoEstimate.ConfidentFrom}");
        Assert.InRange(estimate.bpm, TempoAnalyser.MinBpm, TempoAnalyser.MaxBpm);
    }

    [Fact]
    public void ProgressRisesToOne()
    {
        var seen = new List<float>();
        TempoAnalyser.Analyse(BeatClips.Clicks(120, 0.5, 30), p => seen.Add(p));
        Assert.True(seen.Count > 2, "progress reported along the way");
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
    }
}
