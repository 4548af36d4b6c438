/*
 * Checks when the ad service starts, what it loads, when an ad may show and how often a rewarded
 * request calls back. AdWorld supplies the settings, the music player and the app-open manager.
 * Tests of the rules install a ScriptedAdService whose script fixes the outcome, while the last
 * two call Start without a network and so run the house one with its real cards. Ads load and
 * close as frames pass, so the tests step the host between a request and its check, and read the
 * totals from AdService.
 */
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Tests.Services;

public class AdServiceTests
{
    [Fact]
    public void TheServiceStartsOnlyAfterTheFirstSceneAndPreloadsTheFormatsSwitchedOn()
    {
        const string someOn = """{"app_data":{"game_settings":{"is_all_ads_active":true},"ads_settings":[{"house":{"is_ads_active":true,"is_rewordsvideo_active":true,"app_ads_rewordsvideo":"video-unit","is_openad_active":true,"app_ads_openad":"open-unit"}}]}}""";
        using var w = new AdWorld(someOn);
        var network = new ScriptedAdService(AdScript.Complete);
        // Staying in the first scene shows that passing frames alone do not start the service; the
        // scene change below does.
        w.Start(network, leaveFirstScene: false);
        w.t.Step(5);
        Assert.False(AdService.initialized);

        w.t.LoadScene("Home", static () => { });
        w.t.Step();
        Assert.True(AdService.initialized);
        // The expected list also fixes the order of loading and the unit names, which come from
        // the settings text. Interstitials have no switch there, so none is loaded or available.
        Assert.Equal([(AdFormat.RewardedVideo, "video-unit"), (AdFormat.AppOpen, "open-unit")], network.loads);
        Assert.False(AdService.IsInterstitialAvailable());
    }

    /// <summary>
    /// The cases are the switch for all ads turned off, the network's own switch turned off, and
    /// text that is not JSON. In the first two the banner's own switch is on, so a higher switch
    /// must win over it.
    /// </summary>
    [Theory]
    [InlineData("""{"app_data":{"game_settings":{"is_all_ads_active":false},"ads_settings":[{"house":{"is_ads_active":true,"is_banner_active":true}}]}}""")]
    [InlineData("""{"app_data":{"game_settings":{"is_all_ads_active":true},"ads_settings":[{"house":{"is_ads_active":false,"is_banner_active":true}}]}}""")]
    [InlineData("{ not json")]
    public void NothingLoadsWhenTheSettingsSwitchAdsOffOrDoNotParse(string settings)
    {
        using var w = new AdWorld(settings);
        var network = new ScriptedAdService(AdScript.Complete);
        w.Start(network);
        w.t.Step(3);
        Assert.Empty(network.loads);
        AdService.ShowBanner();
        Assert.False(AdService.IsBannerShowing());
    }

    /// <summary>
    /// A setting of 0 gives the same rhythm as an interval of 3. With 4, the six calls reach one
    /// showing, as the next would come at call 8.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 6 })]
    [InlineData(2, new[] { 2, 4, 6 })]
    [InlineData(4, new[] { 4 })]
    public void AnInterstitialShowsOnEveryNthCall(int showInterAfter, int[] shownAt)
    {
        // Replace changes nothing when it finds no match, so the spelling of this key in
        // AdWorld.AllOn must stay as it is here, or the cases would run with 0.
        using var w = new AdWorld(AdWorld.AllOn.Replace("\"show_inter_after\":0", "\"show_inter_after\":" + showInterAfter));
        w.Start(new ScriptedAdService(AdScript.Complete));
        var seen = new List<int>();
        for (int call = 1; call <= 6; call++)
        {
            // ShowInterstitial's result is not used here; a rise in the total of shown
            // interstitials tells that this call showed one.
            int before = AdService.Shown(AdFormat.Interstitial);
            w.settings.ShowInterstitial();
            if (AdService.Shown(AdFormat.Interstitial) > before) seen.Add(call);
            w.t.Step(); // the scripted card closes
        }
        Assert.Equal(shownAt, seen.ToArray());
        // The counter goes up on calls that show nothing too, and a showing does not reset it.
        Assert.Equal(6, w.settings.countads);
    }

    [Fact]
    public void WithNothingAvailableARewardedRequestNeverCallsBack()
    {
        using var w = new AdWorld();
        w.Start(new ScriptedAdService(AdScript.NothingAvailable));
        var calls = new List<(bool, string)>();
        Assert.False(AdService.IsRewardedVideoAvailable());
        // The callback stays silent instead of reporting false, so a caller that waits for it
        // would wait forever; availability has to be asked first.
        AdService.ShowRewardedVideo((done, who) => calls.Add((done, who)));
        w.t.Step(10);
        Assert.Empty(calls);
        Assert.Equal(0, AdService.Shown(AdFormat.RewardedVideo));
    }

    [Theory]
    [InlineData(AdScript.Complete, true, 1)]
    [InlineData(AdScript.Refuse, false, 0)]
    public void AScriptedRewardedAdCallsBackOnceOnTheNextFrame(AdScript script, bool completed, int rewards)
    {
        using var w = new AdWorld();
        w.Start(new ScriptedAdService(script));
        var calls = new List<(bool, string)>();
        AdService.ShowRewardedVideo((done, who) => calls.Add((done, who)));
        // The callback must not run inside ShowRewardedVideo itself, so callers can finish their
        // own work first.
        Assert.Empty(calls);
        Assert.False(AdService.IsRewardedVideoAvailable()); // not while one is on
        // Five frames are more than the callback needs, so a second call would show up as an extra
        // entry.
        w.t.Step(5);
        Assert.Equal([(completed, ScriptedAdService.Name)], calls);
        Assert.Equal(rewards, AdService.rewardsCompleted);
    }

