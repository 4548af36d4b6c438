/*
 * Brings a run to its death with the rig's bot and checks where the player is sent: to the
 * results, to the revive offer or to the rewarded interstitial's popup. From the offer, diamonds
 * or a watched video revive the run, while the count-down, Escape or closing the no-video message
 * leads to the results. The ad script given to the rig decides how a video ends, and replayCount
 * tells whether a revive happened.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Run;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Tests.Economy;

/// <summary>What follows a death: the results or the revive offer, and the offer's count-down, revives and decline.</summary>
public sealed class ReviveTests
{
    [Theory]
    [InlineData(10, true, false)]
    [InlineData(11, false, true)]
    public void ADeathAtTenOrLessGoesToTheResultsAndAboveToTheOffer(int score, bool results, bool offer)
    {
        using var w = new ResultsRig();
        // The limit lies between 10 and 11, which is why the other tests here die at 11, the
        // lowest score that gets the offer.
        w.DieAt(score);
        Assert.Equal((results, offer), (w.resultsShown, w.reviveShown));
    }

    [Fact]
    public void TheDiamondReviveTakesThePriceAndResumesFromTheLastLanding()
    {
        using var w = new ResultsRig();
        w.core.SetDiamonds(100);
        w.DieAt(11);
        // The price is read from the screen, as it may lie anywhere from 20 to 49; the 100
        // diamonds set above cover that whole range.
        int price = w.revive.continuePrice;
        Assert.InRange(price, 20, 49);
        Assert.Equal(price.ToString(), w.revive.priceText!.text);
        Assert.True(w.revive.continueButtonDiamond!.gameObject.activeSelf, "the offer shows the diamond revive");

        w.revive.continueButtonDiamond.onClick.Invoke();
        w.r.t.Step();

        Assert.Equal((100 - price, 1, false, true), (w.core.GetDiamonds(), w.controller.replayCount, w.reviveShown, w.ui.gameui!.activeSelf));
        Assert.True(w.r.Play(new AutoPlayer(), () => w.controller.score >= 14, 60 * 10), "the revived run goes on");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(5, true)]
    public void TheDiamondReviveShowsOnlyWhenTheBalanceCoversThePrice(int overPrice, bool shown)
    {
        using var w = new ResultsRig();
        w.DieAt(11);
        // The button is decided when the offer opens, so it is closed and opened again with a
        // balance set around the price. This relies on the price staying the same across the
        // reopening.
        w.ui.continueui!.SetActive(false);
        w.core.SetDiamonds(w.revive.continuePrice + overPrice);
        w.ui.continueui.SetActive(true);
        Assert.Equal(shown, w.revive.continueButtonDiamond!.gameObject.activeSelf);
    }

    [Fact]
    public void TheCountDownShowsThreeToZeroAndThenTheResults()
    {
        using var w = new ResultsRig();
        w.DieAt(11);
        var seen = new List<string>();
        // A text is kept only when it differs from the last one, so the list holds one entry per
        // number shown. The limit of four seconds stops the loop if the offer never ends.
        for (int frame = 0; frame < 4 * 60 && w.reviveShown; frame++)
        {
            string text = w.revive.countDownText!.text;
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            w.r.t.Step();
        }
        Assert.Equal(["3", "2", "1", "0"], seen);
        Assert.True(w.resultsShown, "the offer ran out into the results");
    }

    [Fact]
    public void TheMessageShowsTheMissingPointsToTheBest()
    {
        using var w = new ResultsRig(options: new() { bestScore = 36, language = "English" });
        w.DieAt(11);
        // The stored best of 36 less the 11 scored leaves 25.
        Assert.Contains("<size=42><color='#00E031'> 25 </color></size>", w.revive.continueText!.text);
    }

    [Fact]
    public void AVideoReviveThatIsClosedEarlyLeavesTheOfferWithoutItsTimerAndAWatchedOneRevives()
    {
        using var w = new ResultsRig(AdScript.Refuse);
        w.DieAt(11);
        w.revive.continueButton!.onClick.Invoke();
        // Five seconds outlast the count-down that would otherwise have opened the results, so
        // pressing the video button must have stopped it.
        w.r.t.Step(5 * 60);
        Assert.Equal((true, false, 0), (w.reviveShown, w.resultsShown, w.controller.replayCount));

        w.ads.script = AdScript.Complete;
        w.r.t.platform.PressKey(KeyCode.Enter);
        w.r.t.Step(3);
        Assert.Equal((false, 1), (w.reviveShown, w.controller.replayCount));
    }

    [Fact]
    public void ClosingTheNoVideoMessageDeclinesTheOffer()
    {
        using var w = new ResultsRig(AdScript.NothingAvailable);
        w.DieAt(11);
        w.revive.continueButton!.onClick.Invoke();
        w.r.t.Step(30);
        Assert.Equal(Util.NoAdsAvailable, MessagePopup.instance!.message!.text);

        // With no video to show, closing this message counts as declining, unlike a video closed
        // early, which leaves the offer open.
        MessagePopup.instance.Close();
        w.r.t.Step(30);
        Assert.Equal((false, true), (w.reviveShown, w.resultsShown));
    }

    [Fact]
    public void EscapeDeclinesTheOffer()
    {
        using var w = new ResultsRig();
        w.DieAt(11);
        w.r.t.platform.PressKey(KeyCode.Escape);
        w.r.t.Step();
        Assert.Equal((false, true), (w.reviveShown, w.resultsShown));
    }

    [Theory]
    [InlineData(AdScript.Complete, 1, false)]
    [InlineData(AdScript.Refuse, 0, true)]
    public void WithTheRewardedInterstitialOnThePopupCountsDownAndItsAdRevivesWhenWatched(AdScript script, int revives, bool results)
    {
        using var w = new ResultsRig(script, interstitialRevive: true, tune: static () =>
        {
            var settings = new GameObject("Settings").AddComponent<com.Orv.MobileThird.MyNewJson>();
            settings.Apply("""{"app_data":{"ads_settings":[{"house":{"is_rewordsinter_active":true}}]}}""");
        });
        w.DieAt(11);
        var popup = w.ui.GetComponentInChildren<InterReword>();
        Assert.NotNull(popup);
        Assert.False(w.reviveShown);
        Assert.Equal("Watch this video to continue. Video starting in 3...", popup!.countDownText!.text);

        // Three seconds of count-down and half a second for the ad. An unwatched ad leads straight
        // to the results here, without the offer in between.
        w.r.t.Step(3 * 60 + 30);
        Assert.Equal((revives, false, results), (w.controller.replayCount, w.reviveShown, w.resultsShown));
    }

    [Fact]
    public void CancellingTheRewardedInterstitialPopupGivesWayToTheOffer()
    {
        using var w = new ResultsRig(interstitialRevive: true, tune: static () =>
        {
            var settings = new GameObject("Settings").AddComponent<com.Orv.MobileThird.MyNewJson>();
            settings.Apply("""{"app_data":{"ads_settings":[{"house":{"is_rewordsinter_active":true}}]}}""");
        });
        w.DieAt(11);
        // Cancelling differs from an ad left unwatched: the offer still comes, and no revive is
        // counted.
        w.ui.GetComponentInChildren<InterReword>()!.cancelButton!.onClick.Invoke();
        w.r.t.Step(30);
        Assert.Equal((true, 0), (w.reviveShown, w.controller.replayCount));
        Assert.Null(w.ui.GetComponentInChildren<InterReword>());
    }
}
