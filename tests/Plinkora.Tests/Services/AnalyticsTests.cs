/*
 * Checks which analytics events the game sends, with what parameters, and how the log file behaves
 * when it fails, fills up or the game quits. The tests fire events through AnalyticHelper or the
 * game's own data objects, and most read them back from the host's data folder through
 * AnalyticsLines. Counters that outlive a session are kept in Prefs, so tests set those first to
 * reach a limit without many calls. Events carry the service they are meant for, which separates
 * attribution events from the rest.
 */
using System.Globalization;
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Names of the attribution events in the order they were logged; events for other services are
    /// left out.
    /// </summary>
    static List<string?> Attribution(TestHost t) => AnalyticsLines.Events(t)
        .Where(e => e.GetProperty("service").GetString() == AnalyticsLog.Attribution).Select(e => e.GetProperty("name").GetString()).ToList();

    /// <summary>
    /// Sessions are named by their exact count. Video ads name 1 exactly and then the next multiple
    /// of five above the count, so 2 gives 5, 5 gives 10 and 15 gives 20. Past 15 both give N.
    /// </summary>
    [Theory]
    [InlineData("session", 1, "1")]
    [InlineData("session", 2, "2")]
    [InlineData("session", 15, "15")]
    [InlineData("session", 16, "N")]
    [InlineData("video_ads", 1, "1")]
    [InlineData("video_ads", 2, "5")]
    [InlineData("video_ads", 5, "10")]
    [InlineData("video_ads", 9, "10")]
    [InlineData("video_ads", 15, "20")]
    [InlineData("video_ads", 16, "N")]
    public void CountTextsNameTheCountUpToFifteen(string key, int count, string text)
    {
        using var t = new TestHost();
        // GetCountNumber raises the stored count before naming it, so the test stores one less: 14
        // stored gives 15.
        Prefs.SetInt("COUNT_" + key, count - 1);
        Assert.Equal(text, AttributionTracker.GetCountNumber(key, 5, 15));
        Assert.Equal(count, Prefs.GetInt("COUNT_" + key));
    }

    [Fact]
    public void TheSixteenthSessionStartSendsSessionN()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // From 14 the two calls reach 15 and 16, one on each side of the limit. The plain session
        // event is sent both times, whatever the attribution name.
        Prefs.SetInt("COUNT_session", 14);
        d.config.IncreaseSession();
        d.config.IncreaseSession();
        Assert.Equal(["session_15", "session_N"], Attribution(t));
        Assert.Equal(2, AnalyticsLines.Params(t, "session").Count);
    }

    [Fact]
    public void LevelUpsPastTenNameTheLastTwoSongsAndTheEndOnly()
    {
        using var t = new TestHost();
        // Ten songs start open and three locked. Opening them one by one gives 11, 12 and 13 of
        // 13, so the events fall on two before the end and on the end itself.
        var songs = Enumerable.Range(0, 13).Select(i => ("s" + i + ".mp3", i < 10 ? "OPEN" : "LOCK")).ToArray();
        var d = GameData.WithSongs(t, songs);
        d.core.SetOpenSong("s10.mp3");
        Assert.Equal(["lvup_maxminus2"], Attribution(t));
        d.core.SetOpenSong("s11.mp3");
        Assert.Equal(["lvup_maxminus2"], Attribution(t)); // 12 of 13: nothing
        d.core.SetOpenSong("s12.mp3");
        Assert.Equal(["lvup_maxminus2", "lvup_max"], Attribution(t));
    }

    [Fact]
    public void ALocalSongIsReportedOnlyByItsStatusParameters()
    {
        using var t = new TestHost();
        var d = GameData.WithSongs(t, ("c.mp3", "VIDEO"));
        var local = new Item("/music/mine.mp3", "Mine", 100, 0, 0, "OPEN", 0);
        // The song is entered in the local list under its path before it is reported, while the
        // other song comes from the catalogue list.
        d.files.localSongList[local.path] = local;

        AnalyticHelper.Song(SONG_STATUS.song_start, local, 0f, 0, SONG_PLAY_COST.None);
        AnalyticHelper.Song(SONG_STATUS.song_revival, local, 12.5f, 1, SONG_PLAY_COST.RewardVideo);
        AnalyticHelper.Song(SONG_STATUS.song_retry, d.files.songList["c.mp3"], 3f, 2, SONG_PLAY_COST.Diamonds);

        // Neither the title nor the path of a player's own file appears in the line; a fixed id
        // stands in for them. A start also leaves out time, count and cost.
        Assert.Equal(["""{"song_id":"local_song"}"""], AnalyticsLines.Params(t, "song_start"));
        Assert.Equal(["""{"song_id":"local_song","song_time":12.5,"revival_times":"1","revival_cost":"RewardVideo"}"""],
            AnalyticsLines.Params(t, "song_revival"));
        // A catalogue song adds its name and how it is unlocked. The status picks the names of the
        // count and cost: retry here, revival above.
        Assert.Equal(["""{"song_id":"c.mp3","item_name":"Song c.mp3","song_unlock":"VIDEO","song_time":3,"retry_times":"2","retry_cost":"Diamonds"}"""],
            AnalyticsLines.Params(t, "song_retry"));
    }

    [Fact]
    public void EachLineIsOneJsonObjectWithTimeSessionNameAndParams()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // The launch session is started first, so that the lines below carry session 1. It also
        // sends the two session events that head the expected list.
        d.config.StartLaunchSession();
        AnalyticHelper.Currency_Income(Income_Type.VIDEO_X2, 40);
        AnalyticHelper.LocalSongAdd(3);
        AnalyticHelper.Tutorial("tutorial_finish", 31.5f, 42, 2, 1, 0);
        AnalyticHelper.Rank_View(FIRE_EVENT.Global_Rank_View, "neon_drift");
        AnalyticHelper.IAP_Impression();

        var lines = AnalyticsLines.Events(t);
        Assert.All(lines, e =>
        {
            // The comparison covers the order of the properties as well as their names.
            Assert.Equal(["time", "session", "name", "params", "service"], e.EnumerateObject().Select(p => p.Name));
            var time = DateTime.Parse(e.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.Equal(1, e.GetProperty("session").GetInt32());
        });
        Assert.Equal(["session", "session_1", "currency_income", "LocalSong_Add", "tutorial_finish", "Global_Rank_View", "iap_impression"],
            lines.Select(e => e.GetProperty("name").GetString()));
        // The parameters are compared as raw text, so types count: the currency value is a quoted
        // string, while the tutorial's numbers are not quoted.
        Assert.Equal(["""{"item_source":"VIDEO_X2","item_value":"40"}"""], AnalyticsLines.Params(t, "currency_income"));
        Assert.Equal(["""{"Type":"Diamond"}"""], AnalyticsLines.Params(t, "LocalSong_Add"));
        Assert.Equal(["""{"total_time":31.5,"score":42,"stars":2,"revival_times":1,"retry_times":0}"""], AnalyticsLines.Params(t, "tutorial_finish"));
        Assert.Equal(["""{"SongName":"neon_drift"}"""], AnalyticsLines.Params(t, "Global_Rank_View"));
        Assert.Equal(1, AnalyticsLog.Counts["iap_impression"]);
    }

    [Fact]
    public void AFileThatCannotBeWrittenCostsOneErrorLineUntilWritingWorksAgain()
    {
        using var t = new TestHost();
        string path = Path.Combine(t.dataDir, AnalyticsLog.FileName);
        Directory.CreateDirectory(path); // a folder where the file should be
        for (int i = 0; i < 5; i++)
        {
            AnalyticHelper.FireString("e" + i);
            // Flushing after each event makes five separate failed writes, which must still give a
            // single error line.
            AnalyticsLog.Flush();
        }
        t.Step(3);
        Assert.Single(Log.Recent, e => e.isError && e.text.Contains("could not write analytics.jsonl"));
        // The counts are kept apart from the file, so the five names are counted although none was
        // written.
        Assert.Equal(5, AnalyticsLog.Counts.Count);

        Directory.Delete(path);
        AnalyticHelper.FireString("back");
        // Events whose write failed are not written later: the file holds the new one alone.
        Assert.Equal(["back"], AnalyticsLines.Events(t).Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void AtItsSizeLimitTheFileMovesAsideAndNoLineIsLost()
    {
        using var t = new TestHost();
        // The 40 lines have to overflow one file and still fit in two, so they must average more
        // than 100 and at most 200 bytes. Longer events would need a lower number of lines or a
        // higher limit here.
        AnalyticsLog.RotateBytes = 4000;
        for (int i = 0; i < 40; i++) AnalyticHelper.Screen(LOCATION_NAME.HOME);
        AnalyticsLog.Flush();
        string path = Path.Combine(t.dataDir, AnalyticsLog.FileName);
        Assert.True(new FileInfo(path).Length <= 4000, "the current file stays under its limit");
        Assert.True(new FileInfo(path + ".1").Length <= 4000, "the file moved aside stays under its limit");
        Assert.Equal(40, File.ReadAllLines(path).Length + File.ReadAllLines(path + ".1").Length);
        Assert.All(File.ReadAllLines(path), line => JsonDocument.Parse(line));
    }

    [Fact]
    public void EveryEventSentBeforeTheGameQuitsIsInTheFile()
    {
        string dir;
        using (var t = new TestHost(seed: 3))
        {
            dir = t.dataDir;
            GameData.Load(t, extra: go => go.AddComponent<AttributionTracker>());
            // The test does not flush, so the events must reach the file by the time Quit returns.
            // The count looks for the event's name because other lines may be in the file too.
            for (int i = 0; i < 500; i++) AnalyticHelper.FireString("burst");
            t.host.Quit();
            Assert.Equal(500, File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName)).Count(l => l.Contains("\"burst\"")));
        }
    }

    /// <summary>
    /// Time away counts in whole minutes: with the 59 seconds added below, 30:59 is still 30 and
    /// keeps the session, while 31:59 is 31 and starts a new one.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void ComingBackAfterMoreThanThirtyMinutesStartsANewSession(int minutesAway, bool newSession)
    {
        var now = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Local);
        using var t = new TestHost();
        WallClock.Use(() => now);
        var d = GameData.Load(t);
        d.config.StartLaunchSession();
        now = now.AddMinutes(10);
        t.platform.focused = false;
        t.Step();
        // Losing focus stores the length of the session so far, ten minutes or 600 seconds, so
        // that it can be reported on return.
        Assert.Equal(600f, Prefs.GetFloat("Session_Duration"));

        now = now.AddMinutes(minutesAway).AddSeconds(59);
        t.platform.focused = true;
        t.Step();
        Assert.Equal(newSession ? 2 : 1, d.config.sessionID);
        var sessions = AnalyticsLines.Params(t, "session");
        Assert.Equal(newSession ? 3 : 1, sessions.Count); // start; or start, end, start
        // The second line closes the old session with the stored 600 seconds, so the time away is
        // not part of its duration.
        if (newSession) Assert.Contains("\"duration\":\"600\"", sessions[1]);
        // The stored duration is removed when a new session starts and stays in place when the old
        // one goes on.
        Assert.Equal(newSession, !Prefs.HasKey("Session_Duration"));
    }
}
