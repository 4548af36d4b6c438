using System.Globalization;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The five-day gift: one claim per calendar day, days 1 to 4 pay the diamonds printed on their cells, day 5 gives a
/// random locked ball (150 diamonds once every ball is owned). A missed day starts the cycle over.
/// </summary>
public sealed partial class DailyGift
{
    public const int allBallsOwnedDiamonds = 150;
    const string separator = " : ";

    public static DailyGift? instance { get; private set; }

    public Image[] days = [];
    /// <summary>The look of a claimed day's cell.</summary>
    public Color receivedColor;
    public GameObject? diamonEffect;
    public Button? claimBtn;
    /// <summary>The picture shown in the fifth cell for the ball won there; its pictures by ball id.</summary>
    public Image? ballPreview;
    public Func<int, Sprite>? ballPicture;
    public ParticleSystem? wonEffect;
    public int activedDay = -1;
    public Text? countDownText;

    int shownSecond = -1;

    static DailyGift() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.DAILY_GIFT, true);
        claimBtn?.onClick.AddListener(Claim);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        for (int i = 0; i < days.Length; i++)
            if (days[i].transform.Find("Title")?.gameObject.GetComponent<Text>() is { } title)
                title.text = LocalizationManager.GetLocalizedValue("DAY_X").Replace("{0}", (i + 1).ToString(CultureInfo.InvariantCulture));
        activedDay = GetActiveDay();
        int claimed = Configuration.instance?.GetDailyGiftNumber() ?? -1;
        if (activedDay >= 0 && activedDay < days.Length && diamonEffect is not null)
        {
            diamonEffect.transform.SetParent(days[activedDay].transform, false);
            diamonEffect.transform.SetAsFirstSibling();
            diamonEffect.SetActive(true);
        }
        else diamonEffect?.SetActive(false);
        claimBtn?.gameObject.SetActive(activedDay >= 0);
        countDownText?.gameObject.SetActive(activedDay < 0);
        if (activedDay != 0)
            for (int i = 0; i <= claimed && i < days.Length; i++) days[i].color = receivedColor;
    }

    protected override void Update()
    {
        if (activedDay >= 0 || !countDownText) return;
        var now = WallClock.Now;
        if (now.Second == shownSecond) return;
        shownSecond = now.Second;
        countDownText!.text = string.Format(CultureInfo.InvariantCulture, "{0:00}{3}{1:00}{3}{2:00}", 23 - now.Hour, 59 - now.Minute, 59 - now.Second, separator);
    }

    public void Claim()
    {
        diamonEffect?.SetActive(false);
        int day = activedDay;
        if (day < 0 || day >= days.Length) return;
        days[day].color = receivedColor;
        if (day == dayCount - 1) GiveBall();
        else
        {
            var amount = days[day].transform.Find("diamond")?.gameObject.GetComponent<Text>()?.text ?? "";
            if (int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out int diamonds)) Wallet.Credit(diamonds, Income_Type.DAILY_GIFT);
            else Log.Error("DailyGift: day " + (day + 1) + " holds no diamond amount (\"" + amount + "\")");
        }
        Configuration.instance!.SetDailyGift(day, WallClock.Now);
        activedDay = -1;
        if (day == dayCount - 1)
        {
            SoundManager.instance?.PlayGameButton();
            claimBtn?.gameObject.SetActive(false);
            closeButton?.gameObject.SetActive(true);
        }
        else Close();
    }

    // A random locked ball (never the first), or diamonds when every ball is owned.
    void GiveBall()
    {
        var core = CoreData.instance!;
        var locked = new List<int>();
        for (int i = 1; i < core.BallCount(); i++)
            if (!core.IsOpenBall(i)) locked.Add(i);
        if (locked.Count == 0)
        {
            Wallet.Credit(allBallsOwnedDiamonds, Income_Type.DAILY_GIFT);
            return;
        }
        int ball = locked[Rng.Range(0, locked.Count)];
        core.SetOpenBall(ball);
        if (ballPreview is not null)
        {
            if (ballPicture is not null) ballPreview.sprite = ballPicture(ball);
            ballPreview.gameObject.SetActive(true);
        }
        days[dayCount - 1].transform.Find("Image")?.gameObject.SetActive(false);
        wonEffect?.Play();
        diamonEffect?.SetActive(true);
    }
}
