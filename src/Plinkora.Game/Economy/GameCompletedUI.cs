using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Run;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Game.Social;

namespace Plinkora.Game.Economy;

/// <summary>
/// The results screen of a run. Each time it opens it banks the run's diamonds, records a new best score with its
/// stars, counts revives and retries, chooses the next song to offer, and plays the stars in one by one with their
/// bonus. Enter replays, Escape goes home.
/// </summary>
public sealed partial class GameCompletedUI : Behaviour
{
    public static GameCompletedUI? instance { get; private set; }

    public Text? scoreText, bestScoreText, diamondText, rankText, songName;
    public GameObject? newBest;
    public Button? replayButton, shareButton, backButton, rankButton, x2Button;
    public GameObject? nextSongPanel;
    public Text? nextSongName, priceText, descriptionText;
    public Button? priceButton, playButton, videoButton;
    public GameObject? purchaseElement;
    public RectTransform[] starImages = [];
    /// <summary>The panel the stars shake.</summary>
    public RectTransform? shakeTarget;
    /// <summary>The star's fly-in scale over t from 1 down to 0; 13 times it is the scale.</summary>
    public AnimationCurve starCurve = Scenes.RunCurves.defaultCurve;
    public RunTimingStrip? timing;

    public int score, highestScore, stars, oldStars;
    public float scoreUpdate, diamondUpdate;
    public Item? nextSong;
    /// <summary>False only while a screenshot of the panel is being taken.</summary>
    public bool effect = true;
    /// <summary>Replays started from this panel since the scene was loaded.</summary>
    public int retry;

    /// <summary>What the last opening showed, for the session report.</summary>
    public static Shown? lastShown { get; private set; }
    public sealed class Shown(int bestScore, int stars, string? nextSong)
    {
        public int bestScore { get; } = bestScore;
        public int stars { get; } = stars;
        public string? nextSong { get; } = nextSong;
        /// <summary>Everything credited for the run: collected, star bonuses, doublings.</summary>
        public int diamondsBanked { get; set; }
    }

    int shownScore = -1, shownDiamonds = -1;

