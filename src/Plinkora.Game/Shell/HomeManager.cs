using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Shell;

/// <summary>
/// The home screen: five content tabs behind a row of bottom buttons, two backgrounds that cross-fade on every tab
/// change, the current song with its theme disk and the Play button, and the buttons that open the home's popups.
/// </summary>
public sealed partial class HomeManager : Behaviour
{
    public const int HOME = 0, THEMES = 1, BALLS = 2, ACHIEVEMENTS = 3, SETTINGS = 4;
    /// <summary>Seconds a background cross-fade takes.</summary>
    public const float fadeTime = 0.3f;

    public static HomeManager? instance { get; private set; }
    /// <summary>Set once the update prompt was offered, so that it shows at most once per launch.</summary>
    public static bool firstupdate;

    /// <summary>The home tab's main content, hidden while the tips popup is open.</summary>
    public GameObject? homeContainer;
    public GameObject? ballList;
    public GameObject? themeList;
    public Image? bg1;
    public Image? bg2;
    public Text? songName;
    public GroundMusic? groundMusic;
    /// <summary>The tab buttons; child 0 of each is its "selected" highlight.</summary>
    public GameObject[] bottomButtons = [];
    /// <summary>One background picture per tab.</summary>
    public Sprite?[] bgs = [];
    public GameObject[] contentTabs = [];
    public int activeId;
    public Image? disk;
    /// <summary>Shows the current song's theme disk.</summary>
    public Image? diskMain;
    public GameObject? achievementBadge;
    /// <summary>The leaderboard card's number: the sum of the best scores.</summary>
    public Text? totalScoreText;
    /// <summary>Paints the screen in the current song's theme when it wakes (the scene may be built before that song is known).</summary>
    public Action<HomeManager>? paint;

    static HomeManager() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        firstupdate = false;
        isSignedIn = notSignedIn;
    };

    protected override void Awake()
    {
        instance = this;
        paint?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static void ButtonSound() => SoundManager.instance?.PlayGameButton();

    static void Locate(LOCATION_NAME location) => Configuration.instance?.SetCurrentLocation(location, false);

    /// <summary>Shows the content of tab index: the backgrounds cross-fade, the highlight moves, the old tab hides.</summary>
    public void ChangeContentTo(int index)
    {
        if (index < 0 || index >= contentTabs.Length) return;
        if (index == activeId)
        {
            contentTabs[index].SetActive(true);
            return;
        }
        bool firstShows = bg1 && bg1!.gameObject.activeSelf;
        var shown = firstShows ? bg1 : bg2;
        var other = firstShows ? bg2 : bg1;
        if (other)
        {
            other!.gameObject.SetActive(true);
            if (index < bgs.Length) other.sprite = bgs[index];
            other.alpha = 0f;
            other.TweenAlpha(1f, fadeTime, unscaled: true);
        }
        if (shown is not null && shown)
        {
            shown.TweenAlpha(0f, fadeTime, unscaled: true);
            shown.gameObject.SetActive(false);
        }
        Highlight(activeId, false);
        Highlight(index, true);
        contentTabs[activeId].SetActive(false);
        activeId = index;
        contentTabs[index].SetActive(true);
    }

    void Highlight(int tab, bool on)
    {
        if (tab < bottomButtons.Length && bottomButtons[tab].transform.childCount > 0)
            bottomButtons[tab].transform.GetChild(0).gameObject.SetActive(on);
    }

    /// <summary>Back to the home tab with the current song's name and theme disk; an open tips popup goes away.</summary>
    public void ShowHome()
    {
        TopBar.instance?.ToggleDiamond(true);
        var song = CoreData.instance?.GetCurrentSong();
        if (songName) songName!.text = song?.name ?? "";
        if (diskMain && song is not null) diskMain!.sprite = Util.ReqThemeDisk(song.path) ?? diskMain.sprite;
        if (totalScoreText) totalScoreText!.text = Util.TotalBestScore().ToString();
        if (Tips.instance) GameObject.Destroy(Tips.instance!.gameObject);
        homeContainer?.SetActive(true);
        ChangeContentTo(HOME);
        Locate(LOCATION_NAME.HOME);
    }

    public void ShowHome_Click()
    {
        ButtonSound();
        ShowHome();
    }

    public void ShowThemeList()
    {
        ButtonSound();
        TopBar.instance?.ToggleDiamond(true);
        ChangeContentTo(THEMES);
    }

    public void ShowBallList()
    {
        ButtonSound();
        TopBar.instance?.ToggleDiamond(true);
        ChangeContentTo(BALLS);
        Locate(LOCATION_NAME.BALL_LIST);
    }

    public void ShowAchievement()
    {
        ButtonSound();
        TopBar.instance?.ToggleDiamond(true);
        ChangeContentTo(ACHIEVEMENTS);
        Locate(LOCATION_NAME.ACHIEVEMENT);
    }

    public void ShowSettings()
    {
        ButtonSound();
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_Settings);
        ChangeContentTo(SETTINGS);
        Locate(LOCATION_NAME.SETTINGS);
    }

    /// <summary>The tips popup over the home tab (style 1 with its close button, reported as a click).</summary>
    public void ShowTips(int style)
    {
        ButtonSound();
        if (!Tips.instance && Util.ShowPopUp(Scenes.PopupTemplates.Tips)?.GetComponent<Tips>() is { } tips)
        {
            homeContainer?.SetActive(false);
            tips.SetStyle(style);
            if (style == Tips.STYLE_TIPS) AnalyticHelper.ButtonClick(FIRE_EVENT.Button_Tips);
        }
        Locate(LOCATION_NAME.TIPS);
    }

    public void ShowDailyGift()
    {
        ButtonSound();
        Util.ShowPopUp(DailyGift.popupName);
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_DailyReward);
    }

    public void ShowLeaderBoard() => Util.ShowTotalLeaderBoard();

    /// <summary>Starts a run of the current song; the menu music stops at once.</summary>
    public void Play()
    {
        var song = CoreData.instance?.GetCurrentSong();
        if (song is null) return;
        Util.GoToGamePlay(song.path);
        groundMusic?.StopMusic();
    }
}
