/*
 * Keeps the song's position and a list of the sound names asked for. LoadMusic starts a coroutine
 * that hands the clip's length to Load, and SmoothPlay lets Update advance the position until that
 * length is reached. Both behaviours publish themselves as a static instance in Awake, and
 * FrameSystems.Resetting clears it, so callers must allow for null.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Run.Pending;

/// <summary>The music player as the run uses it: a clock that runs with the game's real time while it plays.</summary>
public sealed class SuperpoweredSDK : Behaviour
{
    public static SuperpoweredSDK? instance { get; private set; }
    public bool isReady;
    public float musicLength;
    float position, volume = 1f;
    bool playing;

    static SuperpoweredSDK() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake() => instance = this;

    public void Load(float length)
    {
        musicLength = length;
        isReady = true;
    }

    public void LoadMusic(string path, bool isPlayAfterLoad, bool isLoop)
    {
        // Stays false until the coroutine has a clip; a request that ends without one leaves it
        // false.
        isReady = false;
        StartCoroutine(Loading(path));
    }

    System.Collections.IEnumerator Loading(string path)
    {
        var request = AudioClipRequest.GetFile(path);
        yield return request;
        if (request.clip is { } clip) Load(clip.length);
    }

    protected override void Update()
    {
        if (!playing) return;
        // Unscaled time keeps the song's pace unchanged when Time.timeScale is altered.
        position += Time.unscaledDeltaTime;
        // Stopping here is how Physics2.Jump learns that the song has ended; with musicLength
        // still 0, the first update ends playback.
        if (position >= musicLength) { position = musicLength; playing = false; }
    }

    public float GetPosition() => position;
    /// <summary>
    /// Zero or less becomes 0.1; a position past the end is accepted here and cut back by the next
    /// Update while playing.
    /// </summary>
    public void SetPosition(float seconds, bool andStop) => position = seconds <= 0f ? 0.1f : seconds;
    public bool IsPlaying() => playing;
    public void SmoothPlay(float seconds) => playing = true;
    /// <summary>
    /// The volume stays at 0 after this, since SmoothPlay does not restore it; PauseUI.Resume calls
    /// SetVolume for that reason.
    /// </summary>
    public void SmoothStop(float seconds) { playing = false; position = 0.1f; volume = 0f; }
    public void SetSpeed(float speed) { }
    public void SetVolume(float v) => volume = v;
    public float GetVolume() => volume;
}

public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance { get; private set; }
    public string checkPoint = "checkPoint";
    public readonly List<string> played = new();

    static SoundManager() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake() => instance = this;

    /// <summary>
    /// The other Play methods all end here, so played holds the names in call order, repeats
    /// included.
    /// </summary>
    public void PlaySingleSound(string name) => played.Add(name);
    public void PlayDie() => PlaySingleSound("die");
    public void PlayCheckPoint() => PlaySingleSound(checkPoint);
    public void PlayCoins() => PlaySingleSound("coins");
    public void PlayImpactExtend() => PlaySingleSound("impactExtend");
    public void PlayDiamond() => PlaySingleSound("diamond");
}
