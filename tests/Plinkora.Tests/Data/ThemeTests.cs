/*
 * Checks how themes are ordered, assigned to songs and read back. The order is a list of ids
 * stored as text; the number of opened songs picks a position in it, and the result is stored
 * under the song's path followed by `selected_theme`, or under `selected_theme` alone for the
 * theme screens. `Load` plants a known order before the data is loaded, so expected themes can be
 * worked out from `order`. Tests that need a missing or damaged order plant their own or none.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class ThemeTests
{
    /// <summary>
    /// The same ids as in `order` below, in the stored text form; the two must be changed together.
    /// </summary>
    const string Order = "3,1,4,0,7,5,2,6";
    static readonly int[] order = [3, 1, 4, 0, 7, 5, 2, 6];

    static GameData Load(TestHost t, string themeArray = Order, Action<Configuration>? configure = null)
    {
        Prefs.SetString("ThemeArray", themeArray);
        // Theme 4 is neither first nor last in the order, so a result of 4 can be told from a fall
        // back to the first entry, 3.
        RemoteVariables.DefaultTheme = 4;
        return GameData.Load(t, configure);
    }

    [Fact]
    public void TheFirstOrderIsAShuffleOfEveryIdStoredAsText()
    {
        using var t = new TestHost(seed: 7);
        var d = GameData.Load(t);
        int[] built = d.core.GetThemeArray();
        Assert.Equal(Enumerable.Range(0, 8), built.Order());
        Assert.Equal(string.Join(",", built), Prefs.GetString("ThemeArray"));
        // The built order is kept: a second call hands back the same array, not an equal copy.
        Assert.Same(built, d.core.GetThemeArray());
    }

    public static TheoryData<int, int> CycleCases()
    {
        var cases = new TheoryData<int, int>();
        // Counts 1 and 2 give position 0, 3 and 4 give position 1, 15 and 16 give position 7, and
        // 17 starts over at 0. For count 0, -1 % 16 / 2 is already 0 in integer division, and
        // `Math.Max` keeps the index from going negative.
        for (int count = 0; count <= 17; count++) cases.Add(count, order[Math.Max(0, (count - 1) % 16 / 2)]);
        cases.Add(32, order[7]);
        cases.Add(33, order[0]);
        return cases;
    }

    [Theory]
    [MemberData(nameof(CycleCases))]
    public void OpenedSongsTakeEachThemeTwiceInOrder(int count, int theme)
    {
        using var t = new TestHost();
        var d = Load(t);
        Prefs.SetInt("SongUnlockCount", count);
        d.core.SetSelectedThemeBySong("s.mp3", isLocal: false);
        Assert.Equal(theme, Prefs.GetInt("s.mp3selected_theme"));
    }

    [Fact]
    public void AnImportedSongTakesARandomThemeOnlyOnceMoreThanTwiceTheOrderIsOpen()
    {
        using var t = new TestHost();
        var d = Load(t);
        // Sixteen is exactly twice the eight ids, so an imported song still follows the cycle and
        // gets its last entry.
        Prefs.SetInt("SongUnlockCount", 16);
        d.core.SetSelectedThemeBySong("/m/a.mp3", isLocal: true);
        Assert.Equal(order[7], Prefs.GetInt("/m/a.mp3selected_theme"));

        Prefs.SetInt("SongUnlockCount", 17);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            d.core.SetSelectedThemeBySong("/m/b.mp3", isLocal: true);
            seen.Add(Prefs.GetInt("/m/b.mp3selected_theme"));
        }
        // At count 17 the cycle would give the same theme each time, so more than two different
        // themes in 60 calls show random draws.
        Assert.True(seen.Count > 2);
        Assert.Subset(order.ToHashSet(), seen);
    }

    [Theory]
    [InlineData("s.mp3", 9, 3)]      // not in the order: its first entry
    [InlineData("s.mp3", 7, 7)]
    [InlineData(null, 9, 3)]
    public void AStoredThemeOutsideTheOrderGivesTheOrdersFirstEntry(string? song, int stored, int expected)
    {
        using var t = new TestHost();
        var d = Load(t);
        // A null song reads the plain `selected_theme` key, the one the theme screens use.
        Prefs.SetInt((song ?? "") + "selected_theme", stored);
        Assert.Equal(expected, d.core.GetSelectedTheme(song));
    }

    [Fact]
    public void AStoredThemeThatIsNoIntegerFallsBackToThePickedThemeThenTheDefaultTheme()
    {
        using var t = new TestHost();
        var d = Load(t);
        Prefs.SetString("s.mp3selected_theme", "blue");
        Assert.Equal(4, d.core.GetSelectedTheme("s.mp3"));
        // Without a picked theme the answer was the default, 4; once one is stored it comes before
        // the default.
        Prefs.SetInt("selected_theme", 2);
        Assert.Equal(2, d.core.GetSelectedTheme("s.mp3"));
    }

    [Fact]
    public void AThemeIsDrawnFromTheOrderAndStoredAtFirstUse()
    {
        using var t = new TestHost();
        var d = Load(t);
        int drawn = d.core.GetSelectedTheme("new.mp3");
        Assert.Contains(drawn, order);
        Assert.Equal(drawn, Prefs.GetInt("new.mp3selected_theme"));
        Assert.Equal(drawn, d.core.GetSelectedTheme("new.mp3"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheThemeScreensFirstPickIsAnOpenTheme(int seed)
    {
        using var t = new TestHost(seed: seed);
        var d = Load(t);
        // Only 0, 4 and 7 may come out of the eight ids in the order; several seeds make a lucky
        // draw from the full order unlikely to pass.
        Prefs.SetString("themes", ",7,");

        int drawn = d.core.GetSelectedTheme(null);

        Assert.Contains(drawn, new[] { 0, 4, 7 });
        Assert.Equal(drawn, Prefs.GetInt("selected_theme"));
    }

    [Fact]
    public void AForcedThemeWinsForSongsAndTheThemeScreens()
    {
        using var t = new TestHost();
        var d = Load(t, configure: c => c.forceTheme = 3);
        // Theme 7 is in the order and would be returned if nothing were forced.
        Prefs.SetInt("s.mp3selected_theme", 7);
        Assert.Equal(3, d.core.GetSelectedTheme("s.mp3"));
        Assert.Equal(3, d.core.GetSelectedTheme(null));
    }

    [Fact]
    public void AStoredOrderOfTheWrongLengthIsUsedAsItIsAndReadAgainOnEveryCall()
    {
        using var t = new TestHost();
        var d = Load(t, "5,3,1,0,2,4");
        Assert.Equal([5, 3, 1, 0, 2, 4], d.core.GetThemeArray());
        // The changed text is seen at once, so an order of six ids is not kept in memory as a full
        // one is.
        Prefs.SetString("ThemeArray", "2,0,1,3,4,5");
        Assert.Equal([2, 0, 1, 3, 4, 5], d.core.GetThemeArray());
        Assert.Equal("2,0,1,3,4,5", Prefs.GetString("ThemeArray"));

        // The cycle length follows the order actually stored. With eight ids, (13 - 1) % 16 / 2
        // would be 6, past the end of these six.
        Prefs.SetInt("SongUnlockCount", 13);
        d.core.SetSelectedThemeBySong("s.mp3", isLocal: false);
        Assert.Equal(2, Prefs.GetInt("s.mp3selected_theme"));   // ((13 − 1) mod 12) / 2 = 0
    }

    [Fact]
    public void AStoredOrderWithoutAnyIdIsRebuilt()
    {
        using var t = new TestHost();
        var d = Load(t, "x,y");
        Assert.Equal(Enumerable.Range(0, 8), d.core.GetThemeArray().Order());
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("\"x\""));
    }

    [Fact]
    public void PickingAnotherThemeReportsItsNumber()
    {
        using var t = new TestHost();
        var d = Load(t);
        Prefs.SetInt("selected_theme", 1);
        // Picking the theme already selected reports nothing; picking 5 reports 6, as the reported
        // number is the id plus one.
        d.core.SetSelectedTheme(1);
        d.core.SetSelectedTheme(5);
        Assert.Equal(5, Prefs.GetInt("selected_theme"));
        Assert.Equal(["{\"ThemeID\":6}"], AnalyticsLines.Params(t, "Change_Theme"));
    }
}
