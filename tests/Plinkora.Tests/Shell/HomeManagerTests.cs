using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Tests.Shell;

public class HomeManagerTests
{
    static (bool, Sprite?, float, bool, Sprite?, float, bool[], bool[]) Look(HomeManager home) =>
        (home.bg1!.gameObject.activeSelf, home.bg1.sprite, home.bg1.alpha,
         home.bg2!.gameObject.activeSelf, home.bg2.sprite, home.bg2.alpha,
         home.bottomButtons.Select(b => b.transform.GetChild(0).gameObject.activeSelf).ToArray(),
         home.contentTabs.Select(t => t.activeSelf).ToArray());

    [Fact]
    public void ChangingToTheActiveTabChangesNeitherBackgroundsNorHighlights()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        var home = world.home;
        home.ChangeContentTo(HomeManager.BALLS);
        world.t.Step(30);
        var before = Look(home);

        home.ChangeContentTo(HomeManager.BALLS);
        world.t.Step(30);

        var after = Look(home);
        Assert.Equal(before.Item1, after.Item1);
        Assert.Same(before.Item2, after.Item2);
        Assert.Equal((before.Item3, before.Item4, before.Item6), (after.Item3, after.Item4, after.Item6));
        Assert.Same(before.Item5, after.Item5);
        Assert.Equal(before.Item7, after.Item7);
        Assert.Equal(before.Item8, after.Item8);
    }

    [Fact]
    public void ATabChangeCrossFadesTheBackgroundsAndMovesTheHighlight()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        var home = world.home;
        Assert.Equal((true, false), (home.bg1!.gameObject.activeSelf, home.bg2!.gameObject.activeSelf));

        home.ShowAchievement();
        Assert.False(home.bg1.gameObject.activeSelf);
        Assert.True(home.bg2.gameObject.activeSelf);
        Assert.Same(home.bgs[HomeManager.ACHIEVEMENTS], home.bg2.sprite);
        Assert.Equal(0f, home.bg2.alpha);
        world.t.Step(9);
        Assert.InRange(home.bg2.alpha, 0.05f, 0.99f);
        world.t.Step(12); // past 0.3 s
        Assert.Equal(1f, home.bg2.alpha);
        Assert.Equal(new[] { false, false, false, true, false }, home.bottomButtons.Select(b => b.transform.GetChild(0).gameObject.activeSelf));
        Assert.Equal(new[] { false, false, false, true, false }, home.contentTabs.Select(t => t.activeSelf));
        Assert.Equal(LOCATION_NAME.ACHIEVEMENT, Configuration.instance!.current_location);

        home.ShowHome_Click();
        Assert.True(home.bg1.gameObject.activeSelf);
        Assert.Same(home.bgs[HomeManager.HOME], home.bg1.sprite);
        Assert.Equal(LOCATION_NAME.HOME, Configuration.instance.current_location);
    }

    [Fact]
    public void TheHomeShowsTheCurrentSongAndTheSumOfTheBestScores()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0), ("b.mp3", "OPEN", 0), ("c.mp3", "LOCK", 30));
        world.core.SetCurrentSong("b.mp3");
        world.core.SetBestScore(40, "a.mp3");
        world.core.SetBestScore(12, "c.mp3");
        world.Open();
        Assert.Equal("Song b.mp3", world.home.songName!.text);
        Assert.Equal("52", world.home.totalScoreText!.text);

        world.home.ShowLeaderBoard();
        Assert.Equal(52, world.core.GetBestScore(CONFIG_STRING.DBKey_Total));
    }

    [Fact]
    public void EscapeClosesTheTopPopupThenReturnsToTheHomeTab()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        var home = world.home;
        home.ShowSettings();
        Util.ShowMessage("hello", MessagePopup.NOTHING);
        world.t.Step(20);

        world.t.platform.PressKey(KeyCode.Escape);
        world.t.Step(30);
        Assert.False(MessagePopup.instance);
        Assert.Equal(HomeManager.SETTINGS, home.activeId);

        world.t.platform.PressKey(KeyCode.Escape);
        world.t.Step();
        Assert.Equal(HomeManager.HOME, home.activeId);
    }

    [Fact]
    public void TheTipsPopupHidesTheHomeContentUntilItCloses()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        var home = world.home;
        home.ShowTips(Tips.STYLE_TIPS);
        world.t.Step(20);
        Assert.True(Tips.instance);
        Assert.False(home.homeContainer!.activeSelf);
        Assert.Equal(LOCATION_NAME.TIPS, Configuration.instance!.current_popup);

        Tips.instance!.Close();
        world.t.Step(30);
        Assert.False(Tips.instance);
        Assert.True(home.homeContainer.activeSelf);
    }

    [Theory]
    [InlineData(false, 0, 0, true)]       // nobody signed in
    [InlineData(true, 2, 2, false)]       // both shares rewarded two hours ago
    [InlineData(true, 25, 2, true)]       // the first share is ready again
    [InlineData(true, 2, 24, true)]       // the second one is
    public void TheAchievementsBadgeShowsWhileAShareIsReadyOrNobodyIsSignedIn(bool signedIn, int fbHours, int twitterHours, bool shown)
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0));
        if (signedIn) HomeManager.isSignedIn = static () => true;
        Configuration.instance!.SetGiftTime(CONFIG_STRING.FbShare, DateTime.Now.AddHours(-fbHours));
        Configuration.instance.SetGiftTime(CONFIG_STRING.TwitterShare, DateTime.Now.AddHours(-twitterHours));
        world.Open();
        world.t.Step(70);
        Assert.Equal(shown, world.home.achievementBadge!.activeSelf);
    }
}
