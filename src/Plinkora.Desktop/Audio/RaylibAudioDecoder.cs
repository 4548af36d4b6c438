using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>
/// MP3 and WAV decoding through Raylib's built-in decoders into 16-bit clips. Bytes are checked before the native
/// decoder sees them; the decoder's own sample buffers are converted and freed at once. A song-length MP3 is decoded
/// in segments on several cores (see <see cref="Mp3Segments"/>), each segment converted as soon as it is decoded, to the same
/// samples as a decode of the whole. MP3s with an encoder's information frame are trimmed to the song's own
/// samples, so a beat at time t plays at position t.
/// </summary>
public sealed unsafe class RaylibAudioDecoder : IAudioDecoder
{
    // A segment shorter than this costs more in starting up than it saves.
    internal const int MinFramesPerSegment = 128;

    // The samples of all channels of a clip fit one array.
    static readonly long MaxClipSamples = Array.MaxLength;

    readonly int segments, minFramesPerSegment;

    public RaylibAudioDecoder() : this(Environment.ProcessorCount) { }

    /// <summary>A decoder that cuts an MP3 into at most <paramref name="segments"/> segments (1: never).</summary>
    internal RaylibAudioDecoder(int segments, int minFramesPerSegment = MinFramesPerSegment)
    {
        this.segments = segments;
        this.minFramesPerSegment = minFramesPerSegment;
    }

    public AudioClip? Decode(string name, byte[] data, out string error)
    {
        if (!AudioFileCheck.TryIdentify(data, out var kind, out error)) return null;
        // The decoder sees the frames only: it would search a tag's bytes for frames, and drops the last frame when
        // a tag follows it.
        int start = 0, end = data.Length;
        if (kind == AudioFileKind.Mp3)
        {
            start = Mp3FrameHeader.AudioStart(data);
            end = Mp3FrameHeader.AudioEnd(data, start);
            var plan = Mp3Segments.Plan(data, start, end, segments, minFramesPerSegment);
            long samples = plan is not null ? (long)plan.frames * plan.format.samplesPerFrame : Mp3Length.Of(data.AsSpan(start, end - start)).samples;
            // Tiny frames can hold more samples than one clip can: refused before the native decoder asks for gigabytes.
            if (samples * 2 > MaxClipSamples)
            {
                error = "it is too long to decode";
                return null;
            }
            if (plan is not null && DecodeInSegments(name, data, plan) is { } clip) return clip;
        }
        return DecodeWhole(name, data, kind, start, end, out error);
    }

    AudioClip? DecodeWhole(string name, byte[] data, AudioFileKind kind, int start, int end, out string error)
    {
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

    // Null when a segment's decode is not what the plan says it must be (a stream damaged somewhere): the caller then
    // decodes the whole, which gives what it always gave.
    internal static AudioClip? DecodeInSegments(string name, byte[] data, Mp3Segments plan)
    {
        var format = plan.format;
        int channels = format.mono ? 1 : 2;
        int frames = plan.frames * format.samplesPerFrame;
        var (keep, count) = Mp3InfoTag.TryRead(data, out var tag) ? tag.Trim(frames) : (0, frames);
        if (count == 0) return null;
        var pcm = GC.AllocateUninitializedArray<short>(count * channels);
        int failed = 0;
        fixed (byte* bytes = data)
        fixed (short* target = pcm)
        {
            nint source = (nint)bytes, into = (nint)target;
            Parallel.For(0, plan.count, segment =>
            {
                if (!DecodeSegment((byte*)source, plan, segment, channels, keep, count, (short*)into)) Volatile.Write(ref failed, 1);
            });
        }
        return failed == 0 ? AudioClip.Create(name, pcm, channels, format.sampleRate) : null;
    }

    // Decodes one segment and converts the samples it owns within the kept ones [keep, keep + count) into place.
    static bool DecodeSegment(byte* data, Mp3Segments plan, int segment, int channels, long keep, long count, short* pcm)
    {
        var (offset, length) = plan.Bytes(segment);
        Wave wave;
        fixed (byte* type = ".mp3\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data + offset, length);
        try
        {
            if (wave.Data == null || wave.SampleSize != 32 || wave.Channels != channels || wave.SampleRate != plan.format.sampleRate
                || wave.SampleCount != plan.DecodedSamples(segment)) return false;
            var (fromDecoded, toWhole, own) = plan.Kept(segment);
            long from = Math.Max(toWhole, keep), to = Math.Min(toWhole + own, keep + count);
            if (to > from)
            {
                long samples = (to - from) * channels;
                PcmConvert.FloatToShortOnThisThread(
                    new ReadOnlySpan<float>((float*)wave.Data + (fromDecoded + from - toWhole) * channels, checked((int)samples)),
                    new Span<short>(pcm + (from - keep) * channels, (int)samples));
            }
            return true;
        }
        finally { Raylib.UnloadWave(wave); }
    }
}