    [Theory]
    [InlineData(AdFormat.Banner, false)]
    [InlineData(AdFormat.Interstitial, false)]
    [InlineData(AdFormat.AppOpen, false)]
    [InlineData(AdFormat.RewardedVideo, true)]
    [InlineData(AdFormat.RewardedInterstitial, true)]
    public void OwnedAdRemovalKeepsAllButTheAskedForRewardedAdsAway(AdFormat format, bool available)
    {
        using var w = new AdWorld();
        w.Start(new ScriptedAdService(AdScript.Complete));
        // The format must be available before the purchase, otherwise the false cases would pass
        // without proving anything.
        Assert.True(AdService.IsAvailable(format));
        AdService.ShowBanner();
        Configuration.instance!.AddNoAds();
        Assert.False(AdService.IsBannerShowing()); // buying it takes the banner down at once
        Assert.Equal(available, AdService.IsAvailable(format));
    }

    [Fact]
    public void TheAppOpenAdShowsOnReturnToTheForegroundUntilItExpires()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        using var w = new AdWorld();
        w.Start(new ScriptedAdService(AdScript.Complete));
        // The clock reads the captured local, so assigning to now later moves the game's time.
        WallClock.Use(() => now);
        w.t.Step();
        Assert.Equal("open-unit", w.appOpen._appOpenAd);

        w.LeaveAndReturn();
        Assert.Equal(1, AdService.Shown(AdFormat.AppOpen));
        w.t.Step(2); // closed: the next one is loaded, for another four hours
        Assert.Equal(now + AppOpenAdManager.TIMEOUT, w.appOpen._expireTime);

        // This puts the clock exactly on the expiry time, which already counts as expired: an ad
        // loaded at 12:00 with a timeout of four hours no longer shows at 16:00.
        now += AppOpenAdManager.TIMEOUT;
        w.LeaveAndReturn();
        Assert.Equal(1, AdService.Shown(AdFormat.AppOpen));
        w.appOpen.ShowAdIfAvailable();
        Assert.Contains(Log.Recent, e => e.text == "App open ad is not ready yet.");
    }

    [Fact]
    public void AHouseRewardedCardClosedEarlyCallsBackFalseOnceAndOneRunToItsEndCompletes()
    {
        using var w = new AdWorld();
        w.Start();
        Assert.False(AdService.IsRewardedVideoAvailable()); // the preview is still on its way
        Assert.True(w.UntilAvailable(AdFormat.RewardedVideo), string.Join("\n", Log.Recent.Select(e => e.text)));
        var calls = new List<(bool, string)>();
        AdService.ShowRewardedVideo((done, who) => calls.Add((done, who)));
        Assert.False(AdService.IsRewardedVideoAvailable());
        w.t.Step(60);
        // After 60 frames the music has sunk to the ducked level, compared to three decimals; it
        // must be back at full level once the card has closed.
        Assert.Equal(MusicDuck.duckedLevel, w.player._musicSource!.duck, 3);

        // Escape comes before the reward time is over, so the card closes with false and no reward
        // is counted.
        w.t.platform.PressKey(KeyCode.Escape);
        w.t.Step(60);
        Assert.Equal([(false, HouseAdService.Name)], calls);
        Assert.Equal(1f, w.player._musicSource.duck);

        Assert.True(w.UntilAvailable(AdFormat.RewardedVideo)); // the next one was loaded after the close
        calls.Clear();
        AdService.ShowRewardedVideo((done, who) => calls.Add((done, who)));
        // The reward time is turned into frames at 60 a second, with two to spare: 5 seconds would
        // give 302 frames. The callback waits for the card to close, not for the reward to be
        // earned.
        w.t.Step((int)(SponsorCard.rewardSeconds * 60) + 2);
        Assert.Empty(calls); // completed, but the card is still up
        w.t.platform.PressKey(KeyCode.Escape);
        w.t.Step(60);
        Assert.Equal([(true, HouseAdService.Name)], calls);
        Assert.Equal(1, AdService.rewardsCompleted);
    }

    [Fact]
    public void TheHouseBannerNamesACatalogueSongUntilItIsHidden()
    {
        using var w = new AdWorld();
        w.Start();
        Assert.True(w.UntilAvailable(AdFormat.Banner));
        AdService.ShowBanner();
        // The strip is kept in a local so that the same object can be checked after the scene
        // change and after hiding.
        var strip = GameObject.Find("Banner")!.GetComponent<BannerStrip>()!;
        Assert.True(AdService.IsBannerShowing());
        Assert.Contains(strip.title!.text, new[] { "Song a.mp3", "Song b.mp3" });
        w.t.LoadScene("Other", static () => { });
        Assert.True(AdService.IsBannerShowing()); // its layer outlives the scene
        AdService.HideBanner();
        Assert.False(strip.gameObject.activeSelf);
        // Staying up across a scene change does not count as a second showing.
        Assert.Equal(1, AdService.Shown(AdFormat.Banner));
    }
}
