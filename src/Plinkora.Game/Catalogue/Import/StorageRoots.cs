using Plinkora.Engine;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// Where the import screen starts: the player's Music folder, the home folder, and the places where other disks
/// appear (/media and /mnt on Linux, /Volumes on macOS, the fixed and removable drives on Windows). Only those that
/// exist are offered; the file selector still checks that each can be listed.
/// </summary>
public static class StorageRoots
{
    /// <summary>Replaces the machine's roots (a test's folder tree); null gives the machine's again.</summary>
    public static IReadOnlyList<string>? fixedRoots;

    static StorageRoots() => FrameSystems.Resetting += static () => fixedRoots = null;

    public static List<string> Find()
    {
        if (fixedRoots is not null) return [.. fixedRoots];
        var roots = new List<string>();
        void Add(string? path)
        {
            if (string.IsNullOrEmpty(path)) return;
            path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
            if (path.Length == 0) path = Path.DirectorySeparatorChar.ToString();
            if (Directory.Exists(path) && !roots.Contains(path, StringComparer.Ordinal)) roots.Add(path);
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Add(OperatingSystem.IsLinux() ? XdgMusic(home) : Environment.GetFolderPath(Environment.SpecialFolder.MyMusic));
        Add(home);
        if (OperatingSystem.IsWindows())
        {
            foreach (var drive in DriveInfo.GetDrives())
                if (drive.DriveType is DriveType.Fixed or DriveType.Removable && drive.IsReady) Add(drive.RootDirectory.FullName);
        }
        else if (OperatingSystem.IsMacOS()) Add("/Volumes");
        else
        {
            Add("/media");
            Add("/mnt");
        }
        return roots;
    }

    /// <summary>The XDG music folder: XDG_MUSIC_DIR of user-dirs.dirs ("$HOME/..." or an absolute path), else ~/Music.</summary>
    public static string XdgMusic(string home, string? userDirsText = null)
    {
        string fallback = Path.Combine(home, "Music");
        userDirsText ??= ReadUserDirs(home);
        if (userDirsText is null) return fallback;
        foreach (string raw in userDirsText.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_MUSIC_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_MUSIC_DIR=".Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // "$HOME/" alone means the feature is off; anything not absolute is not a folder this can trust.
            if (!Path.IsPathFullyQualified(value) || Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home)) return fallback;
            return value;
        }
        return fallback;
    }

    static string? ReadUserDirs(string home)
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathFullyQualified(c) ? c : Path.Combine(home, ".config");
        try
        {
            var file = new FileInfo(Path.Combine(config, "user-dirs.dirs"));
            // A settings file of a few lines; anything far larger is not one.
            return file.Exists && file.Length < 64 * 1024 ? File.ReadAllText(file.FullName) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
