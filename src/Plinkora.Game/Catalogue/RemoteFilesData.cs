using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// Owns the two song catalogues: <see cref="songList"/>, the songs of the catalogue document, and
/// <see cref="localSongList"/>, the MP3 files the player imported. Both map a song's id (its path) to its record in
/// insertion order. One instance lives for the whole process; a copy that a later scene brings destroys itself.
/// </summary>
public partial class RemoteFilesData : Behaviour
{
    public static RemoteFilesData? instance { get; private set; }

    /// <summary>The catalogue document's file name, cached in the data folder and packed under "Sound/".</summary>
    public static string configFileName = "songconfig.json";

    public OrderedDictionary<string, Item> songList = new(StringComparer.Ordinal);
    public OrderedDictionary<string, Item> localSongList = new(StringComparer.Ordinal);

    /// <summary>Told whenever <see cref="songList"/> has been replaced by a non-empty catalogue.</summary>
    public static event Action? onSongListLoaded;

    static RemoteFilesData() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        onSongListLoaded = null;
    };

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        songList = new(StringComparer.Ordinal);
        localSongList = new(StringComparer.Ordinal);
        RemoveStaleWrites();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Builds <see cref="songList"/> from the cached catalogue document, or from the packed one.</summary>
    public void LoadConfigData()
    {
        Log.Line("RemoteFilesData.LoadConfigData configFileName:" + configFileName);
        if (!UsesPackedCatalogue())
        {
            // A damaged cache must not keep the game from starting: the packed copy is the fallback.
            if (BuildCatalogue(LoadFile(configFileName), LocalPath(configFileName))) { catalogueSource = "cache"; return; }
            Log.Error("RemoteFilesData.LoadConfigData: the cached catalogue gave no songs; using the packed copy");
        }
        if (BuildCatalogue(PackedResources.LoadText(PackedCatalogueName), "packed " + PackedCatalogueName)) catalogueSource = "packed";
    }

    /// <summary>"Sound/" and the catalogue's file name without ".json".</summary>
    public static string PackedCatalogueName =>
        "Sound/" + (configFileName.EndsWith(".json", StringComparison.Ordinal) ? configFileName[..^5] : configFileName);

    // The catalogue cached under the compiled version "4.0" predates any download, so the packed copy is newer.
    bool UsesPackedCatalogue() =>
        Configuration.instance!.GetDataVersion() == RemoteVariables.DefaultDataVersion || LoadFile(configFileName).Length == 0;

    /// <summary>
    /// Makes the songs of a catalogue document the new <see cref="songList"/> and tells the listeners; a document that
    /// does not parse, or has no songs, leaves the list as it was and tells nobody. True when the list was replaced.
    /// </summary>
    public bool BuildCatalogue(string? document, string source)
    {
        OrderedDictionary<string, Item>? songs = CatalogueDocument.Parse(document, source);
        if (songs == null || songs.Count == 0) return false;
        songList = songs;
        TellSongListLoaded();
        return true;
    }

    /// <summary>Tells the song list's listeners again, as after a restore that changed the songs' states.</summary>
    public static void RaiseSongListLoaded() => TellSongListLoaded();

    static void TellSongListLoaded()
    {
        if (onSongListLoaded == null) return;
        foreach (Action listener in onSongListLoaded.GetInvocationList().Cast<Action>())
        {
            try { listener(); }
            catch (Exception e) { Log.Error("RemoteFilesData.onSongListLoaded listener failed: " + e); }
        }
    }

    /// <summary>Takes a catalogue song the game found it cannot play out of <see cref="songList"/>, with a line saying why.</summary>
    public void Withdraw(string song, string reason)
    {
        if (!songList.Remove(song)) return;
        Log.Error("RemoteFilesData: song " + song + " is not offered: " + reason);
    }

    public bool IsLocalSong(string songpath) => localSongList.ContainsKey(songpath);

    /// <summary>An absolute address whose scheme is http or https.</summary>
    public static bool IsValidURL(string? uriName) => WebAddress.Is(uriName);

    /// <summary>For an http or https address the file name of its path (after its last "/", without query); any other text as it is.</summary>
    public static string getnamefromurl(string nameurl)
    {
        if (!IsValidURL(nameurl)) return nameurl;
        string path = new Uri(nameurl).AbsolutePath;
        return Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
    }

    public static string chackifurl(string url) => getnamefromurl(url);
}
