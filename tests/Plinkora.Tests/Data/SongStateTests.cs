/*
 * Checks how song state, the unlock count, the current song, diamonds and the selected ball are
 * derived from the catalogue and the stored values. Each test builds a host, loads data with a
 * small catalogue of path and type pairs, plants stored values and then calls the core. A stored
 * state takes precedence over the catalogue type when a song's state is read, but the current
 * song's fallback looks at the type alone. Reports are checked through the analytics lines the
 * host collected.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class SongStateTests
{
    static GameData Load(TestHost t, params (string path, string type)[] songs) => GameData.WithSongs(t, songs);

    [Theory]
    [InlineData(null, "LOCK", SONGTYPE.LOCK)]
    [InlineData("", "VIDEO", SONGTYPE.VIDEO)]
    [InlineData("PUSH", "HIDE", SONGTYPE.PUSH)]
    [InlineData("OPEN", "LOCK", SONGTYPE.OPEN)]
    [InlineData("open", "HIDE", SONGTYPE.HIDE)]      // no member name: the catalogue type
    [InlineData("1", "VIDEO", SONGTYPE.VIDEO)]       // numbers are no member names either
    [InlineData(null, "Locked", SONGTYPE.LOCK)]      // a catalogue type that is no member: LOCK
    [InlineData("Open", "open", SONGTYPE.LOCK)]
    public void TheStoredStateOrTheCatalogueTypeIsReadByExactMemberName(string? stored, string def, SONGTYPE expected)
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        if (stored != null) Prefs.SetString("a.mp3", stored);
        Assert.Equal(expected, d.core.GetSongType("a.mp3", def));
        // Reading the state must not write it: an absent entry still reads as empty and an
        // unusable one such as "open" is kept.
        Assert.Equal(stored ?? "", Prefs.GetString("a.mp3"));
    }

    [Fact]
    public void TheCountIsMadeOnceFromTheCatalogueAndStored()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "OPEN"), ("b.mp3", "OPEN"), ("c.mp3", "LOCK"), ("d.mp3", "OPEN"));
        // Stored states override types in both directions: a and b are open by type, c by its
        // stored state, and d is locked despite its type, which makes three.
        Prefs.SetString("c.mp3", "OPEN");
        Prefs.SetString("d.mp3", "LOCK");
        Assert.Equal(3, d.core.SongUnlockCount());
        Assert.Equal(3, Prefs.GetInt("SongUnlockCount"));
        // Locking b would make a fresh count two; the answer stays three because the stored count
        // is reused.
        Prefs.SetString("b.mp3", "LOCK");
        Assert.Equal(3, d.core.SongUnlockCount());
    }

    [Fact]
    public void ACountOfZeroIsCountedAgainOnEveryCall()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "LOCK"));
        Assert.Equal(0, d.core.SongUnlockCount());
        // The zero is stored, yet its presence does not stop a recount, so the song opened next is
        // noticed without any reset.
        Assert.True(Prefs.HasKey("SongUnlockCount"));
        Prefs.SetString("a.mp3", "OPEN");
        Assert.Equal(1, d.core.SongUnlockCount());
    }

    [Fact]
    public void OpeningASongStoresItsStateRaisesTheCountReportsAndGivesItATheme()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "OPEN"), ("b.mp3", "OPEN"), ("c.mp3", "LOCK"), ("v.mp3", "VIDEO"));
        Assert.Equal(2, d.core.SongUnlockCount());
        // The count goes from 2 to 3 here and to 4 with the video song, and each new value names
        // its own attribution event, lvup_3 and lvup_4.
        d.core.SetOpenSong("c.mp3");
        Assert.Equal("OPEN", Prefs.GetString("c.mp3"));
        Assert.Equal(3, Prefs.GetInt("SongUnlockCount"));
        Assert.Equal(1, Prefs.GetInt("c.mp3selected_theme"));
        d.core.SetOpenSong("v.mp3");
        Assert.Equal(4, Prefs.GetInt("SongUnlockCount"));

        // The reported value depends on the type the song had before opening: -10 for the LOCK
        // song, 0 for the VIDEO one.
        Assert.Equal(["""{"item_type":"SONG","item_name":"Song c.mp3","item_value":"-10","item_id":"c.mp3"}""",
                      """{"item_type":"SONG","item_name":"Song v.mp3","item_value":"0","item_id":"v.mp3"}"""],
                     AnalyticsLines.Params(t, "item_buy"));
        Assert.Equal(["lvup_3", "lvup_4"], AnalyticsLines.Events(t)
            .Where(e => e.GetProperty("service").GetString() == "attribution").Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void OpeningBeforeAnyCountCountsTheSongOnce()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "OPEN"), ("b.mp3", "OPEN"), ("c.mp3", "OPEN"), ("d.mp3", "LOCK"));
        // No count exists yet, so one has to be made during the opening. Three open songs plus
        // this one give 4; storing the state first, then counting and adding one, would give 5.
        d.core.SetOpenSong("d.mp3");
        Assert.Equal(4, Prefs.GetInt("SongUnlockCount"));
    }

    [Fact]
    public void OpeningASongOpenOnlyByItsTypeStoresItAndRaisesTheCount()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "OPEN"), ("b.mp3", "LOCK"));
        Assert.Equal(1, d.core.SongUnlockCount());
        // Song a counts as open by its type but has nothing stored, so opening it still stores
        // OPEN and adds one. The count becomes 2 although b is still locked.
        d.core.SetOpenSong("a.mp3");
        Assert.Equal("OPEN", Prefs.GetString("a.mp3"));
        Assert.Equal(2, Prefs.GetInt("SongUnlockCount"));
    }

    [Fact]
    public void OpeningASongAlreadyStoredOpenChangesNothing()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "LOCK"));
        Prefs.SetString("a.mp3", "OPEN");
        // Five cannot come from a catalogue of one song, so either a recount or an increment would
        // show up.
        Prefs.SetInt("SongUnlockCount", 5);
        d.core.SetOpenSong("a.mp3");
        Assert.Equal(5, Prefs.GetInt("SongUnlockCount"));
        Assert.False(Prefs.HasKey("aselected_theme"));
        Assert.Empty(AnalyticsLines.Events(t));
    }

    [Fact]
    public void TheCurrentSongFallsBackFromLocalToCatalogueToTheFirstOpenTypeToTheFirstLocal()
    {
        using var t = new TestHost();
        var d = Load(t, ("a.mp3", "LOCK"), ("b.mp3", "OPEN"), ("c.mp3", "OPEN"));
        var local = new Item("/m/x.mp3", "X", 100, 0, 0, "OPEN", 0);
        // The local song is put straight into the list under its path, the key by which the
        // current song is looked up.
        d.files.localSongList["/m/x.mp3"] = local;

        Prefs.SetString("b.mp3", "LOCK");
        Assert.Equal("b.mp3", d.core.GetCurrentSong()!.path);        // by catalogue type, not stored state
        d.core.SetCurrentSong("/m/x.mp3");
        Assert.Same(local, d.core.GetCurrentSong());
        d.core.SetCurrentSong("a.mp3");
        Assert.Equal("a.mp3", d.core.GetCurrentSong()!.path);
        // A path found in neither list falls back to b, the first song of type OPEN, but the
        // stored choice is left as it was.
        d.core.SetCurrentSong("gone.mp3");
        Assert.Equal("b.mp3", d.core.GetCurrentSong()!.path);
        Assert.Equal("gone.mp3", Prefs.GetString("current_song"));

        // The new catalogue has no song of type OPEN and the stored choice is still unknown, which
        // leaves the first local song as the last resort.
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "LOCK")), "test");
        Assert.Same(local, d.core.GetCurrentSong());
    }

    [Fact]
    public void WithNoSongAtAllTheCurrentSongIsNoneWithAnErrorLine()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        Assert.Null(d.core.GetCurrentSong());
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("no song at all"));
    }

    [Fact]
    public void DiamondsChangeTogetherWithTheStore()
    {
        using var t = new TestHost();
        // The balance is planted before the data loads, so the first value read has to come from
        // the store.
        Prefs.SetInt("diamonds", 40);
        var d = GameData.Load(t);
        t.Step();
        Assert.Equal(40, d.core.GetDiamonds());
        // Spending is not stopped at zero: 40 - 45 leaves -5, both in memory and in the store.
        d.core.IncreaseDiamonds(-45);
        Assert.Equal(-5, d.core.GetDiamonds());
        Assert.Equal(-5, Prefs.GetInt("diamonds"));
        d.core.SetDiamonds(100);
        Assert.Equal(100, Prefs.GetInt("diamonds"));
    }

    [Fact]
    public void TheSelectedBallReportsOnlyAChange()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // Ball 0 is already the selection when nothing is stored, so this call reports nothing and
        // the single usage line comes from ball 4.
        d.core.SetSelectedBall(0);
        d.core.SetSelectedBall(4);
        // Opening a ball reports a purchase and leaves the selection and its usage reports alone.
        d.core.SetOpenBall(4);
        Assert.Equal(4, d.core.GetSelectedBall());
        Assert.Equal(["""{"location":"POPUP_CLOSE","item_type":1,"item_name":"4"}"""], AnalyticsLines.Params(t, "item_usage"));
        Assert.Equal(["""{"item_type":"BALL","item_name":"4","item_value":"0","item_id":"4"}"""], AnalyticsLines.Params(t, "item_buy"));
    }
}
