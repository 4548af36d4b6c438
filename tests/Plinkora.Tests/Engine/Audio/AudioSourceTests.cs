/*
 * Checks audio sources by stepping a simulated device and comparing playback positions, or by
 * pulling the mixer by hand and inspecting the samples. Constant makes clips with one fixed sample
 * value, so that expected levels are plain products, and Source places a component in a loaded
 * scene. A step is 1/60 second and makes the device take that much audio. A manual Pull takes
 * frames from the same mixer, so the position checks come before it.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Audio;

/// <summary>Sources on the virtual device: the position follows the frames the device took, on the manual clock.</summary>
public class AudioSourceTests
{
    const int Rate = AudioMixer.OutputRate;

    /// <summary>
    /// Samples are interleaved, so the array holds frames times channels. The default 8192 is a
    /// quarter of the 16-bit full scale of 32768 and is mixed as 0.25.
    /// </summary>
    static AudioClip Constant(double seconds, short value = 8192, int channels = 1, int rate = Rate)
    {
        var pcm = new short[(int)(seconds * rate) * channels];
        Array.Fill(pcm, value);
        return AudioClip.Create("constant", pcm, channels, rate);
    }

    static AudioSource Source(TestHost t, AudioClip clip, bool loop = false)
    {
        AudioSource source = null!;
        // The source is made while the scene loads, and the clip is assigned before anything is
        // played.
        t.LoadScene("Audio", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void PositionAdvancesWithTheFramesPulledAndHoldsWhilePaused()
    {
        using var t = new TestHost();
        var source = Source(t, Constant(10));
        source.Play();
        // The mixer's count is not tied to this source, so the test measures from here on instead
        // of from zero.
        long pulledAtPlay = AudioSystem.mixer.pulledFrames;

        t.Step(60);
        Assert.Equal(Rate, AudioSystem.mixer.pulledFrames - pulledAtPlay);
        Assert.Equal(1.0, source.timeAsDouble, 6);

        source.Pause();
        t.Step(30);
        Assert.False(source.isPlaying);
        Assert.Equal(1.0, source.timeAsDouble, 6);

        source.UnPause();
        // The position has to follow the audio taken, not the number of steps: one frame of a
        // quarter second moves it from 1.0 to 1.25.
        t.platform.nextFrameSeconds = 0.25; // a stalled frame: the sound card went on meanwhile
        t.Step();
        Assert.Equal(1.25, source.timeAsDouble, 6);
    }

    [Fact]
    public void SeeksMoveTheClockAndStopRewinds()
    {
        using var t = new TestHost();
        var source = Source(t, Constant(10));
        // A seek on a source that isn't playing is kept, and Play starts from there: 4 plus 30
        // frames gives 4.5.
        source.time = 4f;
        Assert.Equal(4f, source.time);
        source.Play();
        t.Step(30);
        Assert.Equal(4.5, source.timeAsDouble, 6);

        source.time = 2f;
        Assert.Equal(2f, source.time); // the frame that seeks sees the new position at once
        t.Step(6);
        Assert.Equal(2.1, source.timeAsDouble, 6);

        source.Stop();
        Assert.Equal((false, 0f), (source.isPlaying, source.time));
        // Stop has rewound the source, so six frames from the start give 0.1, where a pause would
        // have gone on from 2.1.
        source.Play();
        t.Step(6);
        Assert.Equal(0.1, source.timeAsDouble, 6);
    }

    [Fact]
    public void AClipEndsOnTimeAndALoopingClipWraps()
    {
        using var t = new TestHost();
        var once = Source(t, Constant(0.5));
        var looping = new GameObject("loop").AddComponent<AudioSource>();
        looping.clip = Constant(1.0);
        looping.loop = true;
        once.Play();
        looping.Play();

        // The half-second clip lasts exactly 30 frames, so it must still play at 29 and be rewound
        // one frame later.
        t.Step(29);
        Assert.True(once.isPlaying);
        t.Step(1);
        Assert.Equal((false, 0f), (once.isPlaying, once.time));

        t.Step(60);
        Assert.True(looping.isPlaying);
        // After 90 frames, 1.5 seconds have been played of a one-second loop, which leaves 0.5.
        Assert.Equal(0.5, looping.timeAsDouble, 6);
    }

    [Fact]
    public void TheMixerScalesByVolumeAndResamplesOtherRates()
    {
        using var t = new TestHost();
        // A 22050 Hz stereo clip: every output frame plays half a clip frame.
        var source = Source(t, Constant(2, value: 16384, channels: 2, rate: Rate / 2));
        source.volume = 0.5f;
        source.Play();
        t.Step(60);
        Assert.Equal(1.0, source.timeAsDouble, 6);

        // The output is interleaved stereo, so 256 frames need 512 floats.
        var buffer = new float[2 * 256];
        AudioSystem.mixer.Pull(buffer, 256, 0);
        // 16384 is half of full scale, and the volume halves it again to 0.25.
        Assert.All(buffer, s => Assert.Equal(0.25f, s, 4));
    }

    [Fact]
    public void OneShotsOverlapAndPlayOnce()
    {
        using var t = new TestHost();
        var source = Source(t, Constant(1));
        // The shot is 100 output frames long, so frame 99 is the last with sound and frame 100 is
        // silent.
        var shot = Constant(100.0 / Rate, value: 8192);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);

        var buffer = new float[2 * 200];
        AudioSystem.mixer.Pull(buffer, 200, 0);
        // Both shots sound together: 0.25 plus 0.25 × 0.5 makes 0.375. The source's own clip adds
        // nothing, as Play was not called.
        Assert.Equal(0.375f, buffer[0], 4);
        Assert.Equal(0.375f, buffer[2 * 99], 4);
        Assert.Equal(0f, buffer[2 * 100]);
        // A second pull shows that the shots are gone for good and don't start again.
        AudioSystem.mixer.Pull(buffer, 200, 0);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void TheDevicePullAllocatesNothing()
    {
        using var t = new TestHost();
        var source = Source(t, Constant(5, channels: 2, rate: 48000), loop: true);
        // The pitch and the 48000 Hz clip make the mixer resample while it is being measured.
        source.pitch = 1.1f;
        source.Play();
        source.PlayOneShot(Constant(0.5));
        var buffer = new float[2 * 1024];
        // One pull is made before the measurement, so anything allocated on first use isn't
        // counted.
        AudioSystem.mixer.Pull(buffer, 1024, 0);

        Assert.Equal(0, ThreadAllocation.During(() =>
        {
            // These pulls cover about 4.6 seconds of output, or 5.1 seconds of clip at pitch 1.1.
            // The measured stretch therefore includes the loop's wrap and the end of the one-shot.
            for (int i = 0; i < 200; i++) AudioSystem.mixer.Pull(buffer, 1024, i * 0.02);
        }));
    }

    [Fact]
    public void ADisabledSourceStopsAndIsNotMixed()
    {
        using var t = new TestHost();
        var source = Source(t, Constant(5));
        source.Play();
        t.Step(10);
        // Disabling stops the source at once, without a step, and Play has no effect while it
        // stays disabled.
        source.enabled = false;
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);

        var buffer = new float[2 * 64];
        AudioSystem.mixer.Pull(buffer, 64, 0);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }
}
