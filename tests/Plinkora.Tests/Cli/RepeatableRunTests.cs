using System.Text.Json;
using System.Text.Json.Nodes;
using Plinkora.Cli;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Cli;

/// <summary>
/// A seeded headless autoplayed session repeats exactly: the same landings, score and clock as the stored record of
/// the same session, so that work on the frame loop, the audio device or the physics cannot shift a run unnoticed.
/// </summary>
public class RepeatableRunTests
{
    // What a session measures of the machine rather than of the game is left out of the comparison.
    static readonly string[] WallFields = ["allocatedBytesPerFrame", "allocatedBytes", "frameWorkMs"];

    [Theory]
    [InlineData(2, "morning_hop.mp3")]
    [InlineData(5, "neon_drift.mp3")]
    public void ASeededAutoplayedRunGivesTheStoredLandings(int seed, string song)
    {
        using var folder = new TempFolder();
        string report = folder.File("report.json");
        var options = LaunchOptions.Parse(["--data-dir", folder.File("data"), "--headless", "--seed", seed.ToString(), "--song", song,
            "--autoplay", "--seconds", "30", "--report", report]);
        Assert.Equal(0, Plinkora.Session.Run(options));

        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Cli", "Expected", $"run-{seed}-{Path.GetFileNameWithoutExtension(song)}.json"));
        Assert.Equal(expected.Trim(), Repeatable(JsonNode.Parse(File.ReadAllText(report))!).Trim());
    }

    /// <summary>The parts of a report that a repeated session must give again, one landing a line.</summary>
    static string Repeatable(JsonNode report)
    {
        var run = report["run"]!.DeepClone().AsObject();
        foreach (string field in WallFields) run.Remove(field);
        var landings = run["landings"]!.AsArray();
        run.Remove("landings");
        run["frames"] = (int)report["frames"]!;
        run["scene"] = (string?)report["scene"];
        var lines = new List<string> { run.ToJsonString() };
        foreach (var landing in landings)
        {
            var l = landing!.AsObject();
            l.Remove("wallMs");
            lines.Add(l.ToJsonString());
        }
        return string.Join('\n', lines);
    }
}
