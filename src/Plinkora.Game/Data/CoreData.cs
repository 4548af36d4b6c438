using Plinkora.Engine;
using Plinkora.Game.Services;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Data;

/// <summary>
/// The player's progress: diamonds, the current song, each song's best score, stars and state, the opened balls and
/// themes, the selected ball and the theme of each song. Every change is stored at once. One instance lives for the
/// whole process; a copy that a later scene brings destroys itself.
/// </summary>
public sealed partial class CoreData : Behaviour
{
    public const int StartingDiamonds = 15, DebugDiamonds = 2000;

    public static CoreData? instance { get; private set; }

    /// <summary>The balance in memory; it and "diamonds" change together.</summary>
    public int diamonds = StartingDiamonds;

    static CoreData() => FrameSystems.Resetting += static () => instance = null;

    static Configuration configuration => Configuration.instance!;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        SubscribeAchievements();
        diamonds = Prefs.GetInt(CONFIG_STRING.Diamonds, StartingDiamonds);
        if (Configuration.instance?.isDebug == true) SetDiamonds(DebugDiamonds);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        UnsubscribeAchievements();
    }

    public int GetDiamonds() => diamonds;

    /// <summary>Adds (or, negative, spends) diamonds; not clamped: callers check the balance before they spend.</summary>
    public void IncreaseDiamonds(int change) => SetDiamonds(diamonds + change);

    public void SetDiamonds(int amount)
    {
        diamonds = amount;
        Prefs.SetInt(CONFIG_STRING.Diamonds, amount);
    }

    public void SetCurrentSong(string id) => Prefs.SetString(CONFIG_STRING.CurrentSong, id);

    /// <summary>
    /// The song last loaded for a run: the local song or catalogue song stored under "current_song"; else the first
    /// catalogue song whose catalogue type is "OPEN"; else the first local song. Null, with an error line, when there
    /// is no song at all. Nothing is stored by the fallback.
    /// </summary>
    public Item? GetCurrentSong()
    {
        RemoteFilesData? files = RemoteFilesData.instance;
        if (files == null)
        {
            Log.Error("CoreData.GetCurrentSong: the catalogue does not exist yet");
            return null;
        }
        string id = Prefs.GetString(CONFIG_STRING.CurrentSong);
        if (files.localSongList.TryGetValue(id, out Item? local)) return local;
        if (files.songList.TryGetValue(id, out Item? song)) return song;
        foreach (Item candidate in files.songList.Values)
            if (candidate.type == nameof(SONGTYPE.OPEN)) return candidate;
        if (files.localSongList.Count > 0) return files.localSongList.GetAt(0).Value;
        Log.Error("CoreData.GetCurrentSong: there is no song at all (empty catalogue, no local songs)");
        return null;
    }

    public int GetBestScore(string id) => Prefs.GetInt(CONFIG_STRING.BestScore + id);
    public void SetBestScore(int score, string id) => Prefs.SetInt(CONFIG_STRING.BestScore + id, score);

    public int GetBestStars(string id) => Prefs.GetInt(CONFIG_STRING.BestStars + id);
    public void SetBestStars(int stars, string id) => Prefs.SetInt(CONFIG_STRING.BestStars + id, stars);

    /// <summary>The version of the song's downloaded MP3; 0 when none was recorded.</summary>
    public int GetSongVersion(string id) => Prefs.GetInt(CONFIG_STRING.SongVersion + id);
    public void SetSongVersion(string id, int version) => Prefs.SetInt(CONFIG_STRING.SongVersion + id, version);
}
