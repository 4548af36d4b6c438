namespace Plinkora.Engine;

/// <summary>Turns a whole MP3 or WAV file held in memory into a 16-bit clip.</summary>
public interface IAudioDecoder
{
    /// <summary>The clip named <paramref name="name"/>, or null with the reason in <paramref name="error"/>.</summary>
    AudioClip? Decode(string name, byte[] data, out string error);
}
