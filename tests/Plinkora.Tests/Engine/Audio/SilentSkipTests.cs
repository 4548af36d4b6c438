using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Audio;

/// <summary>A device that nobody hears moves every sound on exactly as one that mixes them.</summary>
public class SilentSkipTests
{
    const int Rate = AudioMixer.OutputRate, Block = Rate / 60;

    /// <summary>Takes one block a frame, mixed or skipped.</summary>
    sealed class BlockDevice(HeadlessPlatform platform, bool skip) : IAudioDevice
    {
        public readonly float[] buffer = new float[2 * Block];

        public string name => "block test device";
        public double now => platform.realTime;

        public void FrameStep()
        {
            if (skip) AudioSystem.mixer.Skip(Block, now);
            else AudioSystem.mixer.Pull(buffer, Block, now);
        }
    }

    static AudioClip Ramp(int frames, int rate)
    {
        var pcm = new short[frames];
        for (int i = 0; i < frames; i++) pcm[i] = (short)(i * 7 % 30000);
        return AudioClip.Create("ramp", pcm, 1, rate);
    }

    [Theory]
    [InlineData(Rate, true, 1000, 0.0)] // whole steps, wrapping more than once a block
    [InlineData(Rate, false, 9000, 0.0)] // whole steps, the clip ending between two blocks' ends
    [InlineData(Rate, true, 7000, 542.43)] // started between two clip frames
    [InlineData(Rate, false, 30000, 26460.001051425934)] // as a song seeked to 0.6 s starts
    [InlineData(Rate, true, 3000, 17.49431217494278)] // across several powers of two in one block, each step across rounding
    [InlineData(Rate / 2, false, 6000, 0.0)] // half steps
    [InlineData(32000, true, 3000, 0.0)] // steps of no simple size
    public void SkippedBlocksLeaveMusicAndOneShotsWhereMixedOnesDo(int rate, bool loop, int frames, double fromFrame)
    {
        var mixed = Run(rate, loop, frames, fromFrame, skip: false);
        var skipped = Run(rate, loop, frames, fromFrame, skip: true);
        Assert.Equal(mixed.times, skipped.times);
        // One block mixed after the skipped ones: every shot and the music play on from the same frame.
        Assert.Equal(mixed.after, skipped.after);
    }

    static (double[] times, float[] after) Run(int rate, bool loop, int frames, double fromFrame, bool skip)
    {
        using var t = new TestHost();
        AudioSource source = null!;
        t.LoadScene("Skip", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        AudioSystem.Use(new BlockDevice(t.platform, skip));
        source.clip = Ramp(frames, rate);
        source.loop = loop;
        source.timeAsDouble = fromFrame / rate;
        source.Play();
        source.PlayOneShot(Ramp(Block * 5 + 17, rate));
        source.PlayOneShot(Ramp(Block * 40, rate), 0.5f);
        var times = new double[30];
        for (int i = 0; i < times.Length; i++)
        {
            t.Step();
            times[i] = source.timeAsDouble;
        }
        var after = new float[2 * Block];
        AudioSystem.mixer.Pull(after, Block, t.platform.realTime);
        return (times, after);
    }
}
