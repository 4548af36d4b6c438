using System.Globalization;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>One reward row: a song, ball or theme for a video, diamonds for a video, or the hourly gift with its timer.</summary>
public sealed class FreeVideoItem : Behaviour
{
    public const string PlayName = "Play";
    public const string TIMEFORMAT = "{0:00} : {1:00}";

    public FREEVIDEO_TYPE type = FREEVIDEO_TYPE.DIAMOND;
    public string idString = "";
    public int idInt;
    public int index;
    public Text? title, text;
    public Image? bg;
    public Image? giftImg;
    public Color giftColor, giftColorInactive;
    public string freeText = "";
    public Button? button;

    int shownSeconds = -1;

    public static string DiamondsTitle(int amount) =>
        LocalizationManager.GetLocalizedValue("X_DIAMONDS").Replace("10", amount.ToString(CultureInfo.InvariantCulture));

    protected override void Awake()
    {
        button?.onClick.AddListener(Button_Click);
        if (type == FREEVIDEO_TYPE.HOURLY) SetHourly();
    }

    void SetHourly()
    {
        if (title) title!.text = DiamondsTitle(HourlyGift.Diamonds);
        giftImg ??= transform.Find("Image")?.gameObject.GetComponent<Image>();
        if (giftImg) giftColor = giftImg!.color;
    }

    public void Set(FREEVIDEO_TYPE type, string idString, int idInt, int index, Sprite? icon)
    {
        this.type = type;
        this.idString = idString;
        this.idInt = idInt;
        this.index = index;
        if (bg && icon is not null) bg!.sprite = icon;
        if (text) text!.text = LocalizationManager.GetLocalizedValue("FREE");
        if (!title) return;
        title!.text = type switch
        {
            FREEVIDEO_TYPE.BALL => "Ball " + idInt,
            FREEVIDEO_TYPE.THEME => LocalizationManager.GetLocalizedValue("THEME2_NAME") + " " + LocalizationManager.GetLocalizedValue("THEME"),
            FREEVIDEO_TYPE.SONG => RemoteFilesData.instance?.songList.TryGetValue(idString, out Item? song) == true ? song!.name : idString,
            _ => DiamondsTitle(VideoBonus.Current),
        };
    }

    GameObject? Play => transform.Find(PlayName)?.gameObject;

    bool PlayShown => Play is { activeSelf: true };

    public void Button_Click()
    {
        if (FreeVideo.instance is { } popup) popup.currentIndex = index;
        SoundManager.instance?.PlayGameButton();
        switch (type)
        {
            case FREEVIDEO_TYPE.SONG when PlayShown:
                Util.GoToGamePlay(idString);
                GroundMusic.instance?.StopMusic();
                break;
            case FREEVIDEO_TYPE.BALL when PlayShown:
                CoreData.instance?.SetSelectedBall(idInt);
                PlayCurrent();
                break;
            case FREEVIDEO_TYPE.THEME when PlayShown:
                CoreData.instance?.SetSelectedTheme(idInt);
                PlayCurrent();
                break;
            case FREEVIDEO_TYPE.DIAMOND:
                Util.ShowRewardedVideo(static completed =>
                {
                    if (completed) DiamondVideo.Completed();
                });
                break;
            case FREEVIDEO_TYPE.HOURLY:
                HourlyGift.Take();
                break;
            default:
                VideoReward.Show(static () => { });
                break;
        }
    }

    static void PlayCurrent()
    {
        if (CoreData.instance?.GetCurrentSong() is { } song) Util.GoToGamePlay(song.path);
    }

    /// <summary>Gives this row's reward after its video: the song, ball or theme opens and its row shows Play.</summary>
    public void Grant()
    {
        var core = CoreData.instance!;
        switch (type)
        {
            case FREEVIDEO_TYPE.SONG:
                Play?.SetActive(true);
                if (SongList.instance is { } list) list.OpenSongByID(idString);
                else core.SetOpenSong(idString);
                break;
            case FREEVIDEO_TYPE.BALL:
                Play?.SetActive(true);
                core.SetOpenBall(idInt);
                break;
            case FREEVIDEO_TYPE.THEME:
                Play?.SetActive(true);
                core.SetOpenTheme(idInt);
                break;
            case FREEVIDEO_TYPE.DIAMOND:
                Wallet.Credit(20, Income_Type.VIDEO);
                break;
        }
    }

    protected override void Update()
    {
        if (type != FREEVIDEO_TYPE.HOURLY || !text) return;
        double left = HourlyGift.SecondsLeft();
        int seconds = left > 0 ? (int)left : 0;
        int shown = left > 0 ? seconds + 1 : 0;
        if (shown == shownSeconds) return;
        shownSeconds = shown;
        if (left > 0)
        {
            text!.text = string.Format(CultureInfo.InvariantCulture, TIMEFORMAT, seconds / 60, seconds % 60);
            if (giftImg) giftImg!.color = giftColorInactive;
        }
        else
        {
            text!.text = LocalizationManager.GetLocalizedValue(freeText);
            if (giftImg) giftImg!.color = giftColor;
        }
    }
}
