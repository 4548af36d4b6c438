using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;
using Plinkora.Game.Social;

namespace Plinkora.Game.Economy;

/// <summary>
/// One row of the achievements screen: title, reward or note, progress with "n / target", and the status mark that
/// is the claim button while the reward waits. The share and sign-in rows drive their mark themselves.
/// </summary>
public sealed partial class AchievementItem
{
    public const string TIMEFORMAT = "{0:00} : {1:00} : {2:00}";

    public Text? titleText, diamondText, subText, progressText;
    /// <summary>The box around diamondText.</summary>
    public GameObject? rewardBox;
    /// <summary>Shown in the reward's place on the new challenge, with the localised "NEW_CHALLENGE".</summary>
    public Text? challengeText;
    public GameObject? challengeBox;
    public Image? icon;
    /// <summary>The claim mark: the screen's unlock icon when ready, its lock icon while the goal is not met.</summary>
    public Image? statusIcon;
    /// <summary>The picture on the claim mark.</summary>
    public Image? statusImage;
    /// <summary>The caption on the claim mark: "CLAIM" when ready, nothing on the lock.</summary>
    public Text? statusText;
    /// <summary>The progress fill and the bar it runs in.</summary>
    public Image? progressIcon;
    public GameObject? progressBar;
    /// <summary>Shown on a received goal.</summary>
    public GameObject? doneMark;
    /// <summary>Dims a received goal's card.</summary>
    public CanvasGroup? face;
    public AchievementObj? obj;
    /// <summary>The row's button: <see cref="Claim"/>.</summary>
    public Button? button;
    /// <summary>Set when the share page was opened: the reward is paid when the window has focus again.</summary>
    public bool waitReturn;
    /// <summary>The colours of the claim mark when ready and when locked.</summary>
    public Color readyColor = Color.white, lockedColor = Color.white;

    // The count-down's last second shown (below 0 once ready): its text is made only when it changes.
    int shownLeft = int.MinValue;
    // Whether the sign-in row offers the sign-in now.
    bool loginOffered;

    bool statusShown => statusIcon is not null && statusIcon.gameObject.activeSelf;

    protected override void Awake() => button?.onClick.AddListener(Claim);

    public void SetValues(AchievementObj record)
    {
        obj = record;
        if (titleText) titleText!.text = LocalizationManager.GetLocalizedValue(record.type.ToString());
        bool challenge = record.isNewChallenge();
        bool timed = IsShare(record.type);
        rewardBox?.SetActive(!challenge);
        if (diamondText) diamondText!.text = record.diamonds.ToString();
        subText?.gameObject.SetActive(timed);
        challengeBox?.SetActive(challenge);
        if (challenge && challengeText) challengeText!.text = LocalizationManager.GetLocalizedValue("NEW_CHALLENGE");
        if (icon) icon!.sprite = record.icon;

        bool received = record.status == AchievementStatus.RECEIVED && !timed;
        doneMark?.SetActive(received);
        if (face) face!.alpha = received ? 0.62f : 1f;
        bool measured = record.value > 0 && !timed && record.type != AchievementType.LOGIN_1ST;
        progressBar?.SetActive(measured);
        if (measured)
        {
            int shown = received ? record.value : record.current;
            if (progressText) progressText!.text = shown + " / " + record.value;
            if (progressIcon) progressIcon!.fillAmount = Math.Clamp((float)shown / record.value, 0f, 1f);
        }
        if (record.status is AchievementStatus.NONE or AchievementStatus.RECEIVED || record.value <= 0)
        {
            statusIcon?.gameObject.SetActive(false);
            shownLeft = int.MinValue;
            loginOffered = false;
            if (timed || record.type == AchievementType.LOGIN_1ST) Update();
            return;
        }
        ShowMark(record.current == record.value, "CLAIM");
        loginOffered = false;
        if (record.type == AchievementType.LOGIN_1ST) Update();
    }

    static bool IsShare(AchievementType type) => type is AchievementType.FB_SHARE or AchievementType.TWITTER_SHARE;

    void ShowMark(bool ready, string captionKey)
    {
        if (statusIcon is null) return;
        statusIcon.gameObject.SetActive(true);
        var screen = Achievements.instance;
        statusIcon.color = ready ? readyColor : lockedColor;
        if (statusImage && screen) statusImage!.sprite = ready ? screen!.unlockIcon : screen!.lockIcon;
        if (statusText) statusText!.text = ready ? LocalizationManager.GetLocalizedValue(captionKey) : "";
    }

    protected override void Update()
    {
        if (obj is null) return;
        switch (obj.type)
        {
            case AchievementType.FB_SHARE or AchievementType.TWITTER_SHARE:
                int left = Math.Max(0, (int)Math.Ceiling(ShareSecondsLeft(obj.type.ToString())));
                if (left == shownLeft) break;
                shownLeft = left;
                if (left <= 0)
                {
                    ShowMark(true, "CLAIM");
                    if (subText) subText!.text = LocalizationManager.GetLocalizedValue("DAILY_QUEST");
                }
                else
                {
                    if (subText) subText!.text = string.Format(TIMEFORMAT, left / 3600, left % 3600 / 60, left % 60);
                    statusIcon?.gameObject.SetActive(false);
                }
                break;
            case AchievementType.LOGIN_1ST:
                bool signedOut = CoreUser.instance?.user is null;
                if (signedOut == loginOffered) break;
                loginOffered = signedOut;
                if (signedOut) ShowMark(true, "SIGN_IN");
                else statusIcon?.gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>The row's button: claims a reached goal, offers the sign-in, or opens the share.</summary>
    public void Claim()
    {
        if (obj is null) return;
        SoundManager.instance?.PlayGameButton();
        switch (obj.type)
        {
            case AchievementType.TWITTER_SHARE:
                if (statusShown) TwitterShare();
                return;
            case AchievementType.FB_SHARE:
                if (statusShown) AnalyticHelper.ButtonClick(FIRE_EVENT.Facebook_Share);
                return;
            case AchievementType.LOGIN_1ST:
                if (statusShown && CoreUser.instance?.user is null) Util.ShowPopUp(SignInPopup.TemplateName);
                return;
        }
        if (obj.isNewChallenge()) Util.ShowPopUp(Challenge.TemplateName);
        if (obj.status != AchievementStatus.UNLOCK) return;
        if (!obj.isNewChallenge()) Pay(obj.diamonds, Income_Type.ACHIEVEMENT);
        obj.SetStatus(AchievementStatus.RECEIVED);
        SetValues(obj);
    }

    /// <summary>Every diamond change passes the top bar; without one (no screen shows it) the store takes it.</summary>
    static void Pay(int diamonds, Income_Type type)
    {
        if (TopBar.instance) TopBar.instance!.UpdateDiamond(diamonds, type);
        else CoreData.instance?.IncreaseDiamonds(diamonds);
    }
}
