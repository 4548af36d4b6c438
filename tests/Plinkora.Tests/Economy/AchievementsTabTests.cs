/*
 * Tests the achievements tab by tapping its rows in a simulated home screen, and the addresses
 * that the social links open. A tab test builds a world with its own achievement records, sets the
 * stored counters, usually calls UpdateAchievement to turn them into statuses, then opens the tab
 * and taps. Results are read from the row, the diamond balance, the stored preferences and the
 * analytics lines. The social tests compare strings and open no page.
 */
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Economy;

public class AchievementsTabTests
{
    /// <summary>
    /// Builds the world but does not open it, so a test can still set counters and statuses before
    /// OpenTab shows the rows. The caller disposes it.
    /// </summary>
    static HomeWorld Home(params AchievementObj[] records)
    {
        var h = new HomeWorld(("a.mp3", "OPEN", 0), ("b.mp3", "LOCK", 10));
        // This is a static setting, so it outlives the world made here.
        RemoteVariables.Unlock_NewChallenge = 5;
        h.core.achievementList.AddRange(records);
        return h;
    }

    /// <summary>
    /// Returns the first row, which is the one under test where a single record was given. The step
    /// lets the tab take effect before its items are read.
    /// </summary>
    static AchievementItem OpenTab(HomeWorld h)
    {
        h.Open();
        h.home.ChangeContentTo(HomeManager.ACHIEVEMENTS);
        h.t.Step();
        return Achievements.instance!.items[0];
    }

    static bool MarkShown(AchievementItem row) => row.statusIcon!.gameObject.activeSelf;

    static void Tap(HomeWorld h, AchievementItem row) => h.Tap(RectTransform.Of(row.gameObject));

    [Fact]
    public void TheLastCardScrollsUpClearOfTheBottomBar()
    {
        // Uses the game's full set of records, since a list of one or two rows would not reach
        // down to the bottom bar.
        using var h = Home([.. Game.Scenes.Economy.AchievementRecords.Create()]);
        OpenTab(h);
        var last = Achievements.instance!.items[^1];

        Assert.True(TabList.ScrollIntoView(h.t, h.home.contentTabs[HomeManager.ACHIEVEMENTS].transform, RectTransform.Of(last.gameObject)));
    }

    [Fact]
    public void AReachedGoalPaysItsRewardOnceThroughTheTopBarAndThenLooksDone()
    {
        using var h = Home(new AchievementObj { type = AchievementType.REVIVE_20, value = 20, diamonds = 25 });
        // The counter is deliberately past the goal of 20: the row must show "20 / 20", not "35 /
        // 20".
        Prefs.SetInt("revive", 35);
        h.core.UpdateAchievement();
        var row = OpenTab(h);
        Assert.True(MarkShown(row));
        Assert.Equal("20 / 20", row.progressText!.text);
        Assert.False(row.doneMark!.activeSelf);
        int before = h.core.GetDiamonds();

        Tap(h, row);
        Assert.Equal(before + 25, h.core.GetDiamonds());
        // The status is stored under "achie_" plus the name of the type, apart from the status
        // held in the record.
        Assert.Equal((int)AchievementStatus.RECEIVED, Prefs.GetInt("achie_REVIVE_20"));
        Assert.Contains(AnalyticsLines.Params(h.t, "currency_income"), p => p.Contains("ACHIEVEMENT"));
        Assert.True(row.doneMark.activeSelf);
        Assert.False(MarkShown(row));

        // The counter is still above the goal, so both a second tap and a recomputed status could
        // pay again. The stored RECEIVED has to win over the counter.
        Tap(h, row);
        h.core.UpdateAchievement();
        Assert.Equal(before + 25, h.core.GetDiamonds());
        Assert.Equal(AchievementStatus.RECEIVED, h.core.achievementList[0].status);
    }

    [Fact]
    public void AGoalNotYetMetShowsItsProgressAndPaysNothing()
    {
        using var h = Home(new AchievementObj { type = AchievementType.RETRY_50, value = 50, diamonds = 25 });
        Prefs.SetInt("retry", 12);
        h.core.UpdateAchievement();
        var row = OpenTab(h);
        Assert.Equal("12 / 50", row.progressText!.text);
        Assert.Equal(12f / 50f, row.progressIcon!.fillAmount, 4);
        int before = h.core.GetDiamonds();
        Tap(h, row);
        Assert.Equal(before, h.core.GetDiamonds());
        Assert.Equal(AchievementStatus.LOCK, h.core.achievementList[0].status);
    }

    [Fact]
    public void TheNewChallengeRowNamesTheChallengeInsteadOfARewardAndExplainsIt()
    {
        using var h = Home(new AchievementObj { type = AchievementType.UNLOCK_SONG_5, value = 5, status = AchievementStatus.RECEIVED });
        // The status is set both in the record and in the preferences, so the row starts as
        // already received and the tap can only explain the challenge.
        Prefs.SetInt("achie_UNLOCK_SONG_5", (int)AchievementStatus.RECEIVED);
        var row = OpenTab(h);
        Assert.False(row.rewardBox!.activeSelf);
        Assert.True(row.challengeBox!.activeSelf);
        Assert.Equal(LocalizationManager.GetLocalizedValue("NEW_CHALLENGE"), row.challengeText!.text);
        int before = h.core.GetDiamonds();
        Tap(h, row);
        h.t.Step();
        Assert.Equal(before, h.core.GetDiamonds());
        var popup = Challenge.instance!;
        Assert.Contains("5", popup.desc!.text);
        // A leftover "{0}" would mean that the number was never put into the localized text.
        Assert.DoesNotContain("{0}", popup.desc.text);
    }

