using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// Every scene change after the loading scene: fades to black, makes sure the next run's song is on the device
/// (downloading it with a progress bar) and loaded into the music player, switches the scene and fades back in.
/// One instance lives for the whole process; a copy that a later scene brings destroys itself.
/// </summary>
public sealed partial class SceneFader : Behaviour
{
    public static SceneFader? instance { get; private set; }

    /// <summary>The fader's own layer above everything.</summary>
    public Canvas? canvas;
    /// <summary>The opacity of the whole layer (dims a run behind a download).</summary>
    public CanvasGroup? canvasGroup;
    /// <summary>The black cover whose opacity is faded.</summary>
    public Image? img;
    /// <summary>Maps the fade parameter t (0 to 1) to the cover's opacity.</summary>
    public AnimationCurve curve = new();
    /// <summary>The loading text, shown between fade-out and scene switch.</summary>
    public GameObject? text;
    public GameObject? loadingBar;
    public Image? loadingProgress;
    public Text? percent;
    /// <summary>A plain blocking overlay.</summary>
    public GameObject? overlay;

    public bool isAnimated;
    /// <summary>Step of t per frame.</summary>
    public float tSpeed;
    public Color tColor = new(0f, 0f, 0f, 1f);
    public AsyncOperation? async;
    /// <summary>An error to show once the next scene has faded in.</summary>
    public string? messageError;
    /// <summary>Seconds allowed for the music player to load a song, and for a song file to become ready.</summary>
    public float loadSongTime = 5f;
    public float startLoadTime;
    /// <summary>When false, the fade-in after the next scene load is skipped once.</summary>
    public bool allowFadeIn = true;

    Coroutine? fadingIn;
    /// <summary>The load of the scene built ahead for the next change (<see cref="Prepare"/>), until a change takes it.</summary>
    public AsyncOperation? prepared { get; private set; }

    static SceneFader() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        RemoteFilesData.onSongFileWriteFailed += SetError;
        tSpeed = Step(Time.unscaledDeltaTime, Application.isHeadless);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        RemoteFilesData.onSongFileWriteFailed -= SetError;
    }

    /// <summary>The longest first frame the fade's step follows: with it or a longer one, a fade takes 7 frames.</summary>
    public const float longestFirstFrame = 1f / 20f;

    /// <summary>
    /// The step of t per frame: 3 x the frame the fader started in, so a fade lasts about a third of a second at that
    /// rate, limited so that a first frame that took no time or stalled makes no fade endless or instant. A window's
    /// first frame spans the opening of the window, 40 to 80 ms by launch, so there the step is always that of the
    /// longest first frame, and every launch fades alike; a manual clock's frame is the same in every session.
    /// </summary>
    public static float Step(float firstFrame, bool manualClock) =>
        3f * (manualClock ? Mathf.Clamp(firstFrame, 1f / 240f, longestFirstFrame) : longestFirstFrame);

    /// <summary>The one way to change scenes; with a song, that song is made ready for the next run.</summary>
    public void FadeTo(string scene, string? song)
    {
        AdService.HideBanner();
        if (isAnimated) return;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error("Plinkora SceneFader.FadeTo: no scene named \"" + scene + "\"");
            return;
        }
        isAnimated = true;
        // A fade-in still running would hide the layer under the new fade-out.
        StopCoroutine(fadingIn);
        fadingIn = null;
        StartCoroutine(FadeOut(scene, song));
    }

    /// <summary>
    /// Builds the scene that the next change will most likely open and holds it there, so that the change finds it
    /// built; the next change to another scene, or any other scene load, drops it. Ignored during a transition.
    /// </summary>
    public void Prepare(string scene)
    {
        if (isAnimated || !SceneManager.IsRegistered(scene)) return;
        prepared = SceneManager.LoadSceneAsync(scene);
        prepared.allowSceneActivation = false;
    }

    // The load of the scene: the prepared one while it is still held for this scene, else a new one.
    AsyncOperation Load(string scene)
    {
        var load = prepared is not null && prepared.sceneName == scene && SceneManager.IsPending(prepared) ? prepared : SceneManager.LoadSceneAsync(scene);
        prepared = null;
        return load;
    }

    public void ShowOverlay()
    {
        SetCanvas(true);
        overlay?.SetActive(true);
    }

    public void HideOverlay()
    {
        SetCanvas(false);
        overlay?.SetActive(false);
    }

    public void SetError(string error) => messageError = error;

    /// <summary>Ends a transition that cannot go on: the message, and back home when it is closed.</summary>
    public void DownloadFailed(string scene)
    {
        EndTransition();
        var files = RemoteFilesData.instance;
        string song = CoreData.instance?.GetCurrentSong()?.path ?? "";
        string msg = files is not null && files.IsLocalSong(song)
            ? LocalizationManager.GetLocalizedValue("CANT_LOAD_SONG") + ": " + song
            : LocalizationManager.GetLocalizedValue("DOWNLOAD_FAILED");
        Log.Line("SceneFader.DownloadFailed scene:" + scene + " song:" + song);
        Util.ShowMessage(msg, MessagePopup.GO_HOME);
    }

    // A transition that ends where it is, its failure already told.
    void EndTransition()
    {
        SetCanvas(false);
        isAnimated = false;
    }

    /// <summary>The progress bar follows the download; it never moves back.</summary>
    public void UpdateProgress()
    {
        float p = RemoteFilesData.instance?.GetProgress() ?? 0f;
        if (loadingProgress is null || p <= loadingProgress.fillAmount) return;
        loadingProgress.fillAmount = p;
        if (percent) percent!.text = PercentText(p);
    }

    /// <summary>A fraction as a whole percentage; halves go to the even neighbour (12.5 % shows as 12%).</summary>
    public static string PercentText(float fraction) =>
        ((int)MathF.Round(fraction * 100f, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    void OnSceneLoaded(Scene scene)
    {
        isAnimated = false;
        if (allowFadeIn) fadingIn = StartCoroutine(FadeIn());
        else allowFadeIn = true;
    }

    IEnumerator FadeIn()
    {
        if (canvasGroup) canvasGroup!.alpha = 1f;
        SetCover(1f);
        text?.SetActive(false);
        loadingBar?.SetActive(false);
        float t = 1f;
        while (t > 0f)
        {
            t -= tSpeed;
            SetCover(curve.Evaluate(t));
            yield return null;
        }
        fadingIn = null;
        SetCanvas(false);
        if (SceneManager.GetActiveScene().name.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal)) StartupTimes.MarkRunPlayable();
        if (!string.IsNullOrEmpty(messageError))
        {
            Util.ShowMessage(messageError, MessagePopup.GO_HOME);
            messageError = null;
        }
        StorageNotice.ShowPending();
        AdService.ShowBanner();
        Log.Line("banner showing");
    }

    void SetCanvas(bool shown)
    {
        if (canvas) canvas!.enabled = shown;
    }

    void SetCover(float opacity)
    {
        tColor.a = opacity;
        if (img) img!.color = tColor;
    }
}
