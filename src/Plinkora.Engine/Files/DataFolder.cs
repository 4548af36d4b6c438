namespace Plinkora.Engine;

/// <summary>The desktop systems whose data-folder rules differ.</summary>
public enum DesktopOs { Linux, Windows, MacOS }

/// <summary>What the folder rules read from the machine, passed in so that tests need not touch the process.</summary>
public readonly record struct FolderEnvironment(DesktopOs os, string home, string? xdgDataHome, string? localAppData, string tempRoot)
{
    public static FolderEnvironment Current => new(
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("LOCALAPPDATA"),
        Path.GetTempPath());
}

/// <summary>Where the game keeps its persistent files and its temporary cache.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Plinkora";

    /// <summary>
    /// The persistent data folder: <paramref name="overrideDir"/> when given; else $XDG_DATA_HOME/Plinkora
    /// (~/.local/share/Plinkora when unset or not absolute) on Linux, %LOCALAPPDATA%\Plinkora on Windows,
    /// ~/Library/Application Support/Plinkora on macOS. An absolute path; nothing is created.
    /// </summary>
    public static string Resolve(string? overrideDir, FolderEnvironment env)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        string root = env.os switch
        {
            DesktopOs.Windows => string.IsNullOrEmpty(env.localAppData) ? Path.Combine(env.home, "AppData", "Local") : env.localAppData,
            DesktopOs.MacOS => Path.Combine(env.home, "Library", "Application Support"),
            _ => AbsoluteOrNull(env.xdgDataHome) ?? Path.Combine(env.home, ".local", "share"),
        };
        return Path.Combine(root, AppFolderName);
    }

    /// <summary>The temporary cache folder: Plinkora in the system temporary folder. Nothing is created.</summary>
    public static string ResolveCache(FolderEnvironment env) => Path.Combine(Path.GetFullPath(env.tempRoot), AppFolderName);

    /// <summary>Resolves both folders for this machine and creates them; returns (data, cache).</summary>
    public static (string data, string cache) Prepare(string? overrideDir) => Prepare(overrideDir, FolderEnvironment.Current);

    /// <summary>Resolves both folders and creates them; returns (data, cache).</summary>
    public static (string data, string cache) Prepare(string? overrideDir, FolderEnvironment env)
    {
        string data = Resolve(overrideDir, env);
        string cache = ResolveCache(env);
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(cache);
        return (data, cache);
    }

    // A relative XDG base directory is invalid and ignored, as the base-directory rules require.
    static string? AbsoluteOrNull(string? dir) => !string.IsNullOrEmpty(dir) && Path.IsPathFullyQualified(dir) ? dir : null;
}
