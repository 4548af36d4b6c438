/*
 * Covers the settings kept in the store: flags and texts with their defaults, gift times, A/B test
 * groups and the current screen. Tests reach them through the config object that GameData.Load
 * returns, and compare its answers with the raw Prefs entries where the stored form matters. Tests
 * that span two launches open two TestHosts one after the other on the same folder, and the first
 * must be disposed before the second starts.
 */
using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class ConfigurationTests
{
    [Fact]
    public void CreationLoadsTheFlagsAndCleansTheStoreOnRequest()
    {
        using var t = new TestHost();
        Prefs.SetInt("music", 0);
        Prefs.SetInt("noads", 1);
        Prefs.SetInt("diamonds", 99);
        var d = GameData.Load(t);
        Assert.False(d.config.musicIsOn);
        Assert.True(d.config.soundIsOn);
        Assert.True(d.config.isNoAds);
        Assert.Equal(60, Time.targetFrameRate);

        using var fresh = new TestHost();
        Prefs.SetInt("music", 0);
        Prefs.SetInt("diamonds", 99);
        // cleanDataOnFirst discards the music flag and the 99 diamonds stored just before, so
        // music is back at its default of on. With isDebug set as well, ads are off and the
        // balance starts at 2000.
        var clean = GameData.Load(fresh, c => { c.cleanDataOnFirst = true; c.isDebug = true; });
        fresh.Step();
        Assert.True(clean.config.musicIsOn);
        Assert.True(clean.config.isNoAds);
        Assert.Equal(2000, clean.core.GetDiamonds());
        Assert.Equal(2000, Prefs.GetInt("diamonds"));
    }

    [Fact]
    public void SettingsAreStoredAsFlagsAndTextsWithTheirDefaults()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        Assert.Equal("4.0", d.config.GetDataVersion());
        Assert.Equal("2.0", d.config.GetLanguageVersion());
        Assert.Equal("", d.config.GetLanguageID());
        Assert.True(d.config.FreeAddSongIsOn());
        // Minus one marks a daily gift that was never taken, so it cannot be confused with a gift
        // number from 0 up.
        Assert.Equal(-1, d.config.GetDailyGiftNumber());

        d.config.SetMusicOff();
        d.config.SetSound(false);
        d.config.SetIntroOff();
        d.config.AddNoAds();
        d.config.SetFreeAddSongOff();
        d.config.SetDataVersion("4.2");
        // Flags are stored as the integers 0 and 1, and the getters below must read the new values
        // back at once.
        Assert.Equal((0, 0, 0, 1, 0, "4.2"), (Prefs.GetInt("music"), Prefs.GetInt("sound"), Prefs.GetInt("intro"),
            Prefs.GetInt("noads"), Prefs.GetInt("FreeAddSong"), Prefs.GetString("data_version")));
        Assert.False(d.config.MusicIsOn() || d.config.SoundIsOn() || d.config.IntroIsOn());
    }

    /// <summary>
    /// A timer without an entry answers with now minus 24 hours, so a day counts as passed. Reading
    /// must not write that time, or the first read would start the timer.
    /// </summary>
    [Fact]
    public void AGiftTimerThatNeverRanReadsAsOneDayAgoWithoutBeingStored()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        Assert.True(StoredDate.TryParse(d.config.GetGiftTime("hourlygift_time"), out DateTime time));
        // The margin of 0.01 hours is 36 seconds, room for the time between the two clock
        // readings.
        Assert.InRange((DateTime.Now - time).TotalHours, 23.99, 24.01);
        Assert.False(Prefs.HasKey("hourlygift_time"));
        Assert.True(StoredDate.TryParse(d.config.GetDailyGiftDate(), out time));
        Assert.InRange((DateTime.Now - time).TotalHours, 23.99, 24.01);
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "ar-SA")]
    [InlineData("ja-JP", "fr-FR")]
    public void ADateTimeReadsBackTheSameAfterTheCultureChangedBetweenLaunches(string first, string second)
    {
        using var folder = new TempFolder();
        // Day 9 and month 3 can be swapped and still form a date, so a mix-up of their order shows
        // as a wrong value and not as a failed parse. The 250 milliseconds require a format that
        // keeps fractions of a second.
        var moment = new DateTime(2025, 3, 9, 18, 30, 15, 250, DateTimeKind.Local);
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(first);
            // This host is closed before the next opens the same folder, so the second one reads
            // what was stored under the first culture.
            using (var t = new TestHost(folder.Path))
                GameData.Load(t).config.SetDailyGift(3, moment);
            CultureInfo.CurrentCulture = new CultureInfo(second);
            using (var t = new TestHost(folder.Path))
            {
                var d = GameData.Load(t);
                Assert.True(StoredDate.TryParse(d.config.GetDailyGiftDate(), out DateTime read));
                Assert.Equal(moment, read);
                Assert.Equal(3, d.config.GetDailyGiftNumber());
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void AnOldCultureFormattedTimeIsStillReadAndGarbageCountsAsNeverRun()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // Whole seconds only, because the culture's general format drops anything finer and the
        // comparison would fail.
        var moment = new DateTime(2024, 12, 24, 9, 5, 0);
        Prefs.SetString("FB_SHARE", moment.ToString(CultureInfo.CurrentCulture));
        Assert.True(StoredDate.TryParse(d.config.GetGiftTime("FB_SHARE"), out DateTime read));
        Assert.Equal(moment, read);

        Prefs.SetString("TWITTER_SHARE", "soon");
        // Text that is no date reads like a missing entry, one day ago, and the stored text stays
        // as it was.
        Assert.True(StoredDate.TryParse(d.config.GetGiftTime("TWITTER_SHARE"), out read));
        Assert.InRange((DateTime.Now - read).TotalHours, 23.99, 24.01);
        Assert.Equal("soon", Prefs.GetString("TWITTER_SHARE"));
    }

    [Fact]
    public void TheABTestCaseIsDrawnOnceAndKept()
    {
        using var t = new TestHost();
        var d = GameData.Load(t, c => c.abTestName = "Tiles");
        var drawn = Enumerable.Range(0, 40).Select(i => d.config.GetABTestID(3, "Case" + i)).ToList();
        Assert.All(drawn, c => Assert.InRange(c, 1, 3));
        // Forty draws from three cases should show all three. With even draws the chance of
        // missing one is about 3 * (2/3)^40, under one in a million.
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.Equal(drawn[5], d.config.GetABTestID(3, "Case5"));
        // Without a name of its own the case uses the configured abTestName, and the draw is
        // stored under "ABTest_op" plus that name.
        int own = d.config.GetABTestID(2, null);
        Assert.Equal(own, Prefs.GetInt("ABTest_opTiles"));
    }

    /// <summary>
    /// A forced A or B wins over the stored draw: B with a stored 1 is still the new group. Auto
    /// follows the store, where 2 is the new group and 1 is not. While the test is inactive nobody
    /// is in the new group, whatever is forced or stored.
    /// </summary>
    [Theory]
    [InlineData(false, ABTestCase.B, 2, false)]
    [InlineData(true, ABTestCase.B, 1, true)]
    [InlineData(true, ABTestCase.A, 2, false)]
    [InlineData(true, ABTestCase.Auto, 2, true)]
    [InlineData(true, ABTestCase.Auto, 1, false)]
    public void TheNewGroupFollowsTheForcedCaseOrTheDrawnOne(bool active, ABTestCase forced, int stored, bool isNew)
    {
        using var t = new TestHost();
        Prefs.SetInt("ABTest_opTiles", stored);
        var d = GameData.Load(t, c => { c.activeABTest = active; c.testCase = forced; c.abTestName = "Tiles"; });
        Assert.Equal(isNew, d.config.IsABTestNew());
    }

    [Fact]
    public void TheOpenPopupNamesTheLocationUntilItCloses()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        d.config.SetCurrentLocation(LOCATION_NAME.HOME, false);
        d.config.SetCurrentLocation(LOCATION_NAME.SHOP, true);
        Assert.Equal("SHOP", d.config.GetCurrentLocation());
        // Closing brings back the location set with false, since a popup only covers it and does
        // not replace it.
        d.config.SetCurrentLocation(LOCATION_NAME.POPUP_CLOSE, true);
        Assert.Equal("HOME", d.config.GetCurrentLocation());
        // Each of the three calls logs one screen line, in call order, the closing one included.
        Assert.Equal(["{\"item_name\":1}", "{\"item_name\":4}", "{\"item_name\":0}"], AnalyticsLines.Params(t, "screen"));
    }
}
