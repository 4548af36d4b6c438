using Plinkora.Engine;

namespace Plinkora.Desktop;

/// <summary>
/// Runs the whole decoding path once on a few seconds of silence made in code, off the main thread, so that the
/// first song of the process decodes as fast as later ones: the native decoder's pages, the compiled code of the
/// cutting into segments and of the conversion, and the worker threads the segments spread over are ready by then.
/// </summary>
internal static class DecoderWarmUp
{
    // MPEG-1 Layer III, 128 kbps, 44100 Hz, stereo, no CRC: 417-byte frames of 1152 sample frames each.
    static readonly byte[] header = [0xFF, 0xFB, 0x90, 0x00];
    const int FrameBytes = 417;
    // Enough frames to be cut into segments.
    const int Frames = 460;

    static int started;

    /// <summary>Starts the warm-up once per process; the clip it decodes is dropped.</summary>
    public static void Start(IAudioDecoder decoder)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Task.Run(() =>
        {
            if (decoder.Decode("warm-up", Silence(), out string error) is null) Log.Error("audio: the decoder's warm-up failed: " + error);
        });
    }

    /// <summary>Frames whose side information is all zero: no coded samples, so they decode to silence.</summary>
    internal static byte[] Silence()
    {
        var data = new byte[Frames * FrameBytes];
        for (int i = 0; i < Frames; i++) header.CopyTo(data, i * FrameBytes);
        return data;
    }
}
