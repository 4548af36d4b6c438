using Plinkora.Engine;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// What one folder holds for the import screen: the subfolders that can be listed and the MP3 files, each sorted by
/// name. Only this folder's entries are read (a subfolder is opened to see that it can be listed, never followed
/// further), so a link that loops or a huge tree costs one level.
/// </summary>
public sealed class FolderListing
{
    public readonly List<string> folders = new();
    public readonly List<string> files = new();
    /// <summary>Null when the folder was listed, else why not.</summary>
    public string? error;

    /// <summary>Lists <paramref name="folder"/>; never throws. Safe off the main thread.</summary>
    public static FolderListing Of(string folder)
    {
        var listing = new FolderListing();
        try
        {
            var options = new EnumerationOptions { IgnoreInaccessible = true, RecurseSubdirectories = false, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };
            foreach (string path in Directory.EnumerateDirectories(folder, "*", options))
                if (!IsDotName(path) && Util.CanReadDirectory(path)) listing.folders.Add(path);
            foreach (string path in Directory.EnumerateFiles(folder, "*", options))
                if (!IsDotName(path) && IsMp3Name(path)) listing.files.Add(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            listing.error = e.Message;
        }
        listing.folders.Sort(ByName);
        listing.files.Sort(ByName);
        return listing;
    }

    /// <summary>Players' files are often named ".MP3", and desktop file systems ignore case: any case counts.</summary>
    public static bool IsMp3Name(string path) => path.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase);

    // Dot names are the system's and programs' own folders (caches, settings), not the player's music.
    static bool IsDotName(string path) => Path.GetFileName(path).StartsWith('.');

    static readonly Comparison<string> ByName = static (a, b) =>
        string.Compare(Path.GetFileName(a), Path.GetFileName(b), StringComparison.CurrentCultureIgnoreCase);

    /// <summary>Lists a folder on a worker; <paramref name="done"/> runs on the main thread in a later frame, unless the host has gone by then.</summary>
    public static void Start(string folder, Action<FolderListing> done) =>
        MainThread.Offload(() => Of(folder), done, e => done(new FolderListing { error = e.Message }));
}
