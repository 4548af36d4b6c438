/*
 * Synthesises a stereo track in memory, writes it as a temporary WAV and has the external lame
 * encoder turn that into the MP3 the benchmarks decode. Make drives the steps in that order and
 * reports success as a bool. The tempo and the noise seed are fixed, so equal arguments give equal
 * samples.
 */
using System.Diagnostics;

namespace Plinkora.Bench.Audio;

/// <summary>A song-like test track (chords, a bass line and noise hats at 120 beats per minute) encoded by lame at 192 kbps.</summary>
internal static class BenchSong
{
    /// <summary>
    /// True only when lame ran and exited with 0; the WAV is deleted on success and on failure of
    /// the encoding.
    /// </summary>
    public static bool Make(string folder, string mp3, double minutes, int rate)
    {
        string wav = Path.Combine(folder, "three-minutes.wav");
        WriteWav(wav, Synthesise((int)(minutes * 60 * rate), rate), rate);
        try
        {
            using var lame = Process.Start("lame", ["--quiet", "-b", "192", wav, mp3]);
            lame.WaitForExit();
            return lame.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("lame is not installed; it makes the benchmark's song");
            return false;
        }
        finally
        {
            File.Delete(wav);
        }
    }

    static short[] Synthesise(int frames, int rate)
    {
        var pcm = new short[frames * 2];
        var random = new Random(7);
        double[] chord = [220, 277.18, 329.63];
        int beat = rate / 2;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / rate;
            int inBeat = i % beat;
            // The harmony changes every eight beats, 4 s here: the pitches drop to three quarters,
            // so the 55 Hz bass becomes 41.25 Hz, then return.
            double root = (i / (beat * 8)) % 2 == 0 ? 1.0 : 0.75;
            double pad = 0;
            foreach (double f in chord) pad += Math.Sin(2 * Math.PI * f * root * t);
            double bass = Math.Sin(2 * Math.PI * 55 * root * t) * Math.Exp(-3.0 * inBeat / rate);
            // Shifted by half a beat, so each noise burst peaks 0.25 s after the bass note.
            double hat = (random.NextDouble() * 2 - 1) * Math.Exp(-40.0 * ((i + beat / 2) % beat) / rate);
            // The peaks sum to at most 0.36 + 0.4 + 0.15 = 0.91, below the clamp.
            double left = 0.12 * pad + 0.4 * bass + 0.15 * hat, right = 0.12 * pad + 0.4 * bass - 0.1 * hat;
            pcm[2 * i] = (short)(Math.Clamp(left, -1, 1) * 32767);
            pcm[2 * i + 1] = (short)(Math.Clamp(right, -1, 1) * 32767);
        }
        return pcm;
    }

    static void WriteWav(string path, short[] pcm, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes less 8, plus the data.
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(rate);
        // Bytes per second: two channels of two bytes each.
        w.Write(rate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (short s in pcm) w.Write(s);
    }
}
