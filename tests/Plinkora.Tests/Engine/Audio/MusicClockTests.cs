using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Audio;

/// <summary>The music clock between the coarse pulls of a sound card.</summary>
public class MusicClockTests
{
    const int Rate = AudioMixer.OutputRate, Block = 2048;

    /// <summary>
    /// A sound card that takes a block every 46 ms, in two back-to-back calls, noticed only at the frames of the
    /// manual clock (so each pull comes up to a frame late, as a real one comes at odd times).
    /// </summary>
    sealed class CoarseDevice(HeadlessPlatform platform, AudioMixer mixer) : IAudioDevice
    {
        readonly float[] buffer = new float[2 * Block];
        double nextPull = -1;
        public double started;

        public string name => "coarse test device";
        public double now => platform.realTime;

        public void FrameStep()
        {
            if (nextPull < 0) started = nextPull = now;
            while (nextPull <= now)
            {
                mixer.Pull(buffer, Block / 2, now);
                mixer.Pull(buffer, Block / 2, now);
                nextPull += (double)Block / Rate;
            }
        }
    }

    [Fact]
    public void TheClockMovesEveryFrameNeverBackwardsAndNeverAheadOfTheSound()
    {
        using var t = new TestHost();
        var clip = AudioClip.Create("silence", new short[Rate * 10], 1, Rate);
        AudioSource source = null!;
        t.LoadScene("Clock", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        var device = new CoarseDevice(t.platform, AudioSystem.mixer);
        AudioSystem.Use(device);
        source.clip = clip;
        source.Play();
        t.Step(2); // the first pull

        double last = source.timeAsDouble;
        for (int frame = 0; frame < 240; frame++)
        {
            t.Step();
            double position = source.timeAsDouble;
            double played = t.platform.realTime - device.started; // what the card has played by now
            Assert.True(position > last, $"frame {frame}: {position} after {last}");
            Assert.InRange(position, played - 1.0 / 60 - 1e-6, played + 1e-6);
            last = position;
        }
    }
}
