using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Music;
using Plinkora.Game.Run;

namespace Plinkora.Game.Economy;

/// <summary>
/// The overlay of a paused run. The next click or Space resumes at once; the resume button counts two seconds down
/// first. Either way the music comes back from where it stopped.
/// </summary>
public sealed class PauseUI : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const int CountFrom = 2;

    public Text? countDownText;
    public GameObject? pauseText;
    /// <summary>The whole overlay, whose opacity fades in and out.</summary>
    public CanvasGroup? overlay;
    public Button? resumeButton;

    /// <summary>The run is on its way back: the overlay only fades out.</summary>
    public bool resuming { get; private set; }

    protected override void Awake() => resumeButton?.onClick.AddListener(CountDown);

    protected override void OnEnable()
    {
        resuming = false;
        countDownText?.gameObject.SetActive(false);
        pauseText?.SetActive(true);
        if (overlay is null) return;
        overlay.alpha = 0f;
        overlay.TweenAlpha(1f, FadeSeconds, unscaled: true);
    }

    /// <summary>Goes on at once (the next touch).</summary>
    public void Resume()
    {
        if (resuming) return;
        gameObject.SetActive(false);
        Time.timeScale = 1f;
        PlayFromPause(0.5f);
    }

    /// <summary>Goes on after a count-down in real time.</summary>
    public void CountDown()
    {
        if (resuming || pauseText is { activeSelf: false }) return;
        resuming = true;
        StartCoroutine(CountThenResume());
    }

    IEnumerator CountThenResume()
    {
        countDownText?.gameObject.SetActive(true);
        pauseText?.SetActive(false);
        for (int left = CountFrom; left > 0; left--)
        {
            if (countDownText) countDownText!.text = left.ToString();
            yield return new WaitForSecondsRealtime(1f);
        }
        if (countDownText) countDownText!.text = "0";
        yield return null;
        countDownText?.gameObject.SetActive(false);
        pauseText?.SetActive(true);
        Time.timeScale = 1f;
        PlayFromPause(1f);
        if (overlay is not null) yield return overlay.TweenAlpha(0f, FadeSeconds, unscaled: true);
        gameObject.SetActive(false);
    }

    static void PlayFromPause(float fadeSeconds)
    {
        var music = SuperpoweredSDK.instance;
        if (music is null || GameController.controller is not { } controller) return;
        music.SetPosition(controller.pauseTime, false);
        music.SetVolume(1f);
        music.SmoothPlay(fadeSeconds);
    }
}
