/*
 * Checks the generated effect clips as raw samples, then plays effects through the sound manager
 * and pulls the mixer by hand to see whether anything is heard. The manager's name fields and the
 * keys of the created clips must match, since effects are looked up by name.
 */
using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Tests.Music;

public class SoundEffectTests
{
    [Fact]
    public void TheTenEffectsAreShortCleanAndDistinct()
    {
        var clips = SoundEffects.Create();
        var manager = new SoundManager();
        string[] named = [manager.gameButton, manager.select, manager.gameCompleted, manager.die, manager.star,
            manager.checkPoint, manager.coins, manager.impactExtend, manager.buy, manager.diamond];
        Assert.Equal(named.Order(), clips.Keys.Order());

        // The set holds each effect's length in steps of 441 samples and its brightness; Add
        // returns false on a repeated pair, which fails the test with that effect's name.
        var signatures = new HashSet<(int, int)>();
        foreach (var (name, clip) in clips)
        {
            var pcm = clip.data;
            Assert.InRange(clip.length, 0.03f, 1f);
            int peak = 0, crossings = 0;
            for (int i = 0; i < pcm.Length; i++)
            {
                peak = Math.Max(peak, Math.Abs((int)pcm[i]));
                // A crossing is a change of sign between neighbours, with zero counted as
                // positive.
                if (i > 0 && (pcm[i - 1] < 0) != (pcm[i] < 0)) crossings++;
            }
            Assert.InRange(peak, 20000, 24000);
            // Clean edges: no click at either end.
            Assert.InRange(Math.Abs((int)pcm[0]), 0, 2000);
            Assert.InRange(Math.Abs((int)pcm[^1]), 0, 2000);
            // Length and brightness (zero crossings per second, by 100s) tell each effect apart.
            Assert.True(signatures.Add((pcm.Length / 441, (int)(crossings / clip.length / 100))), name);
        }
    }

    [Fact]
    public void EffectsPlayOnceWhileSoundIsOnAndNeverForAnUnknownName()
    {
        using var w = new MusicWorld();
        var buffer = new float[2 * 512];

        w.sounds.PlayCoins();
        // Pulls 512 frames of two channels, which is why the buffer holds 1024 floats.
        AudioSystem.mixer.Pull(buffer, 512, 0);
        Assert.Contains(buffer, s => Math.Abs(s) > 0.01f);

        // Sixty frames are one second, the longest an effect may last by the test above, so what
        // follows is silence unless something new plays.
        w.t.Step(60); // the first one has ended
        w.sounds.PlaySingleSound("no such effect");
        AudioSystem.mixer.Pull(buffer, 512, 0);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        w.data.config.SetSoundOff();
        w.sounds.PlayDie();
        AudioSystem.mixer.Pull(buffer, 512, 0);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }
}
