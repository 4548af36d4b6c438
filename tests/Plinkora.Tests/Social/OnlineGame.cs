using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Social;
using Plinkora.Online;
using Plinkora.Online.Boards;
using Plinkora.Online.Http;
using Plinkora.Online.Storage;
using Plinkora.Tests.Online;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Social;

/// <summary>The game headless on the home screen with the online service in the process, under the content host,
/// as a fresh install runs it; the test talks to the service's store directly for the other players.</summary>
sealed class OnlineGame : IDisposable
{
    /// <summary>Frames a call of the loopback service may take at most (each frame waits for it headless).</summary>
    public const int CallFrames = 120;

    public readonly StartupGame game = new();
    readonly TestDatabase database = TestDatabase.Create(DatabaseKind.Sqlite);
    public readonly OnlineService service;

    public OnlineGame()
    {
        service = OnlineService.Create(database.Target, BoardCatalogue.FromFile(Path.Combine(game.contentRoot, "songconfig.json")),
            new RateLimits(100_000, 100_000, 100_000));
        game.online = new Mount("/online", service.Pipeline);
    }

    public OnlineStore store => service.Store;
    public CoreUser core => CoreUser.instance!;
    public HeadlessPlatform platform => game.t!.platform;

    /// <summary>A returning player's game, with the stored values set first, on the home screen.</summary>
    public OnlineGame Start(Action? before = null)
    {
        game.Returning();
        if (before is not null)
            using (new Support.TestHost(game.dataDir)) before();
        game.Start();
        game.RunUntilScene(SceneNames.Home);
        return this;
    }

    public void RunUntil(Func<bool> condition, string what, int frames = CallFrames) =>
        Assert.True(game.RunUntil(condition, frames), "after " + frames + " frames: " + what);

    /// <summary>Signs in from code as the sign-in popup does, and waits for the friends list.</summary>
    public void SignIn(string name)
    {
        string? failure = "pending";
        core.SignIn(name, f => failure = f);
        RunUntil(() => failure != "pending", "no answer to the sign-in");
        Assert.Null(failure);
        RunUntil(() => core.loadedFriend && core.totalRank > 0, "friends and rank not loaded");
    }

    /// <summary>Waits for a call of the store; the game's frames do not run meanwhile.</summary>
    public T Wait<T>(Task<T> call) => call.GetAwaiter().GetResult();

    public void Wait(Task call) => call.GetAwaiter().GetResult();

    public static void SetBest(string song, int score) => Prefs.SetInt(CONFIG_STRING.BestScore + song, score);

    public void Dispose()
    {
        game.Dispose();
        service.Dispose();
        database.Dispose();
    }
}
