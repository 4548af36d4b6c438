/*
 * Builds a click track with a known tempo, imports it through one headless session, then plays it
 * by path in a second session. Both sessions use the same data folder, so the first must end
 * before the second can rely on what it kept. The checks read the files the sessions leave behind:
 * the local song list and the JSON report.
 */
using System.Text.Json.Nodes;
using Plinkora.Cli;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Cli;

public class ImportLaunchTests
{
    [Fact]
    public void AFileGivenToImportIsConfirmedByTheBotOnTheHomeScreenAndThenPlaysARunToItsEnd()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        // Past the first start, which would send the player into the first song before the home screen.
        using (new TestHost(data)) Prefs.SetInt("intro", 0);
        const int rate = 44100;
        // Sample positions of the clicks: the first at 1 s, then one each half second, so the last
        // (i = 27) falls at 14.5 s, inside the 15 s track.
        int[] clicks = Enumerable.Range(0, 28).Select(i => rate + i * rate / 2).ToArray();
        string song = folder.File("My Beat (live).mp3");
        File.WriteAllBytes(song, ClickTrack.Mp3(ClickTrack.Wav(15 * rate, rate, 2, clicks), "-b 128"));

        Assert.Equal(0, Plinkora.Session.Run(LaunchOptions.Parse(["--data-dir", data, "--headless", "--import", song, "--autoplay", "--seconds", "8"])));
        string list = File.ReadAllText(Path.Combine(data, "songlocal.csv"));
        Assert.Equal(2, list.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        string report = folder.File("report.json");
        Assert.Equal(0, Plinkora.Session.Run(LaunchOptions.Parse(["--data-dir", data, "--headless", "--song", song, "--autoplay", "--seconds", "40", "--report", report])));
        var run = JsonNode.Parse(File.ReadAllText(report))!["run"]!;
        Assert.Equal(song, (string?)run["song"]);
        // Clicks half a second apart make 60 / 0.5 = 120 beats a minute; the range leaves half a
        // beat either way for detection on an encoded file.
        Assert.InRange((float)run["bpm"]!, 119.5f, 120.5f);
        Assert.Equal(3, (int)run["stars"]!);
        Assert.Equal("stopped", (string?)run["result"]);
    }
}
