/*
 * Plays silence through a real output device and checks that the device's own thread pulls frames
 * from the mixer and that the source's position follows.
 */
using System.Diagnostics;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.Audio;

/// <summary>The real device, against the sound server's null sink (CI starts one); skipped where there is none.</summary>
public class SoundCardTests
{
    static bool SoundServerRuns()
    {
        try
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true });
            if (pactl is null) return false;
            // The wait is bounded, and `HasExited` is tested first because `ExitCode` throws while
            // the process is still running.
            pactl.WaitForExit(5000);
            return pactl.HasExited && pactl.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [SkippableFact]
    public void TheSoundCardPullsTheMixerAndDrivesTheClock()
    {
        Skip.IfNot(SoundServerRuns(), "no sound server is running");
        using var t = new TestHost();
        var device = RaylibAudioDevice.Open();
        Skip.If(device is null, "the sound card did not open");
        AudioSource source = null!;
        t.LoadScene("Card", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        AudioSystem.Use(device);
        // Twenty seconds of clip outlast the ten-second wait below, so the source should still be
        // playing when it is checked.
        source.clip = AudioClip.Create("silence", new short[AudioMixer.OutputRate * 20], 1, AudioMixer.OutputRate);
        source.Play();

        // Wait (bounded) for the device's own thread to take a quarter of a second.
        long from = AudioSystem.mixer.pulledFrames;
        Assert.True(SpinWait.SpinUntil(() => AudioSystem.mixer.pulledFrames - from >= AudioMixer.OutputRate / 4, TimeSpan.FromSeconds(10)),
            "the sound card took nothing in 10 s");
        t.Step();

        // Read after the step, so the upper bound includes frames pulled up to the moment the
        // position was updated.
        double pulled = (double)(AudioSystem.mixer.pulledFrames - from) / AudioMixer.OutputRate;
        Assert.True(source.isPlaying);
        Assert.InRange(source.timeAsDouble, 0.01, pulled);
        Assert.NotNull(RaylibAudioDevice.startLatencySeconds);
        Assert.Contains(Log.Recent, l => l.text.Contains("started pulling"));
    }
}
