using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// Song states: stored under the song's id by SONGTYPE member name, falling back to the catalogue's type.
public sealed partial class CoreData
{
    /// <summary>
    /// The effective state of a song: OPEN while <see cref="RemoteVariables.UnlockAllSongs"/> is not 0; else the stored
    /// state, or <paramref name="def"/> (the catalogue type) when none is stored. A text that is no member name is
    /// logged; a bad stored state gives way to the catalogue type, a bad catalogue type to LOCK.
    /// </summary>
    public SONGTYPE GetSongType(string id, string def)
    {
        if (RemoteVariables.UnlockAllSongs != 0) return SONGTYPE.OPEN;
        string text = Prefs.GetString(id, def);
        if (text.Length == 0) text = def;
        if (SongTypes.TryParse(text, out SONGTYPE type)) return type;
        Log.Error("CoreData.GetSongType: \"" + text + "\" of song " + id + " is no song state");
        return text != def && SongTypes.TryParse(def, out type) ? type : SONGTYPE.LOCK;
    }

    /// <summary>The number of opened catalogue songs: the stored count, or, while that is 0, a count that is then stored.</summary>
    public int SongUnlockCount()
    {
        int stored = Prefs.GetInt(CONFIG_STRING.SongUnlockCount);
        if (stored != 0) return stored;
        int count = 0;
        if (RemoteFilesData.instance is { } files)
            foreach (Item song in files.songList.Values)
                if (GetSongType(song.path, song.type) == SONGTYPE.OPEN) count++;
        Prefs.SetInt(CONFIG_STRING.SongUnlockCount, count);
        return count;
    }

    /// <summary>Opens a catalogue song: reports the purchase, stores "OPEN", raises the count and gives the song its theme.</summary>
    public void SetOpenSong(string id)
    {
        if (Prefs.GetString(id) == nameof(SONGTYPE.OPEN)) return;
        if (RemoteFilesData.instance?.songList.TryGetValue(id, out Item? song) != true || song == null)
        {
            Log.Error("CoreData.SetOpenSong: " + id + " is no catalogue song");
            return;
        }
        AnalyticHelper.Item_Buy(Buy_Type.SONG, song.name, song.type == nameof(SONGTYPE.LOCK) ? song.diamonds : 0, song.path);
        int counted = Prefs.GetInt(CONFIG_STRING.SongUnlockCount);
        Prefs.SetString(id, nameof(SONGTYPE.OPEN));
        // While nothing was counted yet, the count made now already holds this song.
        Prefs.SetInt(CONFIG_STRING.SongUnlockCount, counted != 0 ? counted + 1 : SongUnlockCount());
        AttributionTracker.TrackLvl();
        SetSelectedThemeBySong(id, isLocal: false);
    }
}
