using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The song tab's list: the import button, the player's local songs, a separator and every catalogue song in
/// catalogue order, each row in its state. Rows of unchanged catalogue songs survive a rebuild; rows out of view
/// are switched off, so that a long catalogue costs only what is on screen.
/// </summary>
public sealed partial class SongList : Behaviour
{
    /// <summary>Layout steps in canvas units: a row, the import button, the separator, the room after the last row.</summary>
    public const float rowStep = 105f, importStep = 110f, lineStep = 25f, tailRoom = 450f;
    public const string Button1 = "Button1", Button2 = "Button2", Button3 = "Button3";

    public static SongList? instance { get; private set; }
    /// <summary>Diamonds for one import.</summary>
    public static int localItemPrice = 50;
    /// <summary>Number of free imports.</summary>
    public static int freeAdding = 1;

    /// <summary>The scrolling content; its vertical anchored position is the scroll offset.</summary>
    public RectTransform? container;
    public ScrollRect? scrollRect;
    public SongItem? openedItem, lockedItem, videoItem, pushItem, localItem;
    /// <summary>The separator between local and catalogue songs.</summary>
    public GameObject? lineObj;
    /// <summary>The layout anchor: rows are placed at its local position moved down by <see cref="positionY"/>; it stays hidden.</summary>
    public RectTransform? facebookButton;
    public RectTransform? upButton;
    public readonly Dictionary<string, SongItem> items = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SongItem> localItems = new(StringComparer.Ordinal);
    /// <summary>The layout cursor.</summary>
    public float positionY;
    /// <summary>How the pending import is paid: 1 free, 2 video, 3 diamonds.</summary>
    public int buttonType;

    static SongList() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        localItemPrice = 50;
        freeAdding = 1;
    };

    protected override void Awake()
    {
        instance = this;
        scrollRect?.onValueChanged.AddListener(OnScrolled);
        Wire(Button1, FREE);
        Wire(Button2, VIDEO);
        Wire(Button3, DIAMONDS);
        upButton?.gameObject.GetComponent<Button>()?.onClick.AddListener(ScrollToTop);
        upButton?.gameObject.SetActive(false);
    }

    void Wire(string name, int type) =>
        ImportButton(name)?.gameObject.GetComponent<Button>()?.onClick.AddListener(() => UploadButton_Click(type));

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => BuidListNew();

    static CoreData core => CoreData.instance!;
    static RemoteFilesData files => RemoteFilesData.instance!;

    /// <summary>The row template for a state: PUSH, OPEN and VIDEO have their own, any other state the locked one.</summary>
    SongItem? Template(SONGTYPE state) => state switch
    {
        SONGTYPE.PUSH => pushItem,
        SONGTYPE.OPEN => openedItem,
        SONGTYPE.VIDEO => videoItem,
        _ => lockedItem,
    };

    Vector2 anchorPosition => facebookButton?.anchoredPosition ?? Vector2.Zero;

    /// <summary>Where a row with the layout cursor at y sits in the content.</summary>
    Vector2 RowPosition(float y) => anchorPosition - new Vector2(0f, y);

    /// <summary>Opens a catalogue song: stored as open, and its row is replaced by an open row in the same place.</summary>
    public void OpenSong(SongItem row)
    {
        core.SetOpenSong(row.songID);
        if (row.item is null || openedItem is null) return;
        var rt = RectTransform.Of(row.gameObject);
        var fresh = MakeRow(openedItem, SONGTYPE.OPEN, row.item, rt.anchoredPosition);
        items[row.songID] = fresh;
        ReplaceInView(row, fresh);
        GameObject.Destroy(row.gameObject);
    }

    public void OpenSongByID(string songId)
    {
        if (items.TryGetValue(songId, out var row) && row) OpenSong(row);
        else core.SetOpenSong(songId);
    }

    SongItem MakeRow(SongItem template, SONGTYPE state, Item song, Vector2 at)
    {
        var row = GameObject.Instantiate(template.gameObject, container!.transform).GetComponent<SongItem>()!;
        var rt = RectTransform.Of(row.gameObject);
        rt.anchoredPosition = at;
        row.SetSong(state, song);
        return row;
    }

    /// <summary>Clears the Facebook-login flag and builds the list again.</summary>
    public void DisableFacebookButton()
    {
        if (Configuration.instance is { } config) config.showFacebookLogin = false;
        BuidListNew();
    }

    /// <summary>Destroys every row and empties both catalogues.</summary>
    public void ClearAllItems()
    {
        foreach (var row in items.Values) if (row) GameObject.Destroy(row.gameObject);
        foreach (var row in localItems.Values) if (row) GameObject.Destroy(row.gameObject);
        items.Clear();
        localItems.Clear();
        ClearView();
        files.songList.Clear();
        files.localSongList.Clear();
    }

    static void ButtonSound() => Music.SoundManager.instance?.PlayGameButton();

    static void Fire(string name) => AnalyticHelper.FireString(name);
}
