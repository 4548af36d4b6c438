/*
 * Runs the whole game headless with its online service pointed at a port that refuses connections,
 * and checks what the player sees and what stays stored. Each test gets its game from the shared
 * helper, which prepares the data folder, starts the game and steps it to the home scene. The
 * tests then act through the live singletons and step frames until the refusal has been handled.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;
using Plinkora.Game.Social;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Social;

/// <summary>Without a reachable service every feature takes its signed-out path at once, and nothing waits on it.</summary>
public sealed class SignedOutTests
{
    // A loopback port that nothing listens on: connections are refused at once.
    const string Nowhere = "http://127.0.0.1:9/online/";

    /// <summary>
    /// The stored action runs inside a short-lived host on the same data folder, disposed before
    /// the start, so the game finds its values as if an earlier launch had left them.
    /// </summary>
    static StartupGame Game(Action? stored = null)
    {
        var game = new StartupGame().Returning();
        if (stored is not null)
            using (new Support.TestHost(game.dataDir)) stored();
        game.Start();
        // No online mount is set, so Start leaves these addresses alone and they are set here,
        // before the frames that lead to the home scene.
        OnlineAddresses.BaseUrl = Nowhere;
        OnlineAddresses.serviceKey = OnlineAddresses.LocalService;
        game.RunUntilScene(Plinkora.Game.Scenes.SceneNames.Home);
        return game;
    }

    [Fact]
    public void SigningInToAnUnreachableServiceFailsWithAShortMessageAndKeepsThePlayerSignedOut()
    {
        using var game = Game();
        var popup = Util.ShowPopUp(SignInPopup.TemplateName)!.GetComponent<SignInPopup>()!;
        game.t!.Step(20);
        popup.nameField!.text = "Ann";

        popup.Submit();
        Assert.True(game.RunUntil(() => !CoreUser.instance!.signingIn, 60), "the sign-in is still waiting");

        Assert.Null(CoreUser.instance!.user);
        Assert.Equal("The online service cannot be\nreached. Try again later.", popup.statusText!.text);
        Assert.Null(OnlineSession.Load());
    }

    [Fact]
    public void ANewBestScoreIsStoredWithItsTotalAndNothingIsSent()
    {
        using var game = Game(() => Prefs.SetInt(CONFIG_STRING.BestScore + "morning_hop.mp3", 20));

        CoreUser.instance!.ReportScore(35, "neon_drift.mp3");

        // The total adds the best scores of both songs: the 20 stored beforehand and the new 35
        // make 55.
        Assert.Equal((35, 55), (CoreData.instance!.GetBestScore("neon_drift.mp3"), CoreData.instance.GetBestScore("Total")));
        Assert.Equal(0, MainThread.InFlight);
    }

    [Fact]
    public void AStoredSessionOfAnUnreachableServiceLeavesThePlayerSignedOutAndIsKeptForLater()
    {
        var session = new OnlineSession(OnlineAddresses.LocalService, "a1b2", "Ann", "token", "ABCDEFGH", "");
        using var game = Game(session.Save);
        game.RunUntil(() => !CoreUser.instance!.signingIn, 60);

        Util.ShowTotalLeaderBoard();
        game.t!.Step(30);

        Assert.Null(CoreUser.instance!.user);
        Assert.Equal(session, OnlineSession.Load());
        Assert.True(BoardManager.instance!.facebookLogin!.activeInHierarchy);
        Assert.False(BoardManager.instance.friendBar!.activeInHierarchy);
    }
}
