using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;
using Plinkora.Game.Music;
using com.Orv.MobileThird;

namespace Plinkora.Game.Catalogue;

// Downloads: where each file lives remotely, the start-up version check, songs and their versions.
public partial class RemoteFilesData
{
    public const string languageFileName = "localization.csv";

    /// <summary>The song download in progress or last finished.</summary>
    public WebRequest? _webRequest;
    public FILE_DATA_STATUS currentFileStatus = FILE_DATA_STATUS.NONE;
    public bool isCheckedVersions;
    /// <summary>The start-up check's catalogue request has ended, with a newer catalogue or without.</summary>
    public bool catalogueChecked;
    /// <summary>Where the songs of <see cref="songList"/> came from: "download", "cache" or "packed" (empty before any).</summary>
    public string catalogueSource = "";

    /// <summary>Told of the message when a downloaded song could not be written while an older copy plays (the scene fader shows it).</summary>
    public static event Action<string>? onSongFileWriteFailed;

    /// <summary>Runs the start-up check once the tuning values are loaded; true once there are songs and tuning values.</summary>
    public bool IsReady()
    {
        if (!RemoteVariables.loaded) return false;
        CheckVersions();
        return songList.Count > 0;
    }

    /// <summary>The start-up check, once per run: the catalogue always, the language table when newer, the local songs.</summary>
    public void CheckVersions()
    {
        if (isCheckedVersions) return;
        isCheckedVersions = true;
        var configuration = Configuration.instance!;
        Log.Line($"RemoteFilesData.CheckVersions v:{configuration.GetDataVersion()} - v2:{RemoteVariables.DataVersion}");
        StartCoroutine(DownloadCSVData(configFileName));
        if (DottedVersion.Compare(configuration.GetLanguageVersion(), RemoteVariables.LanguageVersion) < 0)
            StartCoroutine(DownloadCSVData(languageFileName));
        LoadSongLocal();
    }

    /// <summary>Fetches the catalogue document or the localisation table; only a whole, accepted body is cached and versioned.</summary>
    public IEnumerator DownloadCSVData(string fileName)
    {
        string address = RemotePath(fileName);
        Log.Line("RemoteFilesData.DownloadCSVData fileName:" + fileName + " at " + address);
        var request = Services.ContentAddresses.FetchDocument(address);
        yield return request;
        if (request.error is not null) Log.Error($"RemoteFilesData.DownloadCSVData {fileName}: {request.error}");
        if (fileName == configFileName)
        {
            if (request.error is null && BuildCatalogue(request.text, address))
            {
                catalogueSource = "download";
                SaveFile(request.text, configFileName);
                Configuration.instance!.SetDataVersion(RemoteVariables.DataVersion);
            }
            if (songList.Count == 0) LoadConfigData();
            catalogueChecked = true;
        }
        else if (fileName == languageFileName)
        {
            if (request.error is null && LocalizationManager.instance is { } manager && manager.GetDictionary(request.text, null))
            {
                manager.tableSource = "download";
                if (SaveFile(request.text, languageFileName))
                    Configuration.instance!.SetLanguageVersion(RemoteVariables.LanguageVersion);
            }
        }
    }

    /// <summary>
    /// Examines a catalogue song's file: true when it must be downloaded (missing, or older than the catalogue's), or
    /// when it was fetched ahead of the transition that asks (see <see cref="FetchEarly"/>), which then takes that
    /// transfer over as its download.
    /// </summary>
    public bool IsNewData(string song)
    {
        var status = SongFileStatus(song);
        currentFileStatus = status == FILE_DATA_STATUS.READY && early?.song == song ? FILE_DATA_STATUS.NONE : status;
        return currentFileStatus != FILE_DATA_STATUS.READY;
    }

    /// <summary>A catalogue song's file as it stands: READY, NEED_UPDATE (older than the catalogue's) or NONE (missing).</summary>
    public FILE_DATA_STATUS SongFileStatus(string song)
    {
        if (!IsSongFileName(song) || !File.Exists(SongPath(song))) return FILE_DATA_STATUS.NONE;
        int catalogueVersion = songList.TryGetValue(song, out var item) ? item.version : 0;
        return CoreData.instance!.GetSongVersion(song) < catalogueVersion ? FILE_DATA_STATUS.NEED_UPDATE : FILE_DATA_STATUS.READY;
    }

    public void PrepareRemoteData(string song) => StartCoroutine(DownloadMp3Data(song));