    static GameCompletedUI() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        lastShown = null;
    };

    protected override void Awake()
    {
        instance = this;
        replayButton?.onClick.AddListener(Replay);
        backButton?.onClick.AddListener(Back);
        rankButton?.onClick.AddListener(Rank_Click);
        x2Button?.onClick.AddListener(X2Diamond_Click);
        priceButton?.onClick.AddListener(UnlockNextSong);
        videoButton?.onClick.AddListener(UnlockNextSong);
        playButton?.onClick.AddListener(PlayNextSong);
        // Sharing a screenshot of the panel is not offered yet.
        shareButton?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static GameController run => GameController.controller!;

    protected override void OnEnable()
    {
        if (!effect) return;
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.RESULT_GAME, false);
        TopBar.instance?.ToggleScore(false);
        UIController.ui?.HideRoadPercent();
        SoundManager.instance?.PlayGameCompleted();

        var core = CoreData.instance!;
        var song = core.GetCurrentSong();
        string id = song?.path ?? "";
        var controller = run;
        score = controller.score;
        oldStars = core.GetBestStars(id);
        int collected = controller.diamond;
        if (collected > 0) Credit(collected, Income_Type.COLLECT_DIAMOND);

        highestScore = core.GetBestScore(id);
        scoreUpdate = diamondUpdate = 0f;
        shownScore = shownDiamonds = -1;
        stars = controller.GetStars();
        bool best = highestScore < score;
        if (best)
        {
            if (CoreUser.instance) CoreUser.instance!.ReportScore(score, id);
            else core.SetBestScore(score, id);
            core.SetBestStars(stars, id);
            highestScore = score;
        }
        newBest?.SetActive(best);

        AnalyticHelper.Song(SONG_STATUS.song_result, song, 0f, 0, SONG_PLAY_COST.None);
        var spawner = Spawner.Intance;
        if (Ball.b?.ph is { endlessMode: > 0 }) AnalyticHelper.Song(SONG_STATUS.song_end, song, 0f, 0, SONG_PLAY_COST.None);
        else AnalyticHelper.Song(SONG_STATUS.song_fail, song, spawner?.savedMusicTime ?? 0f, 0, SONG_PLAY_COST.None);

        if (songName) songName!.text = song?.name ?? "";
        SetDescription("NEW_SONG_CAN_UNLOCK");
        nextSong = RemoteFilesData.instance is { } files
            ? NextSongRule.Choose(files.songList.Values, id, core.GetDiamonds(), s => core.GetSongType(s.path, s.type), s => core.GetBestStars(s.path))
            : null;
        ShowNextSong(core);

        StartCoroutine(StarRoutine());
        x2Button?.gameObject.SetActive(true);
        diamondText?.gameObject.SetActive(controller.diamond != 0);
        if (rankText) rankText!.text = RankText(id);

        int revives = controller.replayCount;
        if (revives > 0) Prefs.SetInt(CONFIG_STRING.Revive, Prefs.GetInt(CONFIG_STRING.Revive) + revives);
        else if (retry > 0) Prefs.SetInt(CONFIG_STRING.Retry, Prefs.GetInt(CONFIG_STRING.Retry) + 1);
        controller.replayCount = 0;
        if (controller.perfectCountMax > Prefs.GetInt(CONFIG_STRING.PerfectCount)) Prefs.SetInt(CONFIG_STRING.PerfectCount, controller.perfectCountMax);

        if (bestScoreText) bestScoreText!.text = highestScore.ToString();
        timing?.Show(controller.landingTrace);
        lastShown = new Shown(highestScore, stars, nextSong?.path) { diamondsBanked = collected };
    }

    protected override void OnDisable()
    {
        if (!effect) return;
        StopAllCoroutines();
        foreach (var star in starImages) star.gameObject.SetActive(false);
    }

    static string RankText(string songId)
    {
        var user = CoreUser.instance is { loadedFriend: true } social ? social.user : null;
        long rank = user?.GetMyRank(Item.BoardId(songId)) ?? 0;
        return rank > 0 ? rank.ToString() : "--";
    }

    static void Credit(int change, Income_Type type)
    {
        if (TopBar.instance) TopBar.instance!.UpdateDiamond(change, type);
        else CoreData.instance?.IncreaseDiamonds(change);
    }

    void SetDescription(string key)
    {
        if (descriptionText) descriptionText!.text = LocalizationManager.GetLocalizedValue(key);
    }

    protected override void Update()
    {
        CountUp();
        Keys();
    }

    void CountUp()
    {
        float dt = Time.deltaTime;
        if (scoreUpdate < score)
        {
            scoreUpdate += score * dt;
            ShowScore((int)Math.Round(Math.Min(scoreUpdate, score), MidpointRounding.ToEven));
        }
        else ShowScore(score);
        int target = run.diamond;
        if (diamondUpdate < target)
        {
            diamondUpdate += target * dt;
            ShowDiamonds((int)Math.Round(Math.Min(diamondUpdate, target), MidpointRounding.ToEven));
        }
        else ShowDiamonds(target);
    }

    // Texts change only when their number does, so that a settled panel builds no strings.
    void ShowScore(int value)
    {
        if (value == shownScore || !scoreText) return;
        shownScore = value;
        scoreText!.text = value.ToString();
    }

    void ShowDiamonds(int value)
    {
        if (value == shownDiamonds || !diamondText) return;
        shownDiamonds = value;
        diamondText!.text = "+" + value;
    }

    // Enter replays and Escape goes home, unless a popup or an ad over the panel has the keys.
    void Keys()
    {
        if (AdService.cardShowing || Util.TopPopup(transform.parent) is not null || SceneFader.instance?.isAnimated == true) return;
        if (Input.GetKeyDown(KeyCode.Enter)) Replay();
        else if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }
}
