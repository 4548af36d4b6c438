using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Plinkora.Engine;

namespace Plinkora.Cli;

/// <summary>The JSON summary written at exit; subsystems add their own sections.</summary>
public static class SessionReport
{
    static readonly List<(string key, Func<JsonNode?> value)> sections = new();

    /// <summary>Adds a top-level field, read when the report is written.</summary>
    public static void Add(string key, Func<JsonNode?> value)
    {
        sections.RemoveAll(s => s.key == key);
        sections.Add((key, value));
    }

    public static JsonObject Build(GameHost host)
    {
        // The system keeps the process' high-water mark itself, so nothing samples memory during the frames.
        using var process = Process.GetCurrentProcess();
        var o = new JsonObject
        {
            ["frames"] = host.stats.frames,
            ["wallSeconds"] = Math.Round(host.wallSeconds, 3),
            ["scene"] = SceneManager.GetActiveScene().name,
            ["updateMsMean"] = Math.Round(host.stats.meanMs, 4),
            ["updateMsP99"] = Math.Round(host.stats.PercentileMs(99), 4),
            ["peakWorkingSetMB"] = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
        };
        foreach (var (key, value) in sections)
        {
            try { o[key] = value(); }
            catch (Exception ex) { Log.Error($"report section {key}: {ex.Message}"); }
        }
        return o;
    }

    /// <summary>Writes the report; false, with an error line, when it cannot be written (a disk filled during the session).</summary>
    public static bool Write(GameHost host, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, Build(host).ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the report could not be written to {path}: {WriteFailure.Describe(e)} ({e.Message})");
            return false;
        }
    }

    public static void Clear()
    {
        sections.Clear();
    }
}
