using System.Numerics;
using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Social;
using Plinkora.Tests.Content;

namespace Plinkora.Tests.Support;

/// <summary>
/// The game from its first scene, headless, over a temporary data folder and a temporary copy of the demo content
/// served on a loopback port; the test may change the copy before it starts the game.
/// </summary>
sealed class StartupGame : IDisposable
{
    /// <summary>Frames in which the loading scene must be done: the minimum wait and then some.</summary>
    public const int LoadingFrames = 10 * 60;

    readonly string contentTop = Directory.CreateTempSubdirectory("plinkora-startup-").FullName;
    ContentHost? content;
    public TestHost? t;

    public string contentRoot => Path.Combine(contentTop, "content");

    /// <summary>An online service to serve under "online/" of the content host, as the game does by default.</summary>
    public Mount? online;

    /// <summary>The ad network of the session: one that shows nothing, unless a test puts the house ads (null) or another in.</summary>
    public IAdService? ads = new ScriptedAdService(AdScript.Complete);
    public string dataDir { get; } = Path.Combine(Path.GetTempPath(), "plinkora-startup-data-" + Guid.NewGuid().ToString("N"));

    public StartupGame()
    {
        CopyFolder(RepositoryFolder.PathOf("content"), contentRoot);
        Directory.CreateDirectory(dataDir);
    }

    public string ServedSong(string id) => Path.Combine(contentRoot, "songs", id);

    /// <summary>Starts the game as the command line would, with an optional --song and --autoplay.</summary>
    public StartupGame Start(string? song = null, bool autoplay = false)
    {
        content = ContentHost.Start(contentRoot, mount: online);
        ContentAddresses.BaseUrl = content.BaseUrl;
        t = new TestHost(dataDir);
        if (online is not null)
        {
            OnlineAddresses.BaseUrl = content.BaseUrl + online.Prefix.Value!.TrimStart('/') + "/";
            OnlineAddresses.serviceKey = OnlineAddresses.LocalService;
        }
        if (ads is not null) AdService.Use(ads);
        Plinkora.Composition.Start(t.host, new Plinkora.Cli.LaunchOptions { headless = true, song = song, autoplay = autoplay });
        return this;
    }

    /// <summary>Quits the game and launches it again on the same data folder and content.</summary>
    public StartupGame Relaunch()
    {
        t?.host.Quit();
        t?.Dispose();
        content?.Dispose();
        return Start();
    }

    /// <summary>A launch after the first: the privacy terms were accepted before and, unless told, today's gift was taken.</summary>
    public StartupGame Returning(bool giftTaken = true)
    {
        using var first = new TestHost(dataDir);
        Prefs.SetInt(CONFIG_STRING.Intro, 0);
        if (!giftTaken) return this;
        Prefs.SetInt(CONFIG_STRING.DailyGiftNumber, 0);
        Prefs.SetString(CONFIG_STRING.DailyGiftDate, StoredDate.Format(DateTime.Now));
        return this;
    }

    public string activeScene => SceneManager.GetActiveScene().name;
    public SceneFader fader => SceneFader.instance!;

    public bool RunUntil(Func<bool> condition, int maxFrames = LoadingFrames) => t!.RunUntil(condition, maxFrames);

    public void RunUntilScene(string name, int maxFrames = LoadingFrames) =>
        Assert.True(RunUntil(() => activeScene == name, maxFrames), $"still in '{activeScene}' after {maxFrames} frames, not '{name}'");

    /// <summary>A tap with the pointer on the middle of the element, as the player makes it.</summary>
    public void Tap(RectTransform element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetWorldCorners(corners);
        var pixel = CanvasScaler.current.CanvasToScreen((corners[0] + corners[2]) * 0.5f);
        t!.platform.PointerDown(pixel);
        t.Step();
        t.platform.PointerUp();
        t.Step();
    }

    public static RectTransform Child(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == name);

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        t?.Dispose();
        content?.Dispose();
        try { Directory.Delete(contentTop, true); } catch (IOException) { }
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
