using System.Diagnostics;
using Plinkora.Engine;

namespace Plinkora.Tests.Support;

/// <summary>Test sound: a silent track with short clicks at known frames, as WAV bytes, and its MP3 through lame.</summary>
static class ClickTrack
{
    public const float Amplitude = 0.6f;
    const int ClickFrames = 44;

    /// <summary>16-bit PCM WAV of <paramref name="frames"/> frames with a click starting at each of <paramref name="clicks"/>.</summary>
    public static byte[] Wav(int frames, int rate, int channels, params int[] clicks)
    {
        var pcm = new short[frames * channels];
        foreach (int at in clicks)
            for (int i = 0; i < ClickFrames && at + i < frames; i++)
            {
                // A burst of 3 kHz that starts at its peak, so the click's first frame is loud.
                var v = (short)(Amplitude * 32767 * Math.Cos(2 * Math.PI * 3000 * i / rate));
                for (int c = 0; c < channels; c++) pcm[(at + i) * channels + c] = v;
            }
        return WavFile(pcm, rate, channels);
    }

    public static byte[] WavFile(short[] pcm, int rate, int channels)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The WAV encoded by lame with <paramref name="arguments"/>; skips the test when lame is not installed.</summary>
    public static byte[] Mp3(byte[] wav, string arguments)
    {
        string folder = Path.Combine(Path.GetTempPath(), "plinkora-lame-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string input = Path.Combine(folder, "in.wav"), output = Path.Combine(folder, "out.mp3");
            File.WriteAllBytes(input, wav);
            var start = new ProcessStartInfo("lame") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in $"--quiet {arguments}".Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(a);
            start.ArgumentList.Add(input);
            start.ArgumentList.Add(output);
            Process? lame = null;
            try { lame = Process.Start(start); }
            catch (System.ComponentModel.Win32Exception) { }
            Skip.If(lame is null, "lame is not installed; the MP3 tests need it");
            lame!.WaitForExit();
            Assert.True(lame.ExitCode == 0, "lame failed: " + lame.StandardError.ReadToEnd());
            return File.ReadAllBytes(output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The first frame at or after <paramref name="from"/> whose left sample is at least a third of a click's height.</summary>
    public static int FirstClick(AudioClip clip, int from = 0)
    {
        var data = clip.data;
        short threshold = (short)(Amplitude * 32767 / 3);
        for (int i = from; i < clip.samples; i++)
            if (Math.Abs((int)data[i * clip.channels]) >= threshold) return i;
        return -1;
    }
}
