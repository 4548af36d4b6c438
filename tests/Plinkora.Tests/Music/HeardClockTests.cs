using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Tests.Engine.Audio;

namespace Plinkora.Tests.Music;

/// <summary>The music clock is the song as heard: the sound card's latency and the player's offset come off the source's position.</summary>
public class HeardClockTests
{
    [Theory]
    [InlineData(826, 0)]
    [InlineData(826, 45)]
    [InlineData(2048, -20)]
    public void TheClockIsTheSourceLessTheLatencyOfTheCardAndThePlayersOffset(int period, int offsetMs)
    {
        double compensationMs = period * 1000.0 / AudioMixer.OutputRate * OutputLatencyEstimate.QueuedPeriods + offsetMs;
        using var w = new MusicWorld();
        AudioSystem.Use(new FakeSoundCard(w.t.platform, period));
        Configuration.instance!.SetAudioOffset(offsetMs);
        Assert.True(w.Load(w.Song("song.mp3")));
        w.t.Step(30); // the card has been playing a while, as it has by the time a run starts
        w.player.SetPosition(5f);
        w.player.SmoothPlay(0f);
        w.t.Step(120);
        Assert.Equal(compensationMs, w.player.compensation * 1000, 2);
        Assert.Equal(w.source.timeAsDouble - compensationMs / 1000, w.player.GetPosition(), 4);
        Assert.InRange(w.player.GetPosition(), 5 + 2 - 0.02, 5 + 2 + 0.001);
        // A seek sets the clock as heard, wherever the source then stands.
        w.player.SetPosition(12f);
        Assert.Equal(12f, w.player.GetPosition(), 4);
    }
}
