using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>
/// MP3 and WAV decoding through Raylib's built-in decoders into 16-bit clips. Bytes are checked before the native
/// decoder sees them; the decoder's own sample buffer is converted and freed at once. MP3s with an encoder's
/// information frame are trimmed to the song's own samples, so a beat at time t plays at position t.
/// </summary>
public sealed unsafe class RaylibAudioDecoder : IAudioDecoder
{
    public AudioClip? Decode(string name, byte[] data, out string error)
    {
        if (!AudioFileCheck.TryIdentify(data, out var kind, out error)) return null;
        // The decoder sees the frames only: it would search a tag's bytes for frames, and drops the last frame when
        // a tag follows it.
        int start = 0, end = data.Length;
        if (kind == AudioFileKind.Mp3)
        {
            start = Mp3FrameHeader.AudioStart(data);
            end = Mp3FrameHeader.AudioEnd(data);
        }
        Wave wave;
        fixed (byte* bytes = data)
        fixed (byte* type = kind == AudioFileKind.Mp3 ? ".mp3\0"u8 : ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, bytes + start, end - start);
        try
        {
            int frames = (int)wave.SampleCount, channels = (int)wave.Channels;
            if (wave.Data == null || frames <= 0 || channels <= 0 || wave.SampleRate == 0)
            {
                error = "the decoder found no audio in it";
                return null;
            }
            var (keep, count) = kind == AudioFileKind.Mp3 && Mp3InfoTag.TryRead(data, out var tag) ? tag.Trim(frames) : (0, frames);
            // Every sample is written below, so the array is not cleared first.
            var pcm = GC.AllocateUninitializedArray<short>(count * channels);
            long first = (long)keep * channels;
            switch (wave.SampleSize)
            {
                case 32:
                    PcmConvert.FloatToShort(new ReadOnlySpan<float>((float*)wave.Data + first, pcm.Length), pcm);
                    break;
                case 16:
                    new ReadOnlySpan<short>((short*)wave.Data + first, pcm.Length).CopyTo(pcm);
                    break;
                default:
                    error = $"the decoder gave {wave.SampleSize}-bit samples";
                    return null;
            }
            error = "";
            return AudioClip.Create(name, pcm, channels, (int)wave.SampleRate);
        }
        // Giving tens of megabytes back takes milliseconds: done beside the load rather than in it.
        finally { ThreadPool.UnsafeQueueUserWorkItem(static done => Raylib.UnloadWave(done), wave, preferLocal: false); }
    }
}
