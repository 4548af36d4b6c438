using System.Globalization;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;

namespace Plinkora.Game.Shell;

/// <summary>
/// The audio offset screen: a steady click track with a ball hopping on it as a run would show it. The player
/// presses Space or the stage on every click they hear; from 16 presses the median suggests an offset, which they
/// keep or retry, and they can shift it by eye with − and + while the ball hops.
/// </summary>
public sealed class AudioCalibration : PopupUI
{
    public const float bpm = 100f;
    public const int stepMs = 5;

    public static AudioCalibration? instance { get; private set; }

    public AudioSource? clicks;
    public RectTransform? stage, ball;
    public Text? presses, suggestion, offsetLabel;
    public Button? minus, plus, keep, retry;
    /// <summary>Canvas units the ball rises at the top of a hop.</summary>
    public float hopHeight = 180f;

    readonly OffsetCalibration calibration = new(bpm);
    int triedMs, shownPresses = -1, shownOffset = int.MinValue;
    float ballRestY;

    static AudioCalibration() => FrameSystems.Resetting += static () => instance = null;

    /// <summary>Opens the screen over whatever screen is up; null when none is.</summary>
    public static AudioCalibration? Show()
    {
        if (instance) return instance;
        return Util.ShowPopUp(PopupTemplates.AudioCalibration)?.GetComponent<AudioCalibration>();
    }

    /// <summary>The offset being tried, in milliseconds: the stored one until the player changes it.</summary>
    public int offsetMs => triedMs;

    /// <summary>The presses so far and what they suggest.</summary>
    public OffsetCalibration taps => calibration;

    // One at a time: Show hands back the one that is up.
    protected override void Awake()
    {
        instance = this;
        base.Awake();
        minus?.onClick.AddListener(() => Nudge(-stepMs));
        plus?.onClick.AddListener(() => Nudge(stepMs));
        keep?.onClick.AddListener(Keep);
        retry?.onClick.AddListener(Retry);
        if (ball is not null) ballRestY = ball.anchoredPosition.Y;
        if (clicks is not null)
        {
            clicks.keepsTime = true;
            clicks.loop = true;
            clicks.clip = ClickLoop();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Closes without storing anything new; the home music comes back.</summary>
    public override void Close()
    {
        base.Close();
        clicks?.Stop();
        GroundMusic.instance?.PlayMusic();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GroundMusic.instance?.StopMusic();
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.SETTINGS, true);
        Retry();
    }

    // Once the whole popup is awake and enabled, its click source with it.
    protected override void Start() => clicks?.Play();

    protected override void OnDisable() => clicks?.Stop();

    // One beat of the track: a short high click at its start, then silence; looped, it never drifts.
    static AudioClip ClickLoop()
    {
        var pcm = new Synth(60.0 / bpm).Tone(0, 0.03, 1600, 1600, 0.9, 160, attack: 0.0005).ToPcm(0.8);
        return AudioClip.Create("calibration clicks", pcm, 1, Synth.Rate);
    }

    protected override void Update()
    {
        if (clicks is null || !clicks.isPlaying) return;
        double beat = 60.0 / bpm, position = clicks.timeAsDouble;
        if (ball is not null)
        {
            // Where a run would show the ball now: the clock with the compensation and the offset being tried.
            double seen = position - SuperpoweredSDK.measuredLatency - triedMs / 1000.0;
            double phase = seen / beat - Math.Floor(seen / beat);
            ball.anchoredPosition = new Vector2(ball.anchoredPosition.X, ballRestY + hopHeight * 4f * (float)(phase * (1 - phase)));
        }
        if (Input.GetKeyDown(KeyCode.Space) || Input.rawPressedThisFrame && stage is not null && stage.ContainsScreenPoint(Input.mousePosition))
        {
            // When the press was made, on the clock of the clicks as they reach the ears.
            double inputAge = GameHost.Current?.inputAge ?? 0;
            calibration.Press(position - AudioSystem.outputLatency - inputAge);
            if (calibration.Suggest() is { } s) triedMs = s.offsetMs;
        }
        Refresh();
    }

    void Nudge(int ms)
    {
        SoundManager.instance?.PlayGameButton();
        triedMs = Math.Clamp(triedMs + ms, Configuration.MinAudioOffsetMs, Configuration.MaxAudioOffsetMs);
        Refresh();
    }

    /// <summary>Stores the offset being tried and closes.</summary>
    public void Keep()
    {
        Configuration.instance?.SetAudioOffset(triedMs);
        Close();
    }

    /// <summary>Forgets the presses and goes back to the stored offset.</summary>
    public void Retry()
    {
        calibration.Clear();
        triedMs = Configuration.instance?.audioOffsetMs ?? 0;
        shownPresses = -1;
        Refresh();
    }

    // Texts change only when their numbers do, so a steady frame builds no strings.
    void Refresh()
    {
        int count = calibration.pressErrors.Count;
        if (count != shownPresses)
        {
            shownPresses = count;
            if (presses) presses!.text = Format("CALIBRATE_PRESSES", Math.Min(count, OffsetCalibration.MinimumPresses), OffsetCalibration.MinimumPresses);
            if (suggestion)
                suggestion!.text = calibration.Suggest() is { } s
                    ? Format("CALIBRATE_SUGGESTED", s.offsetMs, (int)Math.Round(s.spread * 1000))
                    : LocalizationManager.GetLocalizedValue("CALIBRATE_MATCH");
        }
        if (triedMs != shownOffset)
        {
            shownOffset = triedMs;
            if (offsetLabel) offsetLabel!.text = Format("CALIBRATE_OFFSET", triedMs.ToString("+0;-0;0", CultureInfo.InvariantCulture));
        }
    }

    static string Format(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetLocalizedValue(key), values);
}
