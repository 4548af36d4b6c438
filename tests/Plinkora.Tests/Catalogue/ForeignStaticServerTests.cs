using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Plinkora.Game.Catalogue;

namespace Plinkora.Tests.Catalogue;

/// <summary>Any static web host serves the game: here Python's own http.server instead of ours.</summary>
public class ForeignStaticServerTests
{
    [Fact]
    public void TheCatalogueTableAndASongComeFromAnotherStaticServer()
    {
        using var c = new RemoteContent();
        using var server = StartPython(c.root);
        if (server is null) return; // no python3 on this machine: nothing to compare against
        try
        {
            int port = ListeningPort(server);
            c.Start($"http://127.0.0.1:{port}/").UntilReady();
            Assert.Equal(["a.mp3", "b.mp3"], c.data.files.songList.Keys);
            Assert.Equal("2.1", c.data.config.GetLanguageVersion());
            c.data.files.PrepareRemoteData("a.mp3");
            Assert.True(c.t.RunUntil(() => c.data.files.currentFileStatus == FILE_DATA_STATUS.READY, 120));
            Assert.Equal(RemoteContent.Mp3(12, 1), File.ReadAllBytes(c.Song("a.mp3")));
        }
        finally { server.Kill(entireProcessTree: true); }
    }

    // Port 0: the server binds a free port itself, so no other process can take it between a choice and the bind.
    static Process? StartPython(string root)
    {
        try
        {
            var info = new ProcessStartInfo("python3", ["-u", "-m", "http.server", "0", "--bind", "127.0.0.1", "--directory", root])
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    // The server prints "Serving HTTP on 127.0.0.1 port N ..." once it listens; it ends the output if it never does.
    static int ListeningPort(Process server)
    {
        string? line = server.StandardOutput.ReadLine();
        Match match = Regex.Match(line ?? "", @" port (\d+) ");
        Assert.True(match.Success, "http.server did not start: " + (line ?? server.StandardError.ReadToEnd()));
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
