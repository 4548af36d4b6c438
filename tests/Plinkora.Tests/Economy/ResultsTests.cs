/*
 * Opens the results screen on a ResultsRig and checks what it does to the stored balance, best
 * scores and counters, then drives its buttons and keys. Tests that depend on stored values seed
 * them before ShowResults, because the screen compares the run with them as it opens. Settle then
 * lets the counting finish before balances and labels are read. Only the replay test reaches the
 * screen by real deaths; the others set the score directly.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Run;
using Plinkora.Game.Services.Ads;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Economy;

/// <summary>The results screen: what it banks, stores and counts each time it opens, and its buttons and keys.</summary>
public sealed class ResultsTests
{
    /// <summary>The lowest score of a run with that many stars on the rig's song.</summary>
    static int ScoreFor(ResultsRig w, int stars)
    {
        // Stars go by the share of the song's jumps that were scored: 30% for one, 60% for two,
        // all for three, rounded up so the score never falls just below the limit. With 41.5 beats
        // that gives 13, 25 and 42.
        float beats = w.r.spawner.fullTime / w.r.spawner.jumpTime;
        return stars switch { 0 => 1, 1 => (int)MathF.Ceiling(beats * 0.3f), 2 => (int)MathF.Ceiling(beats * 0.6f), _ => (int)MathF.Ceiling(beats) };
    }

    /// <summary>
    /// Four seconds at 60 frames each, well past the score count-up of about one second.
    /// </summary>
    static void Settle(ResultsRig w) => w.r.t.Step(4 * 60);

    [Theory]
    // stored best score, stored best stars, run stars, collected: balance, stored stars after
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 1, 3, 0, 20, 3)]
    [InlineData(0, 0, 2, 5, 25, 2)]
    [InlineData(0, 3, 3, 7, 7, 3)]
    // More stars than the stored best but a lower score: the bonus is paid again, the stars are not stored.
    [InlineData(999, 1, 2, 0, 10, 1)]
    [InlineData(999, 2, 1, 3, 3, 2)]
    public void TheStarBonusIsPaidOnlyForStarsAboveTheStoredBest(int storedBest, int storedStars, int runStars, int collected, int balance, int starsAfter)
    {
        using var w = new ResultsRig();
        w.core.SetDiamonds(0);
        w.core.SetBestScore(storedBest, w.r.song.path);
        w.core.SetBestStars(storedStars, w.r.song.path);

        // Each star above the stored best pays 10 diamonds on top of those collected: going from 1
        // to 3 stars pays 20, from 0 to 2 with 5 collected gives 25, and 3 against 3 leaves just
        // the 7 collected.
        w.ShowResults(ScoreFor(w, runStars), collected);
        Settle(w);

        Assert.Equal((runStars, balance, starsAfter), (w.results.stars, w.core.GetDiamonds(), w.core.GetBestStars(w.r.song.path)));
        // The balance began at 0, so it equals what this run paid; the label must be hidden when
        // that is nothing.
        Assert.Equal(balance - collected > 0 || collected > 0 ? "+" + balance : "", w.results.diamondText!.gameObject.activeSelf ? w.results.diamondText.text : "");
        Assert.Equal(runStars, w.results.starImages.Count(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void WithAdsRemovedTheDiamondsAreDoubledStarBonusIncluded()
    {
        using var w = new ResultsRig();
        w.core.SetDiamonds(0);
        Configuration.instance!.isNoAds = true;

        // One star pays 10, and 12 + 10 doubled is 44; the run's own count must be doubled along
        // with the stored balance.
        w.ShowResults(ScoreFor(w, 1), 12);
        Settle(w);

        Assert.Equal((44, 44, "+44"), (w.controller.diamond, w.core.GetDiamonds(), w.results.diamondText!.text));
    }

    [Theory]
    [InlineData(AdScript.Complete, 14, false)]
    [InlineData(AdScript.Refuse, 7, true)]
    public void TheX2VideoDoublesTheDiamondsOnceWhenWatchedToTheEnd(AdScript script, int balance, bool buttonAfter)
    {
        using var w = new ResultsRig(script);
        w.core.SetDiamonds(0);
        // Three stored stars rule out a star bonus, so only the 7 collected count. A watched video
        // adds another 7 and removes the button; a refused one leaves both as they were.
        w.core.SetBestStars(3, w.r.song.path);
        w.ShowResults(1, 7);
        Settle(w);

        w.results.x2Button!.onClick.Invoke();
        Settle(w);

        Assert.Equal((balance, balance, buttonAfter), (w.controller.diamond, w.core.GetDiamonds(), w.results.x2Button.gameObject.activeSelf));
        Assert.Equal("+" + balance, w.results.diamondText!.text);
    }

    [Fact]
    public void ANewBestScoreIsStoredWithItsStarsAndTheTotalAndAnEqualScoreIsNoNewBest()
    {
        using var w = new ResultsRig();
        Prefs.SetInt(CONFIG_STRING.BestScore + "other.mp3", 20);
        Plinkora.Game.Catalogue.RemoteFilesData.instance!.songList["other.mp3"] = new Plinkora.Game.Catalogue.Item("other.mp3", "Other", 100f, 0f, 0, "OPEN", 1);

        // The total adds the other song's 20 to this run's 35, giving 55.
        w.ShowResults(35);
        Assert.Equal((35, 55, true), (w.core.GetBestScore(w.r.song.path), w.core.GetBestScore("Total"), w.results.newBest!.activeSelf));
        Assert.Equal("35", w.results.bestScoreText!.text);

        w.results.Replay();
        // Zeroed so that stars written by the second run would show; 35 only equals the stored 35,
        // so nothing is stored.
        w.core.SetBestStars(0, w.r.song.path);
        w.ShowResults(35);
        Assert.Equal((0, false), (w.core.GetBestStars(w.r.song.path), w.results.newBest.activeSelf));
    }

    [Fact]
    public void TheScoreCountsUpOverASecond()
    {
        using var w = new ResultsRig();
        w.ShowResults(60);
        // ShowResults has already stepped one frame, so this reaches frame 30 of about 60 and the
        // label should read near 30.
        w.r.t.Step(29);
        int halfway = int.Parse(w.results.scoreText!.text);
        w.r.t.Step(40);

        Assert.InRange(halfway, 25, 35);
        Assert.Equal("60", w.results.scoreText.text);
    }

    [Fact]
    public void ReplayAfterARevivedRunCountsTheRevivesAndLaterRetries()
    {
        using var w = new ResultsRig();
        w.core.SetDiamonds(500);
        // Eleven points bring the revive offer, and 500 diamonds cover its price. The death at 12
        // goes straight to the results, although that score would bring the offer on a first
        // death.
        w.DieAt(11);
        w.revive.continueButtonDiamond!.onClick.Invoke();
        w.r.t.Step();
        w.DieAt(12);
        Assert.True(w.resultsShown, "the second death goes to the results");
        // By the time the results show, the revive has moved into the stored counter and the run's
        // own replayCount is back at 0.
        Assert.Equal((1, 0, 0), (Prefs.GetInt(CONFIG_STRING.Revive), Prefs.GetInt(CONFIG_STRING.Retry), w.controller.replayCount));

        w.r.t.platform.PressKey(KeyCode.Enter);
        w.r.t.Step();
        Assert.False(w.resultsShown);
        Assert.True(w.ui.gameui!.activeSelf, "the replay waits for its first touch");
        Assert.Equal(0, w.controller.score);

        w.DieAt(3);
        Assert.Equal((1, 1), (Prefs.GetInt(CONFIG_STRING.Revive), Prefs.GetInt(CONFIG_STRING.Retry)));
        // Three deaths, but two starts and two results: the revive continues the same song, and
        // the death it undid is not reported as a result.
        Assert.Equal(2, AnalyticsLines.Params(w.r.t, "song_start").Count);
        Assert.Equal(2, AnalyticsLines.Params(w.r.t, "song_result").Count);
    }

    [Fact]
    public void EscapeOnTheResultsGoesHome()
    {
        using var w = new ResultsRig();
        // Going home changes the scene through the fader, so an empty Home scene and a fader are
        // set up for the change to finish.
        SceneManager.Register(Plinkora.Game.Scenes.SceneNames.Home, static () => { });
        new GameObject("Fader").AddComponent<Plinkora.Game.Catalogue.SceneFader>();
        w.ShowResults(5);

        w.r.t.platform.PressKey(KeyCode.Escape);
        Assert.True(w.r.t.RunUntil(() => SceneManager.GetActiveScene().name == Plinkora.Game.Scenes.SceneNames.Home, 300), "still in the run");
    }

    [Fact]
    public void TheReportsRunObjectCarriesWhatTheResultsShowed()
    {
        using var w = new ResultsRig();
        var run = Plinkora.Cli.RunReport.WithResults(new System.Text.Json.Nodes.JsonObject());
        Assert.Null(run["results"]);
        w.core.SetBestScore(100, w.r.song.path);
        w.core.SetBestStars(3, w.r.song.path);
        w.ShowResults(4, 6);
        Settle(w);

        run = Plinkora.Cli.RunReport.WithResults(new System.Text.Json.Nodes.JsonObject());
        // A run of 4 points leaves the stored best at 100, while the stars are the run's own 0 and
        // not the stored 3.
        Assert.Equal("""{"bestScore":100,"stars":0,"diamondsBanked":6,"nextSong":null}""", run["results"]!.ToJsonString());
    }

    [Theory]
    // state of the other song, its price, balance: the button shown, balance and state after pressing it
    [InlineData("LOCK", 60, 100, "Price", 40, "OPEN")]
    [InlineData("LOCK", 60, 30, "Price", 30, "LOCK")]
    [InlineData("VIDEO", 0, 0, "Video", 0, "OPEN")]
    [InlineData("OPEN", 0, 0, "Play", 0, "OPEN")]
    public void TheNextSongCardOffersWhatItsStateAsksFor(string state, int price, int balance, string button, int balanceAfter, string stateAfter)
    {
        using var w = new ResultsRig(options: new() { language = "English" });
        var next = new Plinkora.Game.Catalogue.Item("next.mp3", "Next", 120f, 0f, price, state, 1);
        Plinkora.Game.Catalogue.RemoteFilesData.instance!.songList[next.path] = next;
        // Three stored stars keep a bonus out of the balance, so it changes only by the price: 100
        // - 60 leaves 40, while 30 is too little and stays untouched with the song still locked.
        w.core.SetBestStars(3, w.r.song.path);
        w.core.SetDiamonds(balance);
        w.ShowResults(2);
        var shown = new[] { w.results.priceButton!, w.results.videoButton!, w.results.playButton! }.Where(b => b.gameObject.activeSelf).Select(b => b.gameObject.name);
        Assert.Equal([button], shown);
        Assert.Equal("Next", w.results.nextSongName!.text);

        if (state != "OPEN") w.results.UnlockNextSong();
        Settle(w);

        Assert.Equal((balanceAfter, stateAfter), (w.core.GetDiamonds(), w.core.GetSongType(next.path, next.type).ToString()));
        Assert.Equal(stateAfter == "OPEN", w.results.playButton!.gameObject.activeSelf);
        if (state != "OPEN" && stateAfter == "OPEN") Assert.Equal("Song unlocked!", w.results.descriptionText!.text);
    }

    [Fact]
    public void AVideoUnlockOnAnotherScreenOpensTheOfferedSongToo()
    {
        using var w = new ResultsRig();
        var next = new Plinkora.Game.Catalogue.Item("next.mp3", "Next", 120f, 0f, 0, "VIDEO", 1);
        Plinkora.Game.Catalogue.RemoteFilesData.instance!.songList[next.path] = next;
        w.ShowResults(2);

        // No frame is stepped after this call, so the stored state and the card's buttons must
        // both change within it.
        GameCompletedUI.UnlockedVideoElsewhere();

        Assert.Equal(Plinkora.Game.Catalogue.SONGTYPE.OPEN, w.core.GetSongType(next.path, next.type));
        Assert.Equal((false, true), (w.results.videoButton!.gameObject.activeSelf, w.results.playButton!.gameObject.activeSelf));
    }

    [Fact]
    public void LeavingTheTutorialRunsResultsReportsItsFinishOnce()
    {
        using var w = new ResultsRig();
        SceneManager.Register(Plinkora.Game.Scenes.SceneNames.Home, static () => { });
        new GameObject("Fader").AddComponent<Plinkora.Game.Catalogue.SceneFader>();
        Configuration.instance!.isTutorial = true;
        w.ShowResults(5);

        w.results.Back();
        // The extra frames give a second report the chance to show up, which the single
        // tutorial_finish line then rules out.
        w.r.t.Step(120);

        Assert.False(Configuration.instance.isTutorial);
        Assert.Single(AnalyticsLines.Params(w.r.t, "tutorial_finish"));
        Assert.Contains("\"score\":5", AnalyticsLines.Params(w.r.t, "tutorial_finish")[0]);
    }
}
