using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>Lowers the menu and run music under another sound (a card's preview) and brings it back after.</summary>
public static class MusicDuck
{
    /// <summary>The music's share of its volume while ducked.</summary>
    public const float duckedLevel = 0.15f;
    /// <summary>Seconds a full move between the two levels takes.</summary>
    public const float rampSeconds = 0.3f;

    /// <summary>The factor on the music now.</summary>
    public static float level { get; private set; } = 1f;

    static MusicDuck() => FrameSystems.Resetting += static () => level = 1f;

    /// <summary>One frame's step towards the target level, on the unscaled clock.</summary>
    public static void Toward(float target) =>
        Set(Mathf.MoveTowards(level, target, Time.unscaledDeltaTime * (1f - duckedLevel) / rampSeconds));

    public static void Set(float factor)
    {
        level = factor;
        if (SuperpoweredSDK.instance?._musicSource is { } music) music.duck = factor;
        if (GroundMusic.instance?.audioSource is { } menu) menu.duck = factor;
    }
}
