using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Social;

namespace Plinkora.Game.Catalogue;

/// <summary>One row of the song list: the song's name and, by its state, best score and stars, price, or unlock buttons.</summary>
public sealed partial class SongItem : Behaviour
{
    public const string PlayName = "Play", PauseName = "Pause", LoadingPath = "Disk/Loading", TryButtonName = "TryButton",
        VideoButtonName = "VideoButton", RankTextName = "Text";

    public string songID = "";
    public SONGTYPE type = SONGTYPE.LOCK;
    public Text? nameText;
    public Text? bestScoreText;
    public Text? priceText;
    public GameObject? rankPanel;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public int price;
    /// <summary>The spinning disk; its parent holds "Play", "Pause" and "Disk/Loading".</summary>
    public Animator? diskAnim;
    /// <summary>The row's own button, and those of its disk (preview), rank panel (leaderboard) and details.</summary>
    public Button? rowButton, diskButton, rankButton, detailsButton;

    /// <summary>The disk animation playing now, if any.</summary>
    public static Animator? diskAnimPlaying;
    /// <summary>The loading image of the row whose preview is being fetched.</summary>
    public static GameObject? loadingImg;

    /// <summary>The disk's states: turning, and held where it stopped.</summary>
    public const string SpinState = "Spin", StillState = "Still";

    /// <summary>The record this row shows.</summary>
    public Item? item { get; private set; }
    /// <summary>The best score the best-score text shows, so that showing the row again makes no new text.</summary>
    int shownBest = int.MinValue;

    static SongItem() => FrameSystems.Resetting += static () =>
    {
        diskAnimPlaying = null;
        loadingImg = null;
    };

    static CoreData core => CoreData.instance!;

    public void SetSong(SONGTYPE songType, Item song)
    {
        type = songType;
        item = song;
        songID = song.path;
        if (nameText) nameText!.text = song.name;
        switch (songType)
        {
            case SONGTYPE.OPEN:
                int stars = core.GetBestStars(song.path);
                star1?.SetActive(stars >= 1);
                star2?.SetActive(stars >= 2);
                star3?.SetActive(stars >= 3);
                RefreshRank();
                break;
            case SONGTYPE.PUSH:
                bool tried = core.GetBestScore(song.path) > 0;
                Child(TryButtonName)?.SetActive(!tried);
                Child(VideoButtonName)?.SetActive(tried);
                break;
            case SONGTYPE.LOCK:
                price = song.diamonds;
                if (priceText) priceText!.text = price.ToString();
                break;
        }
        shownBest = int.MinValue;
        if (gameObject.activeInHierarchy) Shown();
    }

    protected override void Awake()
    {
        rowButton?.onClick.AddListener(ItemClick);
        diskButton?.onClick.AddListener(ItemPlaySong);
        rankButton?.onClick.AddListener(ShowBoard);
        detailsButton?.onClick.AddListener(ShowDetails_Click);
        if (rankPanel is not null && CoreUser.instance is { } users) users.onFriendLoaded += RefreshRank;
    }

    protected override void OnDestroy()
    {
        if (rankPanel is not null && CoreUser.instance is { } users) users.onFriendLoaded -= RefreshRank;
    }

    /// <summary>The player's rank among friends on the song's board, once friends are loaded and the song has a best score.</summary>
    void RefreshRank()
    {
        if (type != SONGTYPE.OPEN) return;
        var users = CoreUser.instance;
        long rank = 0;
        if (users is { loadedFriend: true, user: { } me } && core.GetBestScore(songID) > 0) rank = me.GetMyRank(Item.BoardId(songID));
        ShowRank((int)Math.Min(rank, int.MaxValue));
    }

    protected override void OnEnable()
    {
        if (item is not null) Shown();
    }

    // Each time the row comes into view: the disk of what plays spins, and the best score is current.
    void Shown()
    {
        if (diskAnimPlaying) diskAnimPlaying!.Play(SpinState);
        else if (diskAnim is not null && songID == core.GetCurrentSong()?.path)
        {
            diskAnim.Play(SpinState);
            diskAnimPlaying = diskAnim;
            SetPlaying(true);
        }
        if (type != SONGTYPE.OPEN || !bestScoreText) return;
        int best = core.GetBestScore(songID);
        if (best == shownBest) return;
        shownBest = best;
        bestScoreText!.text = LocalizationManager.GetLocalizedValue("BEST_X").Replace("{0}", best > 0 ? best.ToString() : "--");
    }

    /// <summary>The friends rank; 0 or below shows "--".</summary>
    public void ShowRank(int rank)
    {
        if (rankPanel?.transform.Find(RankTextName)?.gameObject.GetComponent<Text>() is { } text)
            text.text = rank <= 0 ? "--" : rank.ToString();
    }

    GameObject? Child(string path) => transform.Find(path)?.gameObject;

    GameObject? DiskChild(string path) => diskAnim?.transform.parent?.Find(path)?.gameObject;

    /// <summary>Shows "Pause" while the row's music plays, "Play" otherwise.</summary>
    void SetPlaying(bool playing)
    {
        DiskChild(PauseName)?.SetActive(playing);
        DiskChild(PlayName)?.SetActive(!playing);
    }

    static void ButtonSound() => SoundManager.instance?.PlayGameButton();
}
