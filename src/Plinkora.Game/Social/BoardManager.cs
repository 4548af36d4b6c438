/*
 * Opens for one board id and fills the popup from two cached lists, one per tab. SetupBoard drops
 * the caches when the board changes and opens the friends tab; both tabs go through
 * ShowLeaderBoard, which settles the signed-in state and hands over to ShowGlobal or ShowFriends.
 * Those draw a cached list at once or ask CoreUser for it, and the answer comes back later through
 * a callback or the onFriendLoaded event. InsertEntries is where rows get built, so a late answer
 * must still match the board and tab on screen.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Social;

/// <summary>
/// The leaderboard popup: one board in two tabs, the player's friends and the world, a row per player and the
/// player's own row pinned below. Signed out it shows only the sign-in prompt. Signed in it also shows the player's
/// friend code with a copy button and a field to add a friend by code.
/// </summary>
public sealed partial class BoardManager : PopupUI, ILeaderBoardPopup
{
    /// <summary>Distance from one row to the next, and above the first, in canvas units.</summary>
    public const float rowStep = 105f, firstRow = 50f, bottomRoom = 150f;

    public static BoardManager? instance { get; private set; }

    public Color bgMe, bgDefault, rowInk;
    public Sprite? avatarDefault;
    public Color rankBgDefault, total_rank1, total_rank2, total_rank3, song_rank1, song_rank2, song_rank3;
    public Text? titleText, tab1Text, tab2Text;
    public RectTransform? container;
    public ScrollRect? scroll;
    public BoardItem? boardItem, boardItemMe;
    public List<BoardItem> boardItems = new();
    public GameObject? friendButton, globalButton;
    public Button? friendTab, globalTab;
    public string boardID = "";
    public int myScore;
    /// <summary>
    /// The player's rank in the list last drawn; 0 when that list has no row of theirs.
    /// </summary>
    public long myRank;
    public float positionY;
    public int currentEntry;
    /// <summary>
    /// Null means not loaded yet and makes the tab ask for it; an empty list counts as loaded and
    /// is drawn without rows.
    /// </summary>
    public List<UserEntry>? globalList, friendList;
    public GameObject? loading, facebookLogin;
    public Button? signInButton;
    /// <summary>
    /// activedGlobal names the tab on screen, and InsertEntries checks it. The two loading flags
    /// keep a tab press from sending a second request while one is under way.
    /// </summary>
    public bool activedGlobal, isLoadingFriend, isLoadingGlobal;

    /// <summary>The friend-code bar: the player's code, its copy button, and a field and button to add a friend.</summary>
    public GameObject? friendBar;
    public Text? friendCodeText, statusText;
    public Button? copyButton, addFriendButton;
    public InputField? addFriendField;

    static BoardManager() => FrameSystems.Resetting += static () => instance = null;

    /// <summary>
    /// Subscribes to the core user's events and wires the buttons; OnDestroy must take off the same
    /// two event handlers, or CoreUser would go on calling a destroyed popup.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        instance = this;
        if (CoreUser.instance is { } core)
        {
            core.onFriendLoaded += FriendLoaded;
            core.onLogged += UserLogged;
        }
        friendTab?.onClick.AddListener(ShowFriendsBoard);
        globalTab?.onClick.AddListener(ShowGlobalBoard);
        signInButton?.onClick.AddListener(FacebookLogin_Click);
        copyButton?.onClick.AddListener(CopyFriendCode);
        addFriendButton?.onClick.AddListener(AddFriend);
        addFriendField?.onSubmit.AddListener(_ => AddFriend());
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.LEADERBOARD, true);
    }

    protected override void OnDestroy()
    {
        if (CoreUser.instance is { } core)
        {
            core.onFriendLoaded -= FriendLoaded;
            core.onLogged -= UserLogged;
        }
        if (instance == this) instance = null;
    }

    public void SetBoard(string boardId, int score) => SetupBoard(boardId, score);

    /// <summary>
    /// Opening the same board again keeps its lists, so it redraws without a request. A different
    /// board clears lists and loading flags together: a flag left set would leave the new board
    /// waiting for an answer meant for the old one.
    /// </summary>
    public void SetupBoard(string boardID, int myScore)
    {
        if (scroll) scroll!.verticalNormalizedPosition = 1f;
        gameObject.SetActive(true);
        if (boardID != this.boardID)
        {
            // The song list is keyed by file name, so board "abc" is looked up as "abc.mp3". A
            // board with no song there shows its id as the title.
            if (titleText) titleText!.text = boardID == CoreUser.TotalBoard
                ? LocalizationManager.GetLocalizedValue("LEADERBOARD")
                : RemoteFilesData.instance?.songList.TryGetValue(CoreUser.BoardToSongId(boardID), out var song) == true ? song!.name : boardID;
            globalList = null;
            friendList = null;
            isLoadingFriend = isLoadingGlobal = false;
            this.boardID = boardID;
            this.myScore = myScore;
        }
        ShowFriendsBoard();
    }

    public void ShowFriendsBoard()
    {
        MoveTabHighlight(global: false);
        ShowLeaderBoard(false);
    }

    public void ShowGlobalBoard()
    {
        MoveTabHighlight(global: true);
        ShowLeaderBoard(true);
    }

    void MoveTabHighlight(bool global)
    {
        friendButton?.SetActive(!global);
        globalButton?.SetActive(global);
    }

    /// <summary>The sign-in button of the prompt: the sign-in popup.</summary>
    public void FacebookLogin_Click() => SignInPopup.Open();

    /// <summary>
    /// Answers both sign-in and sign-out. After a sign-in it only drops the old lists and shows the
    /// spinner: CoreUser asks for the friends right after raising onLogged, and FriendLoaded then
    /// draws the board.
    /// </summary>
    public void UserLogged()
    {
        if (!gameObject.activeInHierarchy) return;
        if (CoreUser.instance?.user is null)
        {
            ShowLeaderBoard(activedGlobal);
            return;
        }
        globalList = null;
        friendList = null;
        loading?.SetActive(true);
        facebookLogin?.SetActive(false);
        ShowFriendBar();
    }

    /// <summary>
    /// Takes the friends ranked for this board from CoreUser. The list is set before the board is
    /// shown, so ShowFriends finds it and draws it instead of loading again; a hidden popup just
    /// keeps it.
    /// </summary>
    public void FriendLoaded()
    {
        isLoadingFriend = false;
        friendList = CoreUser.instance?.GetFriendList(boardID) ?? [];
        if (gameObject.activeInHierarchy) ShowFriendsBoard();
    }

    /// <summary>
    /// Both tabs and the sign-out path come through here. The tab must be recorded first, because
    /// InsertEntries drops a list that is not for it.
    /// </summary>
    public void ShowLeaderBoard(bool isGlobal)
    {
        activedGlobal = isGlobal;
        boardItemMe?.gameObject.SetActive(false);
        var core = CoreUser.instance;
        bool signedIn = core?.user is not null;
        facebookLogin?.SetActive(!signedIn);
        friendTab?.gameObject.SetActive(signedIn);
        globalTab?.gameObject.SetActive(signedIn);
        ShowFriendBar();
        if (!signedIn)
        {
            ClearRows();
            loading?.SetActive(false);
            return;
        }
        // Old rows are hidden at once so that they don't show under the other tab while its list
        // loads; InsertEntries destroys them later.
        foreach (var row in boardItems) if (row) row.gameObject.SetActive(false);
        if (isGlobal) ShowGlobal();
        else ShowFriends(core!);
    }

    void ShowGlobal()
    {
        if (isLoadingGlobal) loading?.SetActive(true);
        else if (globalList is not null) InsertEntries(globalList, true);
        else
        {
            AnalyticHelper.Rank_View(FIRE_EVENT.Global_Rank_View, boardID);
            loading?.SetActive(true);
            isLoadingGlobal = true;
            // The id is captured because the popup may move to another board before the answer
            // arrives; an answer for the earlier board is then ignored.
            var board = boardID;
            CoreUser.instance?.LoadGlobal(board, list =>
            {
                if (!this || board != boardID) return;
                isLoadingGlobal = false;
                // A failed load is stored as an empty list, which ends the spinner and leaves the
                // status text to explain the missing rows.
                globalList = list ?? [];
                if (list is null) ShowStatus(CoreUser.Unreachable);
                InsertEntries(globalList, true);
            });
        }
    }

    void ShowFriends(CoreUser core)
    {
        if (isLoadingFriend) loading?.SetActive(true);
        else if (friendList is not null) InsertEntries(friendList, false);
        else
        {
            loading?.SetActive(true);
            // Set before the call below, since FriendLoaded may run inside it and clears the flag
            // again.
            isLoadingFriend = true;
            AnalyticHelper.Rank_View(FIRE_EVENT.Friend_Rank_View, boardID);
            // Friends loaded before this popup opened answer at once; otherwise the list is asked for now.
            if (core.loadedFriend) FriendLoaded();
            else core.LoadFriends();
        }
    }

    /// <summary>
    /// Replaces the rows with the given list. The global list is put in rank order here, while the
    /// friends list arrives already ranked from GetFriendList.
    /// </summary>
    public void InsertEntries(List<UserEntry> entries, bool isGlobal)
    {
        // The player switched tabs while this list loaded. It stays cached, and pressing its tab
        // draws it.
        if (isGlobal != activedGlobal) return;
        if (isGlobal) entries.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
        ClearRows();
        loading?.SetActive(false);
        positionY = 0f;
        currentEntry = 0;
        if (!gameObject.activeInHierarchy || boardItem is null) return;

        // Rows hang below the template's own position: 50, 155 and 260 units down for the first
        // three. The position then stands at 365, and with bottomRoom the content is 515 high.
        positionY = firstRow;
        long noted = 0;
        var me = CoreUser.instance?.user;
        foreach (var entry in entries)
        {
            if (me is not null && entry.auId == me.auId) noted = Rank(entry);
            var row = GameObject.Instantiate(boardItem.gameObject, boardItem.transform.parent!);
            row.SetActive(true);
            var item = row.GetComponent<BoardItem>()!;
            item.Setup(entry, boardID);
            var at = RectTransform.Of(row);
            at.anchoredPosition = new Vector2(at.anchoredPosition.X, at.anchoredPosition.Y - positionY);
            boardItems.Add(item);
            currentEntry++;
            positionY += rowStep;
        }
        if (container) container!.sizeDelta = new Vector2(container.sizeDelta.X, positionY + bottomRoom);
        myRank = noted;
        if (boardItemMe)
        {
            boardItemMe!.gameObject.SetActive(true);
            boardItemMe.SetupMe(noted, myScore, me?.photoUrl ?? "");
        }
        // Only first place on a global list counts; leading one's friends does not set the flag.
        if (isGlobal && noted == 1)
        {
            Prefs.SetInt(CONFIG_STRING.IsTop1, 1);
            CoreData.instance?.UpdateAchievement();
        }
    }

    /// <summary>
    /// An entry without a rank on this board gets the largest value and so sorts last.
    /// </summary>
    long Rank(UserEntry entry) => entry.ranks.TryGetValue(boardID, out var rank) ? rank : long.MaxValue;

    void ClearRows()
    {
        foreach (var row in boardItems) if (row) GameObject.Destroy(row.gameObject);
        boardItems.Clear();
    }
}
