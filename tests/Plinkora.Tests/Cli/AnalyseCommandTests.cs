/*
 * Runs the analyse command over one good and two failing files and reads its output as one JSON
 * object a line. Results keep the order of the arguments, and a failure neither stops the run nor
 * goes unreported.
 */
using System.Text.Json.Nodes;
using Plinkora.Cli;
using Plinkora.Tests.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Cli;

public class AnalyseCommandTests
{
    [Fact]
    public void EachFileGetsOneJsonLineAndAnyFailureMakesTheExitCodeOne()
    {
        using var folder = new TempFolder();
        // The generated clicks have a known tempo of 128 and a first beat at 2.35 s, which the
        // analysis must return exactly.
        var clip = BeatClips.Clicks(128, 2.35, 20);
        string good = Path.Combine(folder.Path, "clicks.wav"), bad = Path.Combine(folder.Path, "bad.mp3");
        File.WriteAllBytes(good, ClickTrack.WavFile(clip.data.ToArray(), clip.frequency, clip.channels));
        File.WriteAllText(bad, "ID3 but nothing else");
        var output = new StringWriter();

        int code = AnalyseCommand.Run([good, bad, Path.Combine(folder.Path, "none.mp3")], output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonNode.Parse(l)!.AsObject()).ToArray();
        Assert.Equal(1, code);
        Assert.Equal(3, lines.Length);
        Assert.Equal((good, 128.0, 2.35), ((string?)lines[0]["file"], (double)lines[0]["bpm"]!, (double)lines[0]["firstBeat"]!));
        // The keys are compared as a sequence, so their order is fixed too.
        Assert.Equal(["file", "bpm", "firstBeat", "confidence", "ms", "seconds"], lines[0].Select(p => p.Key));
        Assert.All(lines[1..], l => Assert.False(string.IsNullOrEmpty((string?)l["error"])));
        Assert.Equal("there is no such file", (string?)lines[2]["error"]);
    }
}
