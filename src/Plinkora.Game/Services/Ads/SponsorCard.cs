using System.Globalization;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Services.Ads;

/// <summary>
/// A full-screen house ad: a catalogue song's card with its preview playing over the ducked music. A rewarded card
/// counts down and completes when the count-down ends; closing it before then forfeits the reward. The close button
/// (or Escape) is there from the start.
/// </summary>
public sealed class SponsorCard : PopupUI
{
    /// <summary>Seconds a rewarded card runs before it completes.</summary>
    public const float rewardSeconds = 5f;
    /// <summary>Degrees a second the disk turns.</summary>
    public const float diskSpeed = 90f;
    const float previewFadeIn = 0.5f;

    public Image? backdrop;
    public Image? disk;
    public Image? band;
    public Text? title;
    public Text? titleShadow;
    /// <summary>The theme's name.</summary>
    public Text? subtitle;
    /// <summary>The band's text: the count-down of a rewarded card, else the invitation to play.</summary>
    public Text? countdown;
    public AudioSource? preview;

    public bool rewarded { get; private set; }
    public bool completed { get; private set; }

    Action<bool>? closed;
    float endsAt, angle;
    int shownSeconds = -1;
    // The count-down's texts, made once: index n reads n seconds left, index 0 the reward earned.
    readonly string[] countTexts = new string[(int)rewardSeconds + 1];

    /// <summary>Fills the card with the ad and starts it; closed runs once, when the card is closed.</summary>
    public void Show(HouseAd ad, SponsorLook look, bool rewarded, Action<bool> closed)
    {
        this.rewarded = rewarded;
        this.closed = closed;
        endsAt = Time.unscaledTime + rewardSeconds;
        if (backdrop) backdrop!.sprite = look.backdrop;
        if (disk) disk!.sprite = look.disk;
        if (band) band!.color = look.accent;
        if (countdown) countdown!.color = look.accentInk;
        if (title) title!.text = ad.song.name;
        if (titleShadow) titleShadow!.text = ad.song.name;
        if (subtitle) subtitle!.text = LocalizationManager.GetLocalizedValue(look.themeTitle);
        if (!rewarded && countdown) countdown!.text = LocalizationManager.GetLocalizedValue(AdCards.NowInKey);
        countTexts[0] = LocalizationManager.GetLocalizedValue(AdCards.RewardEarnedKey);
        string template = LocalizationManager.GetLocalizedValue(AdCards.RewardInKey);
        for (int i = 1; i < countTexts.Length; i++) countTexts[i] = template.Replace("{0}", i.ToString(CultureInfo.InvariantCulture));
        Tick();
        if (preview is not null && ad.preview is not null)
        {
            preview.clip = ad.preview;
            preview.loop = true;
            preview.volume = 0f;
            preview.Play();
            StartCoroutine(VolumeFade.Run(preview, 0f, 1f, previewFadeIn, unscaled: true));
        }
    }

    protected override void Update()
    {
        if (closed is null) return;
        MusicDuck.Toward(MusicDuck.duckedLevel);
        Tick();
        angle = (angle - diskSpeed * Time.unscaledDeltaTime) % 360f;
        if (disk) disk!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        if (Input.GetKeyDown(KeyCode.Escape)) Close();
    }

    void Tick()
    {
        if (!rewarded || completed) return;
        float left = endsAt - Time.unscaledTime;
        completed = left <= 0f;
        int seconds = completed ? 0 : Math.Min((int)MathF.Ceiling(left), countTexts.Length - 1);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (countdown) countdown!.text = countTexts[seconds];
    }

    /// <summary>Closes the card: the preview fades with it, the music comes back, and the callback follows the card out.</summary>
    public override void Close()
    {
        if (closed is null) return;
        Tick();
        var done = closed;
        closed = null;
        SoundManager.instance?.PlayGameButton();
        if (preview is not null) StartCoroutine(VolumeFade.Run(preview, preview.volume, 0f, animationTime, unscaled: true));
        HidePopup();
        done(completed);
    }

    protected override void LateUpdate()
    {
        if (closed is null) MusicDuck.Toward(1f);
    }

    protected override void OnDestroy() => MusicDuck.Set(1f);
}
