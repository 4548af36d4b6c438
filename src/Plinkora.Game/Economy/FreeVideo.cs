using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The free-rewards popup: the hourly gift, diamonds for a video, and a row for each song that opens with a video.
/// A video started here pays the row that was pressed, whichever screen's handler hears of its completion.
/// </summary>
public sealed class FreeVideo : PopupUI
{
    public const string popupName = "FreeVideo";
    public const float rowStep = 100f;

    public static FreeVideo? instance { get; private set; }

    public FreeVideoItem? template;
    public List<FreeVideoItem> items = new();
    public float positionY;
    public int currentIndex = -1;
    public RectTransform? container;
    public Text? diamondBonusText;
    public Sprite? diamondIcon, songIcon, ballIcon, themeIcon;

    BonusCount? bonusCount;

    static FreeVideo() => FrameSystems.Resetting += static () => instance = null;

    /// <summary>Whether the popup is up (and not on its way out).</summary>
    public static bool IsOpen => instance is not null && instance.gameObject.activeInHierarchy;

    public static void ShowPopUp()
    {
        if (IsOpen) return;
        SoundManager.instance?.PlayGameButton();
        Util.ShowPopUp(popupName);
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (transform.Find("Window/ScrollView")?.gameObject is { } view) Util.UpdateBannerContent(view);
        Build();
        if (container is not null) container.sizeDelta = new Vector2(container.sizeDelta.X, positionY + 40f);
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.FREE_GIFT, true);
    }

    void Build()
    {
        AddRow(FREEVIDEO_TYPE.DIAMOND, "", 0, diamondIcon);
        if (RemoteFilesData.instance is not { } files || CoreData.instance is not { } core) return;
        foreach (Item song in files.songList.Values)
            if (core.GetSongType(song.path, song.type) == SONGTYPE.VIDEO) AddRow(FREEVIDEO_TYPE.SONG, song.path, 0, songIcon);
    }

    void AddRow(FREEVIDEO_TYPE type, string idString, int idInt, Sprite? icon)
    {
        if (template is null || container is null) return;
        var row = GameObject.Instantiate(template.gameObject, container.transform).GetComponent<FreeVideoItem>()!;
        row.gameObject.SetActive(true);
        var rect = RectTransform.Of(row.gameObject);
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, rect.anchoredPosition.Y - positionY);
        row.Set(type, idString, idInt, items.Count, icon);
        if (type == FREEVIDEO_TYPE.DIAMOND) diamondBonusText = row.title;
        items.Add(row);
        positionY += rowStep;
    }

    /// <summary>Grants the reward of the row whose video just completed.</summary>
    public void CompletedVideoAds()
    {
        if (currentIndex < 0 || currentIndex >= items.Count || !items[currentIndex]) return;
        items[currentIndex].Grant();
    }

    /// <summary>Raises the video bonus and counts the diamond row's title up to it.</summary>
    public void IncreaseDiamondsVideoBonus()
    {
        var (from, to) = VideoBonus.Raise();
        bonusCount ??= new BonusCount();
        bonusCount.Start(from, to, FreeVideoItem.DiamondsTitle);
    }

    protected override void Update() => bonusCount?.Step(diamondBonusText);
}
