using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Social;

/// <summary>
/// The signed-in player, their friends with their scores, and every new best score. The account lives on the online
/// service; while none is signed in, or the service cannot be reached, every feature takes its signed-out path.
/// Every call runs off the main thread with a time-out, so nothing here ever holds a frame.
/// </summary>
public sealed partial class CoreUser : Behaviour
{
    public const string TotalBoard = CONFIG_STRING.DBKey_Total;
    const string SongExtension = ".mp3";

    public static CoreUser? instance { get; private set; }

    /// <summary>The signed-in player, or null.</summary>
    public UserEntry? user;
    public List<UserEntry> friendList = new();
    public bool loadedFriend;
    public event Action? onFriendLoaded;
    public event Action? onLogged;
    /// <summary>The player's rank on "Total" changed (the home card shows it).</summary>
    public event Action? onTotalRank;

    /// <summary>The stored session of the signed-in player.</summary>
    public OnlineSession? session { get; private set; }
    public string? token => session?.token;
    public long totalRank { get; private set; }

    static CoreUser() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        signInAtStart = null;
    };

    public static string BoardToSongId(string boardId) => boardId == TotalBoard ? boardId : boardId + SongExtension;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        HomeManager.isSignedIn = static () => instance?.user is not null;
    }

    protected override void Start() => StartCoroutine(ConnectWhenSettled());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Stores a new best score and the total, and sends them while signed in (local songs stay local).</summary>
    public void ReportScore(int score, string songID)
    {
        var core = CoreData.instance;
        if (core is null) return;
        core.SetBestScore(score, songID);
        int total = Util.TotalBestScore();
        core.SetBestScore(total, TotalBoard);
        bool local = RemoteFilesData.instance?.localSongList.ContainsKey(songID) == true;
        if (user is not null && !local) user.SaveScores(Item.BoardId(songID), score, total);
    }

    /// <summary>The ranked list of one board among the player and their friends; equal scores share a rank.</summary>
    public List<UserEntry> GetFriendList(string boardId)
    {
        var list = new List<UserEntry>();
        if (user is not null && user.scores.ContainsKey(boardId)) list.Add(user);
        foreach (var friend in friendList)
            if (friend.scores.ContainsKey(boardId)) list.Add(friend);
        list.Sort((a, b) => b.scores[boardId].CompareTo(a.scores[boardId]));
        for (int i = 0; i < list.Count; i++)
        {
            bool tie = i > 0 && list[i].scores[boardId] == list[i - 1].scores[boardId];
            list[i].ranks[boardId] = tie ? list[i - 1].ranks[boardId] : i + 1;
        }
        return list;
    }

    public void ReloadFriends(bool force)
    {
        if ((force || loadedFriend) && friendList.Count == 0) CompletedLoadFriend();
    }

    public void CompletedLoadFriend()
    {
        SceneFader.instance?.HideOverlay();
        loadedFriend = true;
        onFriendLoaded?.Invoke();
        RefreshTotalRank();
    }

    /// <summary>Rebuilds the player's score map from the stored best scores of open songs and saves the profile.</summary>
    public IEnumerator UpdateMyScores()
    {
        while (RemoteFilesData.instance is not { songList.Count: > 0 }) yield return null;
        if (user is null || CoreData.instance is not { } core) yield break;
        user.scores = new Dictionary<string, int>(StringComparer.Ordinal);
        int total = 0;
        foreach (var song in RemoteFilesData.instance!.songList.Values)
        {
            int best = core.GetBestScore(song.path);
            if (best <= 0 || core.GetSongType(song.path, song.type) != SONGTYPE.OPEN) continue;
            user.scores[Item.BoardId(song.path)] = best;
            total += best;
        }
        user.scores[TotalBoard] = total;
        user.SaveProfiles();
    }

    /// <summary>Shows the restored progress: the song list and the top bar's diamonds.</summary>
    public void ReloadUI()
    {
        RemoteFilesData.RaiseSongListLoaded();
        TopBar.instance?.ShowStoredDiamonds();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Prefs.Save();
        user?.Backup();
    }

    protected override void OnApplicationQuit()
    {
        Prefs.Save();
        if (user is null) return;
        user.Backup();
        // The window is closing: the backup gets a short, bounded wait to reach the service.
        MainThread.WaitIdle(TimeSpan.FromSeconds(OnlineAddresses.TimeoutSeconds / 2));
        MainThread.RunPending();
    }
}
