using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;
using com.Orv.MobileThird;

namespace Plinkora.Tests.Catalogue;

/// <summary>A content folder of a test's own on a loopback host, and the game's long-lived objects pointed at it.</summary>
sealed class RemoteContent : IDisposable
{
    public readonly string root = Directory.CreateTempSubdirectory("plinkora-remote-").FullName;
    public ContentHost? host;
    public TestHost t = null!;
    public GameData data = null!;
    public LocalizationManager localization = null!;

    public RemoteContent()
    {
        Directory.CreateDirectory(Path.Combine(root, "songs"));
        Write("remoteconfig.json", """{"DataVersion":"4.1","LanguageVersion":"2.1"}""");
        Write("songconfig.json", GameData.Catalogue(("a.mp3", "OPEN"), ("b.mp3", "LOCK")));
        Write("localization.csv", "Key,English,French\nHELLO,Hello,Bonjour\n");
        WriteBytes("songs/a.mp3", Mp3(12, 1));
    }

    public void Write(string name, string text) => File.WriteAllText(Path.Combine(root, name), text);
    public void WriteBytes(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(root, name), bytes);
    public static byte[] Bytes(int length, byte fill) => Enumerable.Repeat(fill, length).ToArray();

    /// <summary>The smallest file the song check takes as an MP3: frames of 417 bytes (128 kbit/s, 44.1 kHz) filled with one byte.</summary>
    public static byte[] Mp3(int frames, byte fill)
    {
        var frame = Bytes(417, fill);
        (frame[0], frame[1], frame[2], frame[3]) = (0xFF, 0xFB, 0x90, 0x44);
        return [.. Enumerable.Repeat(frame, frames).SelectMany(f => f)];
    }

    /// <summary>Starts the host (or points at baseUrl) and a game whose long-lived objects have woken.</summary>
    public RemoteContent Start(string? baseUrl = null, string? dataDir = null, Action<GameObject>? more = null)
    {
        if (baseUrl is null)
        {
            host = ContentHost.Start(root);
            baseUrl = host.BaseUrl;
        }
        t = dataDir is null ? new TestHost() : new TestHost(dataDir);
        ContentAddresses.BaseUrl = baseUrl;
        data = GameData.Load(t, withTuning: true, extra: go =>
        {
            go.AddComponent<MyNewJson>();
            localization = go.AddComponent<LocalizationManager>();
            more?.Invoke(go);
        });
        return this;
    }

    /// <summary>Polls the catalogue as the loading scene does, until ready and the start-up downloads are done.</summary>
    public void UntilReady()
    {
        Assert.True(t.RunUntil(() => data.files.IsReady(), 400));
        t.Step(3);
    }

    public string Local(string name) => Path.Combine(t.dataDir, name);

    /// <summary>Where a downloaded song is kept.</summary>
    public string Song(string name) => Path.Combine(t.dataDir, RemoteFilesData.SongFolderName, name);

    public void Dispose()
    {
        t?.Dispose();
        host?.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
