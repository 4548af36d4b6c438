/*
 * Drives the achievement logic through the store and the core data's setters and checks the
 * status, current count and target of the goals. A test makes a TestHost, loads the game data with
 * its own goals through Load, changes counters or open items, and then triggers a new count with
 * UpdateAchievement or BuildCatalogue. Prefs and RemoteVariables are static, so Load sets the two
 * variables the goals depend on, and values a test stores before Load are there when loading
 * happens.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class AchievementTests
{
    /// <summary>
    /// A value of 0 stands for "all of them": the total is filled in when the goal is counted.
    /// </summary>
    static AchievementObj Goal(AchievementType type, int value = 0) => new() { type = type, value = value, diamonds = 25 };

    /// <summary>
    /// The number of gradients is the number of balls, and their content plays no part here. Balls
    /// and goals are added before the first frame is stepped.
    /// </summary>
    static GameData Load(TestHost t, int balls, params AchievementObj[] goals)
    {
        RemoteVariables.Unlock_NewChallenge = 5;
        RemoteVariables.DefaultTheme = 4;
        var d = GameData.Load(t);
        d.core.ballGradient.AddRange(Enumerable.Range(0, balls).Select(_ => new Gradient()));
        d.core.achievementList.AddRange(goals);
        t.Step();
        return d;
    }

    [Fact]
    public void AScoreGoalShowsTheBestScoreUntilOneSongReachesIt()
    {
        using var t = new TestHost();
        var goal = Goal(AchievementType.SCORE_250, 250);
        var d = Load(t, 4, goal);
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "OPEN"), ("b.mp3", "OPEN")), "test");
        Prefs.SetInt("bestscorea.mp3", 120);
        Prefs.SetInt("bestscoreb.mp3", 240);
        d.core.UpdateAchievement();
        // The best single song counts, 240, and not the sum of 360.
        Assert.Equal((AchievementStatus.LOCK, 240), (goal.status, goal.current));
        Prefs.SetInt("bestscoreb.mp3", 250);
        d.core.UpdateAchievement();
        Assert.Equal((AchievementStatus.UNLOCK, 250), (goal.status, goal.current));
        // The status is stored under "achie_" plus the name of the goal's type, as a number.
        Assert.Equal((int)AchievementStatus.UNLOCK, Prefs.GetInt("achie_SCORE_250"));
    }

    [Fact]
    public void TheNewChallengeIsReceivedWithoutARewardOnceFiveSongsAreOpen()
    {
        using var t = new TestHost();
        var challenge = Goal(AchievementType.UNLOCK_SONG_5, 5);
        var d = Load(t, 4, challenge);
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "OPEN"), ("b.mp3", "OPEN"), ("c.mp3", "OPEN"), ("d.mp3", "OPEN"), ("e.mp3", "LOCK"), ("f.mp3", "LOCK")), "test");
        // The count is up to date straight after BuildCatalogue, with no call of
        // UpdateAchievement: four songs are open of the five needed.
        Assert.Equal((AchievementStatus.LOCK, 4), (challenge.status, challenge.current));
        Assert.False(d.core.CheckNewChallenge());
        // The stored state under the song's path overrides the LOCK in the catalogue, but it is
        // counted only when the catalogue is built again.
        Prefs.SetString("e.mp3", "OPEN");
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "OPEN"), ("b.mp3", "OPEN"), ("c.mp3", "OPEN"), ("d.mp3", "OPEN"), ("e.mp3", "LOCK"), ("f.mp3", "LOCK")), "test");
        // This goal goes from LOCK straight to RECEIVED, skipping UNLOCK, and the balance keeps
        // its starting 15 although the goal names 25 diamonds.
        Assert.Equal((AchievementStatus.RECEIVED, 5), (challenge.status, challenge.current));
        Assert.True(d.core.CheckNewChallenge());
        Assert.Equal(15, d.core.GetDiamonds());
    }

    [Fact]
    public void AReceivedGoalStaysReceivedWhenItsMeasureFalls()
    {
        using var t = new TestHost();
        // Stored before Load so that the goal starts out as received; the catalogue then holds one
        // song without stars, which by its count alone would not meet the goal.
        Prefs.SetInt("achie_STARS_ALL", (int)AchievementStatus.RECEIVED);
        var goal = Goal(AchievementType.STARS_ALL);
        var d = Load(t, 4, goal);
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "OPEN")), "test");
        Assert.Equal(AchievementStatus.RECEIVED, goal.status);
    }

    /// <summary>
    /// The current count stops at the target, so 35 revives against 20 show as 20, while 12 retries
    /// of 50 show as 12. A first login goes straight to RECEIVED, where the other met goals here
    /// wait in UNLOCK.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.REVIVE_20, 20, "revive", 35, AchievementStatus.UNLOCK, 20)]
    [InlineData(AchievementType.RETRY_50, 50, "retry", 12, AchievementStatus.LOCK, 12)]
    [InlineData(AchievementType.HIGHEST_SCORE, 1, "istop1", 1, AchievementStatus.UNLOCK, 1)]
    [InlineData(AchievementType.LOGIN_1ST, 1, "bonus_fb_login", 1, AchievementStatus.RECEIVED, 1)]
    [InlineData(AchievementType.LOGIN_1ST, 1, "bonus_fb_login", 0, AchievementStatus.LOCK, 0)]
    [InlineData(AchievementType.FB_SHARE, 1, "FB_SHARE", 0, AchievementStatus.LOCK, 0)]
    public void StoredCountersAreMetAgainstTheTarget(AchievementType type, int value, string counter, int n, AchievementStatus status, int current)
    {
        using var t = new TestHost();
        Prefs.SetInt(counter, n);
        var goal = Goal(type, value);
        var d = Load(t, 4, goal);
        d.core.UpdateAchievement();
        Assert.Equal((status, current), (goal.status, goal.current));
    }

    [Fact]
    public void BallAndThemeTotalsFillInAndCountOnlyTheirIds()
    {
        using var t = new TestHost();
        var balls = Goal(AchievementType.UNLOCK_BALL_ALL);
        var themes = Goal(AchievementType.UNLOCK_THEME_ALL);
        var d = Load(t, 3, balls, themes);
        d.core.SetOpenBall(1);
        foreach (int id in new[] { 1, 2, 6, 7 }) d.core.SetOpenTheme(id);
        d.core.UpdateAchievement();
        // Ball 0 is open from the start, so ball 1 makes two of three. Themes 0 and 4 are open,
        // and 1 and 2 make four of five; ids 6 and 7 are opened as well but do not count towards
        // the total.
        Assert.Equal((AchievementStatus.LOCK, 3, 2), (balls.status, balls.value, balls.current));
        Assert.Equal((AchievementStatus.LOCK, 5, 4), (themes.status, themes.value, themes.current));
        d.core.SetOpenBall(2);
        d.core.SetOpenTheme(3);
        d.core.UpdateAchievement();
        Assert.Equal(AchievementStatus.UNLOCK, balls.status);
        Assert.Equal(AchievementStatus.UNLOCK, themes.status);
    }

    [Fact]
    public void WithoutTheNewChallengeInTheListThereIsNone()
    {
        using var t = new TestHost();
        // Load sets Unlock_NewChallenge to 5 while this goal asks for 6, so the list holds no goal
        // with the challenge's number.
        var d = Load(t, 4, Goal(AchievementType.UNLOCK_SONG_5, 6));
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "OPEN")), "test");
        Assert.False(d.core.CheckNewChallenge());
    }

    /// <summary>Each kind of goal with its target (0: the total fills in).</summary>
    public static TheoryData<AchievementType, int> Kinds => new()
    {
        { AchievementType.SCORE_1000, 1000 }, { AchievementType.STARS_10, 3 }, { AchievementType.STARS_ALL, 0 },
        { AchievementType.UNLOCK_SONG_10, 3 }, { AchievementType.UNLOCK_SONG_ALL, 0 }, { AchievementType.PERFECT_10, 10 },
        { AchievementType.UNLOCK_BALL_5, 3 }, { AchievementType.UNLOCK_BALL_ALL, 0 }, { AchievementType.UNLOCK_THEME_ALL, 0 },
        { AchievementType.RETRY_100, 100 }, { AchievementType.REVIVE_50, 50 }, { AchievementType.HIGHEST_SCORE, 1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindReachesItsTargetFromTheStoresCounters(AchievementType type, int value)
    {
        using var t = new TestHost();
        var goal = Goal(type, value);
        var d = Load(t, 4, goal);
        string[] songs = ["a.mp3", "b.mp3", "c.mp3", "d.mp3"];
        // The songs start locked, so that the song goals begin at zero and only Reach moves them.
        d.files.BuildCatalogue(GameData.Catalogue(songs.Select(s => (s, "LOCK")).ToArray()), "test");
        string name = type.ToString();
        // A given value is the target itself; for 0 it is the total of its kind: the four balls
        // from Load, the five themes or the four songs.
        int target = value > 0 ? value : name.Contains("BALL") ? 4 : name.Contains("THEME") ? 5 : songs.Length;
        // Ball 0 is always open, as are theme 0 and the default theme.
        int open = name.Contains("BALL") ? 1 : name.Contains("THEME") ? 2 : 0;
        // Stops one short of the target, taking off what is open already. For all balls that is 4
        // - 1 - 1 = 2, so balls 1 and 2 join ball 0 for three of four; the second call opens ball
        // 3 too.
        Reach(d, type, target - 1 - open, songs);
        d.core.UpdateAchievement();
        Assert.Equal((AchievementStatus.LOCK, target - 1, target), (goal.status, goal.current, goal.value));
        Reach(d, type, target - open, songs);
        d.core.UpdateAchievement();
        Assert.Equal((AchievementStatus.UNLOCK, target), (goal.status, goal.current));
    }

    /// <summary>
    /// Brings the goal's measure to n by the route its kind uses. A second call with a larger n
    /// repeats the earlier items, which must not be counted twice. Balls and themes start at id 1
    /// because id 0 is open from the start.
    /// </summary>
    static void Reach(GameData d, AchievementType type, int n, string[] songs)
    {
        string name = type.ToString();
        if (name.StartsWith("SCORE")) d.core.SetBestScore(n, songs[1]);
        else if (name.StartsWith("STARS")) foreach (var s in songs.Take(n)) d.core.SetBestStars(3, s);
        else if (name.StartsWith("UNLOCK_SONG")) foreach (var s in songs.Take(n)) d.core.SetOpenSong(s);
        else if (name.StartsWith("UNLOCK_BALL")) for (int i = 1; i <= n; i++) d.core.SetOpenBall(i);
        else if (name.StartsWith("UNLOCK_THEME")) for (int i = 1; i <= n; i++) d.core.SetOpenTheme(i);
        else Prefs.SetInt(type switch
        {
            AchievementType.PERFECT_10 => "perfect_count",
            AchievementType.RETRY_100 => "retry",
            AchievementType.REVIVE_50 => "revive",
            _ => "istop1",
        }, n);
    }
}
