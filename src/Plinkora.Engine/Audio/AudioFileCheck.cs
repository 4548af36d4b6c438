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
        return CheckMp3(file, file.Length, out reason);
    }

    // Enough of a file's start to check it: every ID3v2 tag, then room for the first frames.
    const int FramesHead = 16 * 1024;

    /// <summary>
    /// The MP3 check of <see cref="TryIdentify"/> on a file, and how many seconds of audio its frames hold (counted,
    /// not taken from what its information frame or bitrate claim). Reads the file's start, then only its frames'
    /// headers; nothing the size of the decoded song is allocated.
    /// </summary>
    public static bool TryCheckMp3File(string path, out double seconds, out string reason)
    {
        seconds = 0;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        long length = file.Length;
        byte[] head = ReadHead(file, length);
        if (!CheckMp3(head, length, out reason)) return false;
        int start = Mp3FrameHeader.AudioStart(head);
        seconds = Mp3Length.Of(file, start, length - (HasEndTag(file, start, length) ? EndTagBytes : 0)).seconds;
        return true;
    }

    const int EndTagBytes = 128;

    // The ID3v1 tag in a file's last bytes, counted only after the audio's start (see Mp3FrameHeader.AudioEnd).
    static bool HasEndTag(FileStream file, long start, long length)
    {
        if (length - EndTagBytes < start) return false;
        Span<byte> mark = stackalloc byte[3];
        file.Position = length - EndTagBytes;
        file.ReadExactly(mark);
        return mark.SequenceEqual("TAG"u8);
    }

    static byte[] ReadHead(FileStream file, long length)
    {
        // ID3v2 tags come one after another; each says its size in its first ten bytes.
        Span<byte> tag = stackalloc byte[10];
        long offset = 0;
        while (offset + 10 <= length)
        {
            file.Position = offset;
            file.ReadExactly(tag);
            if (tag[0] != 'I' || tag[1] != 'D' || tag[2] != '3' || ((tag[6] | tag[7] | tag[8] | tag[9]) & 0x80) != 0) break;
            offset += 10 + ((tag[6] << 21) | (tag[7] << 14) | (tag[8] << 7) | tag[9]) + ((tag[5] & 0x10) != 0 ? 10 : 0);
        }
        var head = new byte[(int)Math.Min(length, offset + FramesHead)];
        file.Position = 0;
        file.ReadExactly(head);
        return head;
    }

    static bool CheckMp3(ReadOnlySpan<byte> file, long length, out string reason)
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
        if (Mp3InfoTag.TryRead(file, out var info) && info.bytes > length - start)
        {
            reason = $"it is truncated ({length - start} of {info.bytes} bytes)";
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
