using System.Text;
using Plinkora.Engine;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// Files of the data folder: the game's own text files, and the songs in a folder of their own. Only plain file
// names are used: nothing is read or written outside the folder, and no song name can reach a file of the game.
public partial class RemoteFilesData
{
    /// <summary>The folder of the data folder that holds the downloaded songs and nothing else.</summary>
    public const string SongFolderName = "songs";
    const string SongExtension = ".mp3";

    /// <summary>The data folder, "/" and <see cref="getnamefromurl"/> of the name: the game's own files.</summary>
    public static string LocalPath(string fileName) => LocalPath(Application.persistentDataPath, fileName);

    /// <summary>The same in the data folder given (before a host has named one).</summary>
    public static string LocalPath(string dataFolder, string fileName) => dataFolder + "/" + getnamefromurl(fileName);

    /// <summary>
    /// Where a catalogue song's file is kept: the song folder and the song's local name, its extension written in lower
    /// case as the music player expects of a song file.
    /// </summary>
    public static string SongPath(string song)
    {
        string name = getnamefromurl(song);
        if (name.EndsWith(SongExtension, StringComparison.OrdinalIgnoreCase)) name = name[..^SongExtension.Length] + SongExtension;
        return SongFolder + "/" + name;
    }

    public static string SongFolder => Application.persistentDataPath + "/" + SongFolderName;

    /// <summary>
    /// Whether a catalogue song's local name can be a song file: a plain file name (<see cref="IsLocalFileName"/>)
    /// ending in ".mp3" in any case, without control characters.
    /// </summary>
    public static bool IsSongFileName(string song)
    {
        string name = getnamefromurl(song);
        return IsLocalFileName(song) && name.Length > SongExtension.Length &&
               name.EndsWith(SongExtension, StringComparison.OrdinalIgnoreCase) && !name.Any(char.IsControl);
    }

    /// <summary>
    /// Whether the local name of <paramref name="fileName"/> names a file of the data folder: not empty, "." or "..",
    /// and without a folder separator.
    /// </summary>
    public static bool IsLocalFileName(string fileName)
    {
        string name = getnamefromurl(fileName);
        return name.Length > 0 && name != "." && name != ".." &&
               name.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) < 0;
    }

    /// <summary>
    /// Removes what writes cut short by a killed process left: songs' ".part" files and text files' ".tmp" files.
    /// Only this process writes them, and none is under way before the catalogue object wakes.
    /// </summary>
    static void RemoveStaleWrites()
    {
        long bytes = 0;
        int count = 0;
        foreach ((string folder, string pattern) in (ReadOnlySpan<(string, string)>)[(SongFolder, "*.part"), (Application.persistentDataPath, "*.tmp")])
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(pattern))
            {
                try
                {
                    long length = file.Length;
                    file.Delete();
                    bytes += length;
                    count++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error("RemoteFilesData: cannot remove the unfinished " + file.Name + ": " + e.Message);
                }
            }
        }
        if (count > 0) Log.Line($"RemoteFilesData: removed {count} unfinished files ({bytes / 1024} KB) left by an earlier run");
    }

    /// <summary>The whole text of a file of the data folder; empty when it does not exist or cannot be read.</summary>
    public static string LoadFile(string fileName)
    {
        if (!IsLocalFileName(fileName)) return "";
        string path = LocalPath(fileName);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("RemoteFilesData.LoadFile " + path + ": " + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> as UTF-8 text under the file's name in the data folder. The text goes to a
    /// temporary file that then replaces the old one, so a failed write leaves the old file whole; a failure shows its
    /// error text in the message popup. True when written.
    /// </summary>
    public static bool SaveFile(string data, string fileName)
    {
        if (!IsLocalFileName(fileName))
        {
            Log.Error("RemoteFilesData.SaveFile: \"" + fileName + "\" names no file of the data folder");
            return false;
        }
        string path = LocalPath(fileName), temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, data, new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("RemoteFilesData.SaveFile " + path + ": " + e.Message);
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            Util.ShowMessage(LocalizationManager.GetLocalizedValue(WriteFailure.IsDiskFull(e) ? "DISK_FULL" : "DATA_FOLDER_READ_ONLY"), MessagePopup.NOTHING);
            return false;
        }
    }
}
