using System.Text;
using Plinkora.Engine;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// Text files of the data folder. Only plain file names are used: nothing is read or written outside the folder.
public partial class RemoteFilesData
{
    /// <summary>The data folder, "/" and <see cref="getnamefromurl"/> of the name.</summary>
    public static string LocalPath(string fileName) => Application.persistentDataPath + "/" + getnamefromurl(fileName);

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
            Util.ShowMessage("\"" + fileName + "\" names no file of the data folder", 0);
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
            Util.ShowMessage(e.Message, 0);
            return false;
        }
    }
}
