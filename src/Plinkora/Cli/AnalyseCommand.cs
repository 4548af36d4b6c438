using System.Diagnostics;
using System.Text.Json.Nodes;
using Plinkora.Desktop;
using Plinkora.Game.Music;

namespace Plinkora.Cli;

/// <summary>
/// --analyse: one JSON line per song file with its tempo, first beat, confidence and the analysis time, without a
/// window. Each file passes the song limits and the decoder's checks before any decoding, as an imported song
/// does; one that fails gets a line with its error.
/// </summary>
public static class AnalyseCommand
{
    /// <summary>0 when every file was analysed, 1 when any could not be read or decoded.</summary>
    public static int Run(IEnumerable<string> files, TextWriter output)
    {
        DesktopAudio.Start(headless: true);
        int failures = 0;
        foreach (string file in files)
        {
            var line = Analyse(file);
            if (line.ContainsKey("error")) failures++;
            output.WriteLine(line.ToJsonString());
        }
        return failures == 0 ? 0 : 1;
    }

    static JsonObject Analyse(string file)
    {
        var line = new JsonObject { ["file"] = file };
        if (!File.Exists(file)) return Failed(line, "there is no such file");
        if (SongLimits.CheckFile(file, requireMp3: false, out _) is { } refused) return Failed(line, refused);
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Failed(line, "it cannot be read (" + e.Message + ")"); }
        var clip = Engine.AudioSystem.decoder!.Decode(Path.GetFileName(file), data, out string error);
        if (clip is null) return Failed(line, error);
        var watch = Stopwatch.StartNew();
        var estimate = TempoAnalyser.Analyse(clip);
        double ms = watch.Elapsed.TotalMilliseconds;
        line["bpm"] = estimate.bpm;
        line["firstBeat"] = estimate.startTime;
        line["confidence"] = estimate.confidence;
        line["ms"] = Math.Round(ms, 1);
        line["seconds"] = Math.Round(clip.lengthSeconds, 3);
        return line;
    }

    static JsonObject Failed(JsonObject line, string error)
    {
        line["error"] = error;
        return line;
    }
}
