using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// The player's imported songs and their file "songlocal.csv".
public partial class RemoteFilesData
{
    /// <summary>Builds <see cref="localSongList"/> from "songlocal.csv" (a missing file reads as empty).</summary>
    public void LoadSongLocal()
    {
        foreach (Item song in CSVReader.GetConfig(LoadFile(LocalSongFile.FileName)).Values)
        {
            // Rows of the older format held plain paths; Base64 never contains ".mp3".
            if (getnamefromurl(song.path).Contains(".mp3", StringComparison.Ordinal)) continue;
            DecodeField(ref song.path);
            DecodeField(ref song.name);
            song.type = nameof(SONGTYPE.OPEN);
            if (song.bmp < 50) song.bmp = 100;
            localSongList.TryAdd(getnamefromurl(song.path), song);
        }
    }

    // A row that does not decode stays in the list as it was read; the decoder's words go to the log, not the player.
    static void DecodeField(ref string field)
    {
        if (LocalSongFile.TryDecode(field, out string text, out string error)) field = text;
        else
        {
            Log.Error("RemoteFilesData.LoadSongLocal: a field of " + LocalSongFile.FileName + " does not decode: " + error);
            Util.ShowMessage(LocalizationManager.GetLocalizedValue("CANT_LOAD_SONG"), MessagePopup.NOTHING);
        }
    }

    /// <summary>Puts a newly imported song first, saves the list and gives the song its theme.</summary>
    public void AddSongLocal(Item song)
    {
        var songs = new OrderedDictionary<string, Item>(StringComparer.Ordinal) { [getnamefromurl(song.path)] = song };
        foreach ((string key, Item other) in localSongList) songs.TryAdd(key, other);
        localSongList = songs;
        SaveFileLocalSong();
        CoreData.instance!.SetSelectedThemeBySong(song.path, isLocal: true);
    }

    /// <summary>Stores the analysed tempo, first beat and confidence in the record, then adds it as above.</summary>
    public void AddSongLocal(Item song, TempoEstimate tempo)
    {
        song.UpdateBPM(tempo.bpm, tempo.startTime);
        song.tempoConfidence = tempo.confidence;
        AddSongLocal(song);
    }

    /// <summary>Removes a local song and saves the list. The music player keeps nothing of a song to forget.</summary>
    public void RemoveSongLocal(string key)
    {
        localSongList.Remove(key);
        SaveFileLocalSong();
    }

    /// <summary>Writes "songlocal.csv" from <see cref="localSongList"/>, replacing the old file.</summary>
    public void SaveFileLocalSong() => SaveFile(LocalSongFile.Format(localSongList), LocalSongFile.FileName);
}
