using System.Collections;
using System.Runtime.InteropServices;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Music;

/// <summary>
/// The music player: one song at a time on one audio source. The clips it loads stay decoded in its cache, within
/// <see cref="SongLimits.cacheBytes"/>, so loading a recent song again is immediate. Its position is the music clock
/// of a run. A song file above the limits of <see cref="SongLimits"/> is not loaded.
/// </summary>
/// <remarks>
/// Overlapping loads: every <see cref="LoadMusic"/> takes a new load number; a load that finishes under an older
/// number still fills the cache (its path is then immediate too) but never marks the current song ready or plays it.
/// A load given up (<see cref="AbandonLoad"/>) stops and fills nothing.
/// </remarks>
public sealed partial class SuperpoweredSDK : Behaviour
{
    const string Mp3Marker = ".mp3", FileScheme = "file://";
    const float LowestPosition = 0.1f;

    public static SuperpoweredSDK? instance { get; private set; }

    public AudioSource? _musicSource;
    /// <summary>The current song: the path last given to <see cref="LoadMusic"/>.</summary>
    public string _path = "";
    public bool _isLoop;
    public bool _isPlayAfterLoad;
    /// <summary>Seconds of the current song's clip, valid once <see cref="isReady"/>.</summary>
    public float musicLength;
    public bool isReady;
    /// <summary>The current song's load ended without a clip (it will not become ready).</summary>
    public bool loadFailed;
    /// <summary>The current song's file was refused as larger or longer than <see cref="SongLimits"/> allow.</summary>
    public bool loadTooLarge;
    /// <summary>Milliseconds the last load that decoded took.</summary>
    public double decodeMs;

    readonly ClipCache cache = new();
    readonly Dictionary<string, AudioClipRequest> inFlight = new(StringComparer.Ordinal);
    int loadNumber;

    static SuperpoweredSDK() => FrameSystems.Resetting += static () =>
    {
        // A new host drops the world without disabling it: the old player's fade step goes with it.
        instance?.StopFadeSteps();
        instance = null;
    };

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        _musicSource = GetComponentInChildren<AudioSource>(includeInactive: true) ?? gameObject.AddComponent<AudioSource>();
        _musicSource.keepsTime = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    AudioSource source => _musicSource!;

    /// <summary>Clips in the cache.</summary>
    public int cachedClips => cache.count;

    /// <summary>Bytes of sample memory the cache holds.</summary>
    public long cacheBytes => cache.bytes;

    /// <summary>Makes <paramref name="path"/> the current song; ready at once when it was loaded before.</summary>
    public void LoadMusic(string path, bool isPlayAfterLoad, bool isLoop)
    {
        _path = path ?? "";
        isReady = false;
        loadFailed = false;
        loadTooLarge = false;
        _isPlayAfterLoad = isPlayAfterLoad;
        _isLoop = isLoop;
        int number = ++loadNumber;
        if (cache.TryGetValue(_path, out var clip))
        {
            BecomeReady(clip);
            return;
        }
        StartCoroutine(Load(_path, number));
    }

    /// <summary>
    /// Decodes a song into the cache ahead of the <see cref="LoadMusic"/> that will want it, without making it the
    /// current song; that load joins this one while it runs.
    /// </summary>
    public void Preload(string path)
    {
        if (cache.Contains(path) || inFlight.ContainsKey(path)) return;
        StartCoroutine(Preloading(path));
    }

    IEnumerator Preloading(string path)
    {
        var request = Fetch(path, static () => { });
        yield return request;
        Keep(path, request);
    }

    IEnumerator Load(string path, int number)
    {
        bool tooLarge = false;
        var request = Fetch(path, () => tooLarge = true);
        yield return request;
        Keep(path, request);
        if (number != loadNumber) yield break; // another song was asked for meanwhile
        if (request.clip is null)
        {
            loadFailed = true;
            loadTooLarge = tooLarge;
        }
        else BecomeReady(request.clip);
    }

    // The load of path already under way, or a new one: a file is decoded once however many wait for it.
    AudioClipRequest Fetch(string path, Action refusedAsTooLarge)
    {
        if (!inFlight.TryGetValue(path, out var request))
        {
            request = Request(path, refusedAsTooLarge);
            inFlight[path] = request;
        }
        return request;
    }

    // A finished load's clip goes into the cache.
    void Keep(string path, AudioClipRequest request)
    {
        if (inFlight.TryGetValue(path, out var same) && same == request) inFlight.Remove(path);
        if (request.clip is not { } clip) return;
        if (!cache.Contains(path)) decodeMs = request.decodeMs;
        cache.Put(path, clip, _path);
    }

    /// <summary>Gives up the current song's load: its decode stops where it can, and nothing of it is kept.</summary>
    public void AbandonLoad()
    {
        if (!inFlight.Remove(_path, out var request)) return;
        request.Cancel();
        loadNumber++;
        loadFailed = true;
    }

    // A device file when the path names an MP3 (as written, in lower case); otherwise a clip packed in an asset package.
    static AudioClipRequest Request(string path, Action refusedAsTooLarge)
    {
        if (path.Contains(Mp3Marker, StringComparison.Ordinal))
            return AudioClipRequest.GetFile(FileScheme + path, file =>
            {
                string? refused = SongLimits.CheckFile(file, requireMp3: false, out bool tooLarge);
                if (tooLarge) refusedAsTooLarge();
                return refused;
            });
        string name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        return AudioClipRequest.FromPackage(path, name);
    }

    void BecomeReady(AudioClip clip)
    {
        isReady = true;
        musicLength = clip.length;
        if (_isPlayAfterLoad) PlayMusic();
    }

    public bool IsReady() => isReady;

    /// <summary>Plays the current song from its start (as heard), if it is cached.</summary>
    public void PlayMusic()
    {
        source.Stop();
        if (!cache.TryGetValue(_path, out var clip)) return;
        PutOnSource(clip);
        SnapCompensation();
        source.timeAsDouble = Math.Max(0, compensation);
        source.Play();
    }

    public void PauseMusic() => source.Pause();

    /// <summary>
    /// Seeks the current song so that the music clock reads <paramref name="position"/> (0 or less becomes 0.1 s),
    /// putting its clip on the source first if needed.
    /// </summary>
    public void SetPosition(float position, bool andStop = false)
    {
        if (!cache.TryGetValue(_path, out var clip)) return;
        PutOnSource(clip);
        SnapCompensation();
        source.timeAsDouble = (position <= 0f ? LowestPosition : position) + compensation;
    }

    void PutOnSource(AudioClip clip)
    {
        if (source.clip != clip) source.clip = clip;
        source.loop = _isLoop;
    }

    /// <summary>The music clock: the song's position in seconds as heard, one value for the whole frame.</summary>
    public float GetPosition() => (float)(source.timeAsDouble - compensation);

    public void SetVolume(float volume) => source.volume = volume;

    public float GetVolume() => source.volume;

    public bool IsPlaying() => source.isPlaying;

    /// <summary>Accepted; the music always plays at its own rate.</summary>
    public void SetSpeed(float speed) { }

    /// <summary>Accepted; the cache lets clips go by itself, least recently used first.</summary>
    public void RemoveMusic(string path) { }

    /// <summary>A description of this computer (its operating system), for analytics.</summary>
    public string GetDeviceCountry() => RuntimeInformation.OSDescription;
}
