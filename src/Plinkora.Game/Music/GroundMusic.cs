using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Music;

/// <summary>
/// The menu music: the selected song looped quietly through the music player on the home screen, resumed where it
/// stopped, and previews of catalogue songs on a source of its own.
/// </summary>
public sealed class GroundMusic : Behaviour
{
    const float HomeVolume = 0.4f, HomeFadeIn = 0.5f, HomeFadeOut = 0.3f, PreviewFadeOut = 1f, PreviewTimer = 1f;
    const string PreviewFolder = "Preview/";

    public static GroundMusic? instance { get; private set; }

    /// <summary>The song the home music last played, and where it stopped (seconds).</summary>
    public static string songID = "";
    public static float time;

    /// <summary>The song list's loading image of the row whose preview is being fetched; the song list sets it.</summary>
    public static GameObject? loadingImg;

    public bool isLoading;
    public AudioSource? audioSource;
    public bool waitingStop;

    Coroutine? preview, homeLoad;

    static GroundMusic() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        songID = "";
        time = 0f;
        loadingImg = null;
    };

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static SuperpoweredSDK player => SuperpoweredSDK.instance!;

    /// <summary>Starts the home music, unless music is off or it is already loading.</summary>
    public void PlayMusic()
    {
        if (Configuration.instance is not { musicIsOn: true } || isLoading) return;
        string? current = CoreData.instance?.GetCurrentSong()?.path;
        if (current is null) return;
        if (songID != current)
        {
            time = 0f;
            songID = current;
        }
        homeLoad = StartCoroutine(LoadHomeMusic());
    }

    IEnumerator LoadHomeMusic()
    {
        var files = RemoteFilesData.instance!;
        string path;
        if (files.IsLocalSong(songID)) path = songID;
        else
        {
            if (files.IsNewData(songID)) yield break; // not downloaded yet: no home music
            isLoading = true;
            while (files.currentFileStatus != FILE_DATA_STATUS.READY) yield return null;
            path = RemoteFilesData.SongPath(songID);
        }
        isLoading = true;
        player.LoadMusic(path, false, true);
        // Until ready; given up when the song fails to load or another song was loaded meanwhile.
        while (!player.isReady && !player.loadFailed && player._path == path) yield return null;
        isLoading = false;
        homeLoad = null;
        if (!player.isReady || player._path != path) yield break;
        player.SetVolume(HomeVolume);
        player.SetPosition(time, false);
        player.SetSpeed(1f);
        player.SmoothPlay(HomeFadeIn);
    }

    /// <summary>Stops the home music (keeping its position for the next visit) and any preview.</summary>
    public void StopMusic()
    {
        StopRoutine(ref preview);
        // A home music still loading must not start after it was stopped.
        if (StopRoutine(ref homeLoad)) isLoading = false;
        if (SuperpoweredSDK.instance is { } music && music.IsPlaying())
        {
            time = music.GetPosition();
            music.SmoothStop(HomeFadeOut);
        }
        if (audioSource!.isPlaying) StartCoroutine(FadeOutPreview(PreviewFadeOut));
    }

    bool StopRoutine(ref Coroutine? routine)
    {
        if (routine is null) return false;
        StopCoroutine(routine);
        routine = null;
        return true;
    }

    /// <summary>Plays the preview of a catalogue song, fetched from the song files' "Preview/" folder.</summary>
    public void PlayMusicOnline(string songName)
    {
        AnalyticHelper.PreviewSong_Click(songName);
        StopMusic();
        preview = StartCoroutine(Preview(songName));
    }

    IEnumerator Preview(string songName)
    {
        loadingImg?.SetActive(true);
        var download = WebRequest.Get(RemoteFilesData.RemotePath(PreviewFolder + songName));
        download.maxBytes = SongLimits.maxBytes;
        download.Send();
        yield return download;
        if (download.error is not null)
        {
            loadingImg?.SetActive(false);
            Log.Error($"GroundMusic.PlayMusicOnline {songName}: {download.error}");
            yield break;
        }
        var decoding = AudioClipRequest.FromBytes(songName, download.data);
        yield return decoding;
        loadingImg?.SetActive(false);
        if (decoding.clip is not { } clip) yield break;

        var source = audioSource!;
        source.clip = clip;
        while (true)
        {
            while (waitingStop) yield return null;
            loadingImg?.SetActive(false);
            source.Play();
            yield return VolumeFade.Run(source, 0f, 1f, PreviewTimer, unscaled: false);
            yield return new WaitForSeconds(clip.length - 2 * PreviewTimer);
            StartCoroutine(FadeOutPreview(PreviewFadeOut));
            yield return new WaitForSeconds(1.1f * PreviewTimer);
        }
    }

    IEnumerator FadeOutPreview(float timer)
    {
        if (waitingStop) yield break;
        waitingStop = true;
        var source = audioSource!;
        yield return VolumeFade.Run(source, source.volume, 0f, timer, unscaled: false);
        source.Stop();
        waitingStop = false;
    }
}
