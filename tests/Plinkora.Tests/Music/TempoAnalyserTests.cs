/*
 * Feeds the tempo analyser clips whose tempo and first beat are known and compares its estimate
 * with them. Most clips are generated by BeatClips; the demo songs are read from disk and decoded
 * first. Tempo is compared exactly, because the estimate is given to one decimal, while the first
 * beat is allowed 10 ms. Silence, noise and drifting tempo check the confidence, which decides
 * whether an estimate is flagged as maybe off.
 */
using Plinkora.Desktop;
using Plinkora.Game.Music;
using Plinkora.Tests.Run;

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
        // Exact equality works because the true tempos have at most one decimal. The 64 and 190
        // rows also catch an answer at double or half the tempo.
        Assert.Equal((float)bpm, estimate.bpm);
        Assert.True(Math.Abs(estimate.startTime - start) <= TenMs, $"first beat {estimate.startTime} s, expected {start} s within 10 ms");
        Assert.False(estimate.mayBeOff, $"confidence {estimate.confidence}");
    }

    // The demo songs as their catalogue gives them: four-on-the-floor, half-time, shuffle, rock and 160-170 BPM breaks.
    [Theory]
    [InlineData("morning_hop.mp3", 100f, 1.20f)]
    [InlineData("neon_drift.mp3", 124f, 1.50f)]
    [InlineData("paper_lanterns.mp3", 90f, 1.40f)]
    [InlineData("skyline_run.mp3", 140f, 1.30f)]
    [InlineData("copper_tide.mp3", 110f, 1.10f)]
    [InlineData("velvet_circuit.mp3", 128f, 1.60f)]
    [InlineData("lucky_comet.mp3", 150f, 1.00f)]
    [InlineData("glass_garden.mp3", 96f, 1.80f)]
    [InlineData("midnight_arcade.mp3", 160f, 1.20f)]
    [InlineData("amber_highway.mp3", 116f, 1.35f)]
    [InlineData("starfall_sprint.mp3", 170f, 1.10f)]
    [InlineData("harbor_lights.mp3", 134f, 1.45f)]
    public void EveryDemoSongIsFoundAtItsCatalogueTempoAndFirstBeat(string file, float bpm, float start)
    {
        byte[] data = File.ReadAllBytes(RunRig.DemoSong(file));
        // A song that does not decode throws with the decoder's reason, so a broken file is not
        // mistaken for a wrong tempo.
        var clip = new RaylibAudioDecoder().Decode(file, data, out string error) ?? throw new InvalidDataException(error);
        var estimate = TempoAnalyser.Analyse(clip);
        Assert.Equal(bpm, estimate.bpm);
        Assert.True(Math.Abs(estimate.startTime - start) <= TenMs, $"first beat {estimate.startTime} s, expected {start} s within 10 ms");
    }

    [Fact]
    public void ASongWithASixSecondIntroOfPadsStartsOnItsFirstDrumBeat()
    {
        var estimate = TempoAnalyser.Analyse(BeatClips.PadsThenDrums(bpm: 120, intro: 6.0, seconds: 30));
        Assert.Equal(120f, estimate.bpm);
        // The pads sound from the start, so taking the first sound as the first beat would miss by
        // six seconds.
        Assert.True(Math.Abs(estimate.startTime - 6.0f) <= TenMs, $"first beat {estimate.startTime} s, expected the drums at 6 s");
    }

    [Theory]
    [InlineData(10.0)]
    [InlineData(2.0)]
    [InlineData(0.01)]
    [InlineData(0.0)]
    public void SilenceGivesNoConfidenceAndTheDefaults(double seconds) =>
        Assert.Equal(new TempoEstimate(100f, 0f, 0f), TempoAnalyser.Analyse(BeatClips.Silence(seconds)));

    [Theory]
    [InlineData(1000, 1)]
    [InlineData(4000, 1)]
    [InlineData(8000, 1)]
    [InlineData(22050, 2)]
    [InlineData(48000, 6)]
    [InlineData(96000, 2)]
    public void OtherRatesAndChannelCountsGiveTheSameGrid(int rate, int channels)
    {
        // The click times are the same at each rate, so an analysis that mistook the rate or the
        // channel count would scale the tempo or move the start.
        var estimate = TempoAnalyser.Analyse(BeatClips.Clicks(128, 2.35, 20, rate, channels));
        Assert.Equal(128f, estimate.bpm);
        Assert.True(Math.Abs(estimate.startTime - 2.35f) <= TenMs, $"first beat {estimate.startTime} s at {rate} Hz");
    }

    [Fact]
    public void ATempoBetweenTenthsKeepsItsGridWithinAHalfDriftOfEveryBeatOverTwoMinutes()
    {
        // 127.96 beats per minute is kept as 128.0: over 2 minutes the grids part by 37 ms, split at both ends.
        const double Bpm = 127.96, Start = 2.35;
        var estimate = TempoAnalyser.Analyse(BeatClips.Clicks(Bpm, Start, 120));
        Assert.Equal(128f, estimate.bpm);
        // Walks the true clicks, not the estimated beats, so that the error is measured where the
        // music really is.
        for (double t = Start; t < 120; t += 60 / Bpm)
        {
            // The number of the nearest estimated beat. A click 60.019 s after the start gives
            // 128.04, so beat 128, which the grid puts at 60.000 s: 19 ms apart before any shift
            // of the start.
            double k = Math.Round((t - estimate.startTime) * estimate.bpm / 60);
            double error = t - (estimate.startTime + k * 60 / estimate.bpm);
            // Half of the 37 ms drift is 18.5 ms, so 22 ms leaves a small margin. A grid pinned to
            // the first click would pass early on and fail near the end.
            Assert.True(Math.Abs(error) <= 0.022, $"the click at {t:F3} s is {error * 1000:F1} ms off the grid");
        }
    }

    [Theory]
    [InlineData(120.0, 124.0)]
    [InlineData(100.0, 130.0)]
    public void ATempoThatDriftsGivesItsMeanTempoAndItsFirstBeatButIsFlaggedAsMaybeOff(double fromBpm, double toBpm)
    {
        var estimate = TempoAnalyser.Analyse(BeatClips.DriftingClicks(fromBpm, toBpm, 1.0, 60));
        Assert.True(estimate.mayBeOff, $"confidence {estimate.confidence}, expected below {TempoEstimate.ConfidentFrom}");
        // No single tempo is right here, so any value between the two ends is accepted.
        Assert.InRange(estimate.bpm, (float)fromBpm, (float)toBpm);
        Assert.True(Math.Abs(estimate.startTime - 1f) <= TenMs, $"first beat {estimate.startTime} s, expected 1 s");
    }

    [Fact]
    public void NoiseIsFlaggedAsMaybeOff()
    {
        var estimate = TempoAnalyser.Analyse(BeatClips.Noise(20));
        Assert.True(estimate.mayBeOff, $"confidence {estimate.confidence}, expected below {TempoEstimate.ConfidentFrom}");
        // Even without a beat the tempo stays within the analyser's range, so a caller has to go
        // by the flag and not by an odd number.
        Assert.InRange(estimate.bpm, TempoAnalyser.MinBpm, TempoAnalyser.MaxBpm);
    }

    [Fact]
    public void ProgressRisesToOne()
    {
        var seen = new List<float>();
        TempoAnalyser.Analyse(BeatClips.Clicks(120, 0.5, 30), p => seen.Add(p));
        Assert.True(seen.Count > 2, "progress reported along the way");
        // Sorting changes nothing, so progress never goes back; equal neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
    }
}