    /// <summary>
    /// Streams a song's MP3 into the song folder (through a ".part" file) and, once it arrived whole and is a song
    /// the game plays, puts it in place of any older copy and records its version. A failure logs one line; without
    /// an older copy the message popup says what failed, with an older copy (which then plays) only a failed write
    /// is told, after the next fade-in.
    /// </summary>
    public IEnumerator DownloadMp3Data(string song)
    {
        string address = RemotePath(song);
        Log.Line("RemoteFilesData.DownloadMp3Data song:" + chackifurl(song) + " at " + address);
        _webRequest?.Abort();
        _webRequest = null;
        bool olderCopy = currentFileStatus == FILE_DATA_STATUS.NEED_UPDATE;
        if (!IsSongFileName(song))
        {
            currentFileStatus = FILE_DATA_STATUS.ERROR;
            TellSongFailed($"\"{song}\" names no song file", "CANT_LOAD_SONG", olderCopy, written: false);
            yield break;
        }
        var transfer = TakeEarly(song, address) ?? SongTransfer.Start(address, SongPath(song));
        var request = _webRequest = transfer.request;
        yield return request;
        if (request != _webRequest) yield break; // a newer download took over
        if (request.error is null)
        {
            currentFileStatus = FILE_DATA_STATUS.READY;
            if (songList.TryGetValue(song, out var item)) CoreData.instance!.SetSongVersion(song, item.version);
            yield break;
        }
        bool written = request.failure is not (WebFailure.WriteFailed or WebFailure.DiskFull);
        if (!written) currentFileStatus = FILE_DATA_STATUS.ERROR;
        string key = request.failure switch
        {
            WebFailure.DiskFull => "DISK_FULL",
            WebFailure.WriteFailed => "DATA_FOLDER_READ_ONLY",
            WebFailure.TooLarge => "SONG_TOO_LARGE",
            WebFailure.Rejected => transfer.tooLarge ? "SONG_TOO_LARGE" : "SONG_FILE_DAMAGED",
            _ => "DOWNLOAD_FAILED",
        };
        TellSongFailed(request.error, key, olderCopy, written);
    }

    // One line and at most one message per failure.
    void TellSongFailed(string error, string key, bool olderCopy, bool written)
    {
        Log.Error($"RemoteFilesData.DownloadMp3Data: {error}");
        string message = LocalizationManager.GetLocalizedValue(key);
        // With an older copy on the device that copy plays; a message sending the player home would cut the run.
        if (!olderCopy) Util.ShowMessage(message, MessagePopup.GO_HOME);
        else if (!written) onSongFileWriteFailed?.Invoke(message);
    }

    /// <summary>Progress of the song download, 0 to 1; 0 when there is none.</summary>
    public float GetProgress() => _webRequest is null ? 0f : Mathf.Clamp01(_webRequest.downloadProgress);

    /// <summary>The song download's error text, or null.</summary>
    public string? GetError() => _webRequest?.error;

    /// <summary>Deletes a catalogue song's file if it exists; nothing but a song file of the song folder is touched.</summary>
    public static void DeleteLocalFile(string song)
    {
        if (!IsSongFileName(song)) return;
        try { File.Delete(SongPath(song)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("RemoteFilesData.DeleteLocalFile: " + e.Message); }
    }

    /// <summary>The address a file is fetched from.</summary>
    public static string RemotePath(string fileName)
    {
        var settings = MyNewJson.instance;
        if (fileName == configFileName) return settings?.ConfigSongs ?? Services.ContentAddresses.Catalogue;
        if (fileName == languageFileName)
        {
            string configPath = RemoteVariables.ConfigPath;
            int slash = configPath.LastIndexOf('/');
            string address = (slash >= 0 ? configPath[..slash] : configPath) + "/" + languageFileName;
            Log.Line("RemoteFilesData.RemotePath localization at " + address);
            return address;
        }
        if (IsValidURL(fileName)) return fileName;
        return (settings?.backupsingleSongs ?? Services.ContentAddresses.Songs) + fileName;
    }

    /// <summary>The table text in use, and where it came from: the cached download ("cache") once one was versioned, else the packed table ("packed").</summary>
    public static string GetLanguageData(out string source)
    {
        Log.Line("Plinkora RemoteFilesData.GetLanguageData Get language file local localization.csv");
        string stored = Configuration.instance?.GetLanguageVersion() ?? RemoteVariables.DefaultLanguageVersion;
        if (stored != RemoteVariables.DefaultLanguageVersion)
        {
            string cached = LoadFile(languageFileName);
            source = "cache";
            if (cached.Length > 0) return cached;
        }
        source = "packed";
        return Services.PackedResources.LoadText("localization") ?? "";
    }
}