    [Fact]
    public void AFreshInstallHasBothShareRewardsReady()
    {
        // No share is recorded and UpdateAchievement is not called, so the marks must come from
        // the availability checks on empty preferences.
        using var h = Home(new AchievementObj { type = AchievementType.TWITTER_SHARE, diamonds = 20 },
            new AchievementObj { type = AchievementType.FB_SHARE, diamonds = 10 });
        Assert.True(AchievementItem.IsTwitterAvailable());
        Assert.True(AchievementItem.IsFacebookShareAvailable());
        OpenTab(h);
        foreach (var row in Achievements.instance!.items)
        {
            Assert.True(MarkShown(row));
            Assert.Equal(LocalizationManager.GetLocalizedValue("DAILY_QUEST"), row.subText!.text);
        }
    }

    [Fact]
    public void ComingBackFromTheSharePagePaysOnceAndTheQuestOpensADayLater()
    {
        var now = DateTime.Now;
        using var h = Home(new AchievementObj { type = AchievementType.TWITTER_SHARE, diamonds = 20 });
        // The lambda reads the variable at each call, so assigning to now further down moves the
        // game's clock.
        WallClock.Use(() => now);
        h.core.UpdateAchievement();
        var row = OpenTab(h);
        int before = h.core.GetDiamonds();

        Tap(h, row);
        Assert.True(row.waitReturn);
        Assert.Single(AnalyticsLines.Params(h.t, "Twitter_Share"));
        Assert.Equal(before, h.core.GetDiamonds());
        // Leaving and returning each need a step of their own for the game to notice the change of
        // focus. The first round pays; the second shows that a later return does not.
        for (int i = 0; i < 2; i++)
        {
            h.t.platform.focused = false;
            h.t.Step();
            h.t.platform.focused = true;
            h.t.Step();
        }
        Assert.Equal(before + 20, h.core.GetDiamonds());
        Assert.False(MarkShown(row));
        Assert.False(AchievementItem.IsTwitterAvailable());
        // The clock stands still between steps, so the countdown reads exactly a full day. After
        // 23 hours it must read one hour.
        Assert.Equal("24 : 00 : 00", row.subText!.text);

        now = now.AddHours(23);
        h.t.Step();
        Assert.Equal("01 : 00 : 00", row.subText.text);
        // During the wait a tap must not start another share, or the next return would pay early.
        Tap(h, row);
        Assert.False(row.waitReturn);

        now = now.AddHours(1);
        h.t.Step();
        Assert.True(AchievementItem.IsTwitterAvailable());
        Assert.True(MarkShown(row));
        // A daily quest can be done again, so its status stays LOCK after paying, where a reached
        // goal ends as RECEIVED.
        Assert.Equal(AchievementStatus.LOCK, row.obj!.status);
    }

    [Fact]
    public void TheSignInRowOffersTheSignInWhileSignedOut()
    {
        using var h = Home(new AchievementObj { type = AchievementType.LOGIN_1ST, value = 1, diamonds = 50 });
        h.core.UpdateAchievement();
        var row = OpenTab(h);
        Assert.True(MarkShown(row));
        int before = h.core.GetDiamonds();
        // The mark is shown here too, but the tap opens the sign-in popup and the 50 diamonds stay
        // unpaid.
        Tap(h, row);
        h.t.Step();
        Assert.Equal(before, h.core.GetDiamonds());
        Assert.NotNull(h.Popup<Plinkora.Game.Social.SignInPopup>());
    }
}

/// <summary>
/// Covers how the social addresses are put together: values are escaped one by one, while the
/// separators between them stay as they are.
/// </summary>
public class SocialLinkTests
{
    /// <summary>
    /// A literal plus becomes %2B, as a receiver may read a bare plus as a space.
    /// </summary>
    [Theory]
    [InlineData("Feedback:", "Feedback%3A")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("Plinkora [1.0.0] Support", "Plinkora%20%5B1.0.0%5D%20Support")]
    public void EscapingWritesSpacesAsPercentTwenty(string text, string escaped) => Assert.Equal(escaped, SocialManager.EscapeURL(text));

    [Fact]
    public void TheContactMailNamesTheGameAndVersion()
    {
        using var t = new TestHost(); // a host starts on the built-in social settings, whatever an earlier test left
        Assert.Equal("mailto:support@plinkora.app?subject=Plinkora%20%5B1.0.0%5D%20Support&body=Feedback%3A", SocialManager.ContactAddress());
    }

    [Fact]
    public void TheTwitterPageCarriesTheShortLinkAndTheMessageEscaped()
    {
        using var t = new TestHost(); // the built-in social settings
        string address = SocialManager.TwitterShareAddress();
        Assert.StartsWith("https://twitter.com/intent/tweet?url=https%3A%2F%2Fplinkora.app%2Fget&text=What%20an%20awesome", address);
        // An unescaped # would start the address's fragment and cut the hashtags off the message.
        Assert.Contains("%23Plinkora%20%23Playing", address);
        Assert.True(AddressOpener.IsOpenable(address));
    }

    [Fact]
    public void ABrokenSettingsDocumentKeepsTheSettingsInUse()
    {
        // Parse answers null for unreadable JSON instead of throwing, which lets a caller keep
        // what it has. A document with a single field is accepted.
        Assert.Null(SocialSettings.Parse("{ not json"));
        Assert.Equal("https://twitter.com", SocialSettings.Parse("""{"twitterWebHost":"https://twitter.com"}""")!.twitterWebHost);
    }
}
