/*
 * Checks what is open at the first launch, how opened balls are stored as an id list, and how the
 * UnlockAllSongs variable overrides both. RemoteVariables are static and are set here after
 * loading, which works because the core data reads them at the time of the question.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class CoreDataTests
{
    [Fact]
    public void FirstLaunchHasFifteenDiamondsBallZeroAndTheBuiltInThemes()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        RemoteVariables.DefaultTheme = 4;
        Assert.Equal(15, d.core.GetDiamonds());
        Assert.True(d.core.IsOpenBall(0));
        Assert.False(d.core.IsOpenBall(1));
        // Theme 0 is open on its own, theme 4 only because DefaultTheme names it.
        Assert.Equal([0, 4], Enumerable.Range(0, 8).Where(d.core.IsOpenTheme));
        Assert.True(d.config.IntroIsOn());
        Assert.True(d.config.MusicIsOn() && d.config.SoundIsOn());
    }

    /// <summary>
    /// An id is looked up together with its commas, so 1 is not found in ",11,". Entries bring both
    /// commas with them, which is why two neighbours have a double comma between them.
    /// </summary>
    [Theory]
    [InlineData(",11,", 1, false)]
    [InlineData(",11,", 11, true)]
    [InlineData(",3,,7,", 7, true)]
    [InlineData(",3,,7,", 37, false)]
    [InlineData("", 0, false)]
    public void IdListMembershipNeedsCommasOnBothSides(string list, int id, bool member) =>
        Assert.Equal(member, IdList.Contains(list, id));

    [Fact]
    public void OpeningBallsAppendsEntries()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        d.core.SetOpenBall(3);
        d.core.SetOpenBall(7);
        // Opening ball 3 again must leave the list as it is, without a second entry.
        d.core.SetOpenBall(3);
        Assert.Equal(",3,,7,", Prefs.GetString("balls"));
        Assert.False(d.core.IsOpenBall(1));
    }

    /// <summary>
    /// Songs open for any value here but 0, balls and themes only for exactly 1, so 2 is the case
    /// that tells the rules apart.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void UnlockAllSongsOpensSongsForAnyValueButBallsAndThemesOnlyForOne(int unlockAll, bool songOpen, bool ballAndThemeOpen)
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        RemoteVariables.UnlockAllSongs = unlockAll;
        RemoteVariables.DefaultTheme = 4;
        Assert.Equal(songOpen, d.core.GetSongType("a.mp3", "LOCK") == SONGTYPE.OPEN);
        Assert.Equal(ballAndThemeOpen, d.core.IsOpenBall(5));
        Assert.Equal(ballAndThemeOpen, d.core.IsOpenTheme(6));
    }
}
