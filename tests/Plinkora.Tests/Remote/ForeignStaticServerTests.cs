/*
 * Runs the game's remote loading against Python's http.server, to show that plain static files are
 * enough. The test picks a free port, starts Python on the content folder, waits until the port
 * accepts connections, then loads the catalogue and fetches one song. Where python3 can't be
 * started, the test passes without checking anything.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Plinkora.Game.Catalogue;

namespace Plinkora.Tests.Remote;

/// <summary>Any static web host serves the game: here Python's own http.server instead of ours.</summary>
public class ForeignStaticServerTests
{
    [Fact]
    public void TheCatalogueTableAndASongComeFromAnotherStaticServer()
    {
        using var c = new RemoteContent();
        int port = FreePort();
        using var server = StartPython(c.root, port);
        if (server is null) return; // no python3 on this machine: nothing to compare against
        try
        {
            Assert.True(WaitForListener(port), "http.server did not start");
            c.Start($"http://127.0.0.1:{port}/").UntilReady();
            Assert.Equal(["a.mp3", "b.mp3"], c.data.files.songList.Keys);
            Assert.Equal("2.1", c.data.config.GetLanguageVersion());
            // The song is fetched on request, apart from the catalogue, and its bytes on disk must
            // match the source exactly.
            c.data.files.PrepareRemoteData("a.mp3");
            Assert.True(c.t.RunUntil(() => c.data.files.currentFileStatus == FILE_DATA_STATUS.READY, 120));
            // Disposing a Process does not end it, so the finally block below kills Python even
            // when a check fails.
            Assert.Equal(RemoteContent.Mp3(12, 1), File.ReadAllBytes(c.Song("a.mp3")));
        }
        finally { server.Kill(entireProcessTree: true); }
    }

    static Process? StartPython(string root, int port)
    {
        try
        {
            var info = new ProcessStartInfo("python3", ["-m", "http.server", port.ToString(), "--bind", "127.0.0.1", "--directory", root])
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    static int FreePort()
    {
        // Port 0 makes the system choose; the listener is stopped before returning so that Python
        // can bind the same number.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    // Bounded: up to 100 tries a tenth of a second apart while the interpreter starts.
    static bool WaitForListener(int port)
    {
        for (int i = 0; i < 100; i++)
        {
            try { using var client = new TcpClient(); client.Connect(IPAddress.Loopback, port); return true; }
            catch (SocketException) { Thread.Sleep(100); }
        }
        return false;
    }
}
