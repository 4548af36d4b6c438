using System.Buffers.Binary;

namespace Plinkora.Engine;

public enum AudioFileKind { Mp3, Wav }

/// <summary>
/// Looks at a file's bytes before any decoder sees them, so that only well-formed MP3 and WAV data reaches native
/// code: an MP3 needs two consecutive valid frames at the start (after any ID3v2 tag) and no fewer bytes than its
/// information frame announces; a WAV needs a sane RIFF layout with its format before a complete data chunk.
/// </summary>
public static class AudioFileCheck
{
    public static bool TryIdentify(ReadOnlySpan<byte> file, out AudioFileKind kind, out string reason)
    {
        kind = AudioFileKind.Mp3;
        if (file.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        if (file.Length >= 12 && file[..4].SequenceEqual("RIFF"u8) && file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            kind = AudioFileKind.Wav;
            return CheckWav(file, out reason);
        }
        return CheckMp3(file, out reason);
    }

    static bool CheckMp3(ReadOnlySpan<byte> file, out string reason)
    {
        int start = Mp3FrameHeader.AudioStart(file);
        if (start < 0)
        {
            reason = "its ID3 tag is damaged or runs past the end of the file";
            return false;
        }
        if (!Mp3FrameHeader.TryParse(file[start..], out var first))
        {
            reason = start == 0 ? "it is neither MP3 nor WAV" : "no MP3 frame follows its ID3 tag";
            return false;
        }
        int second = start + first.frameLength;
        if (second + 4 > file.Length)
        {
            reason = "it is truncated (not even two MP3 frames)";
            return false;
        }
        if (!Mp3FrameHeader.TryParse(file[second..], out var next) || !first.Matches(next))
        {
            reason = "its second MP3 frame is damaged";
            return false;
        }
        if (Mp3InfoTag.TryRead(file, out var info) && info.bytes > file.Length - start)
        {
            reason = $"it is truncated ({file.Length - start} of {info.bytes} bytes)";
            return false;
        }
        reason = "";
        return true;
    }

    static bool CheckWav(ReadOnlySpan<byte> file, out string reason)
    {
        bool haveFormat = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            long body = at + 8L;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + size > file.Length || !SaneFormat(file.Slice((int)body, 16)))
                {
                    reason = "its WAV format chunk is damaged or not PCM";
                    return false;
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) reason = "its WAV data comes before the format";
                else if (size == 0) reason = "its WAV data is empty";
                else if (body + size > file.Length) reason = $"it is truncated ({file.Length - body} of {size} data bytes)";
                else
                {
                    reason = "";
                    return true;
                }
                return false;
            }
            at = (int)Math.Min(body + size + (size & 1), int.MaxValue);
        }
        reason = "its WAV data chunk is missing";
        return false;
    }

    static bool SaneFormat(ReadOnlySpan<byte> fmt)
    {
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        bool pcm = tag == 1 && bits is 8 or 16 or 24 or 32;
        bool floats = tag == 3 && bits is 32 or 64;
        bool extensible = tag == 0xFFFE && bits is 8 or 16 or 24 or 32 or 64;
        return (pcm || floats || extensible) && channels is >= 1 and <= 8 && rate is >= 1000 and <= 384000
               && blockAlign == channels * bits / 8;
    }
}
