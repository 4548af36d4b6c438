using Plinkora.Engine;

namespace Plinkora.Game.Data;

// The player's audio offset: how much later than the game's own measure the music reaches their ears.
public sealed partial class Configuration
{
    public const int MinAudioOffsetMs = -200, MaxAudioOffsetMs = 200;

    /// <summary>Milliseconds, positive when the sound is heard later; the run waits for it by as much.</summary>
    public int audioOffsetMs { get; private set; }

    /// <summary>Stores the offset, limited to −200 to +200 ms.</summary>
    public void SetAudioOffset(int milliseconds)
    {
        audioOffsetMs = ClampOffset(milliseconds);
        Prefs.SetInt(CONFIG_STRING.AudioOffset, audioOffsetMs);
    }

    static int ClampOffset(int milliseconds) => Math.Clamp(milliseconds, MinAudioOffsetMs, MaxAudioOffsetMs);
}
