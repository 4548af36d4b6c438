using Plinkora.Engine;

namespace Plinkora.Cli;

/// <summary>
/// What the command line names on disk, checked before the session starts, so that a data folder that cannot be
/// made or a report that cannot be written ends the launch at once with a message instead of failing at its end.
/// </summary>
public static class StartChecks
{
    /// <summary>Null when the session can start; else what is wrong, for the user.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.reportFile is { } report && ReportProblem(report) is { } why) return $"the report {report} cannot be written ({why})";
        try
        {
            string data = DataFolder.Resolve(options.dataDir, FolderEnvironment.Current);
            if (File.Exists(data)) return $"the data folder {data} is a file";
            Directory.CreateDirectory(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data folder {options.dataDir} cannot be made ({e.Message})";
        }
        return null;
    }

    // Opens the report for writing as it will be at the end, and leaves nothing behind that was not there.
    static string? ReportProblem(string report)
    {
        try
        {
            string full = Path.GetFullPath(report);
            if (Directory.Exists(full)) return "it is a folder";
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return WriteFailure.IsDiskFull(e) ? WriteFailure.DiskFull : e.Message;
        }
    }
}
