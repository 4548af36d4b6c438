/*
 * Plays real runs with the bot and follows their scores to the service's song board and Total and
 * to the local progress store. Play starts once a new run has opened, steers until a wanted score
 * is reached and then opens the results, which makes the score count. The test runs it twice in
 * one game, first for a new best and then for a lower score that must change nothing.
 */
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Social;

/// <summary>A signed-in player's run through the whole game: its results reach the service's boards.</summary>
public sealed class RunResultsBoardTests
{
    /// <summary>
    /// The game names a song by its file, the service by the same name without the extension.
    /// </summary>
    const string Song = "morning_hop.mp3", Board = "morning_hop";

    [Fact]
    public void ANewBestOfAFinishedRunReachesTheSongBoardAndTheTotalAndALowerOneSendsNothing()
    {
        // The stored best of 2 lies below the 6 points wanted from the first run, so that run is
        // sure to be a new best.
        using var online = new OnlineGame().Start(() => OnlineGame.SetBest(Song, 2));
        online.SignIn("Ann");
        var bob = online.Wait(online.store.CreateAccountAsync("Bob"));
        online.Wait(online.store.PostScoreAsync(bob.AuId, Board, 1000));
        var auId = online.core.user!.auId;

        Util.GoToGamePlay(Song);
        int first = Play(online, 6);
        // The user's score starts at 2, so it can equal the run's score only after the new best
        // has been taken over.
        online.RunUntil(() => online.core.user!.scores.GetValueOrDefault(Board) == first, "the run's best did not come back from the service");

        var board = online.Wait(online.store.BoardAsync(Board, auId));
        // Bob's 1000 points keep Ann in second place.
        Assert.Equal((2L, first), (board.Me!.Rank, (int)board.Me.Score));
        Assert.Equal(["Bob", "Ann"], board.Top.Select(r => r.Name));
        // Only one song has a score, so the total equals it.
        Assert.Equal((long)first, online.Wait(online.store.BoardAsync("Total", auId)).Me!.Score);
        Assert.Equal((first, first), (CoreData.instance!.GetBestScore(Song), CoreData.instance.GetBestScore("Total")));
        Assert.True(Plinkora.Game.Economy.GameCompletedUI.instance!.newBest!.activeSelf);

        // A weaker run: the results show no new best and the board keeps the better score.
        Util.GoToGamePlay(Song);
        int second = Play(online, 1);
        Assert.True(second < first);
        // Nothing signals that no report was sent, so the test gives one the full time of a call
        // to arrive before it looks.
        online.game.t!.Step(OnlineGame.CallFrames);
        Assert.Equal(first, (int)online.Wait(online.store.BoardAsync(Board, auId)).Me!.Score);
        Assert.Equal(first, CoreData.instance!.GetBestScore(Song));
    }

    /// <summary>Plays the song from its start with the bot until the score is reached, then the run ends on its results.</summary>
    static int Play(OnlineGame online, int score)
    {
        var t = online.game.t!;
        // The static controller may still be that of the last run, so the wait below asks for a
        // different one.
        var previous = GameController.controller;
        online.RunUntil(() => GameController.controller is { } c && c != previous && UIController.ui is not null, "the run did not open", StartupGame.LoadingFrames);
        var bot = new AutoPlayer();
        // Gives up after 3600 frames, so a stuck bot fails the check below instead of hanging.
        for (int i = 0; i < 60 * 60 && GameController.controller!.score < score; i++)
        {
            bot.Think();
            if (bot.down) t.platform.PointerDown(bot.pointer); else t.platform.PointerUp();
            t.Step();
        }
        t.platform.PointerUp();
        // The score can pass the target within a frame, so callers compare with the value actually
        // reached.
        int reached = GameController.controller!.score;
        Assert.True(reached >= score, "the run never reached " + score);
        // Showing the results view ends the run directly, without needing the ball to be lost.
        UIController.ui!.gameover!.SetActive(true);
        t.Step();
        return reached;
    }
}
