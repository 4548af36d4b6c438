using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The ball tab: a grid of ball skins. An owned ball is chosen with a press; a locked one is unlocked for the ball
/// price, or for a video for the video balls. The chosen ball shows at once in the large preview above the grid.
/// </summary>
public sealed class BallList : Behaviour
{
    public const string LockName = "Lock";
    /// <summary>The balls unlocked by video instead of diamonds.</summary>
    public static readonly int[] videoItems = [6, 7, 10, 15, 20];

    public static BallList? instance { get; private set; }

    public List<GameObject> balls = new();
    public GameObject? ballContainer;
    /// <summary>The cell backgrounds of the chosen cell and of the others.</summary>
    public Color selected, normal;
    public Sprite? lockVideo;
    public Button? videoBtn, purchaseBtn, selectedBtn;
    public Text? priceText;
    /// <summary>The large picture of the chosen ball, with its pictures by id.</summary>
    public Image? preview;
    public Func<int, Sprite>? previewOf;
    public int selectedid;

    static BallList() => FrameSystems.Resetting += static () => instance = null;

    public static bool IsVideoBall(int id) => Array.IndexOf(videoItems, id) >= 0;

    protected override void Awake()
    {
        instance = this;
        if (ballContainer is not null && balls.Count == 0)
            for (int i = 0; i < ballContainer.transform.childCount; i++) balls.Add(ballContainer.transform.GetChild(i).gameObject);
        int stored = CoreData.instance?.BallCount() ?? balls.Count;
        if (stored != balls.Count) Log.Error($"BallList: {balls.Count} cells for {stored} ball skins");
        videoBtn?.onClick.AddListener(PlayVideo);
        purchaseBtn?.onClick.AddListener(PayDiamonds);
        for (int i = 0; i < balls.Count; i++)
        {
            int id = i;
            balls[i].GetComponent<Button>()?.onClick.AddListener(() => Click(id));
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (priceText) priceText!.text = RemoteVariables.BallPrice.ToString();
    }

    protected override void OnEnable()
    {
        var core = CoreData.instance;
        if (core is null) return;
        Background(selectedid, normal);
        selectedid = core.GetSelectedBall();
        for (int i = 0; i < balls.Count; i++)
        {
            var lockObject = Lock(i);
            if (core.IsOpenBall(i))
            {
                lockObject?.SetActive(false);
                if (i == selectedid) Background(i, selected);
            }
            else if (IsVideoBall(i) && LockIcon(lockObject) is { } icon && lockVideo is not null) icon.sprite = lockVideo;
        }
        ShowButtons(open: core.IsOpenBall(selectedid), video: false);
        ShowPreview(selectedid);
    }

    public void Click(int id)
    {
        if (id < 0 || id >= balls.Count) return;
        var core = CoreData.instance!;
        SoundManager.instance?.PlaySelect();
        Background(selectedid, normal);
        Background(id, selected);
        if (core.IsOpenBall(id))
        {
            if (id == selectedid)
            {
                Close();
                return;
            }
            ShowButtons(open: true, video: false);
            core.SetSelectedBall(id);
        }
        else ShowButtons(open: false, video: IsVideoBall(id));
        selectedid = id;
        ShowPreview(id);
    }

    public void PayDiamonds()
    {
        SoundManager.instance?.PlayGameButton();
        if (Wallet.TrySpend(RemoteVariables.BallPrice)) UnlockBall();
    }

    public void PlayVideo()
    {
        SoundManager.instance?.PlayGameButton();
        VideoReward.Show(static () => instance?.UnlockBall());
    }

    /// <summary>Opens the chosen ball, selects it and goes back home (the chosen cell, pressed again, closes the list).</summary>
    public void UnlockBall()
    {
        var core = CoreData.instance!;
        Lock(selectedid)?.SetActive(false);
        core.SetOpenBall(selectedid);
        core.SetSelectedBall(selectedid);
        ShowButtons(open: true, video: false);
        Click(selectedid);
    }

    public void Close()
    {
        SoundManager.instance?.PlayGameButton();
        HomeManager.instance?.ShowHome();
    }

    GameObject? Lock(int id) => id >= 0 && id < balls.Count ? balls[id].transform.Find(LockName)?.gameObject : null;

    /// <summary>The lock's picture: its child "Icon" when it sits on a badge, else its own image.</summary>
    static Image? LockIcon(GameObject? lockObject) =>
        lockObject?.transform.Find("Icon")?.gameObject.GetComponent<Image>() ?? lockObject?.GetComponent<Image>();

    void Background(int id, Color color)
    {
        if (id >= 0 && id < balls.Count && balls[id].GetComponent<Image>() is { } image) image.color = color;
    }

    // An owned ball shows the selected mark; a locked one its way to unlock.
    void ShowButtons(bool open, bool video)
    {
        selectedBtn?.gameObject.SetActive(open);
        videoBtn?.gameObject.SetActive(!open && video);
        purchaseBtn?.gameObject.SetActive(!open && !video);
    }

    void ShowPreview(int id)
    {
        if (preview && previewOf is not null && id >= 0 && id < balls.Count) preview!.sprite = previewOf(id);
    }
}
