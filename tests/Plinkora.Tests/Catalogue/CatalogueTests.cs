/*
 * Checks how a JSON document becomes the ordered song list, which copy of the catalogue is loaded,
 * and how addresses and file names are judged. The catalogue tests open a TestHost, load the game
 * data into it and then call BuildCatalogue or LoadConfigData on d.files. Results are read back
 * from songList, where position counts as well as content, and from Log.Recent, where refused
 * values and records leave error lines. Prefs, the log and the onSongListLoaded event are reached
 * through their classes, not through the host, so they are state the tests share. The address and
 * file name tests call static methods and need no host.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class CatalogueTests
{
    /// <summary>
    /// Puts in place the two things LoadConfigData weighs: a songconfig.json in the host's data
    /// folder and the stored data_version. Call it after the host is made, since the path comes
    /// from t.dataDir, and before LoadConfigData.
    /// </summary>
    static void Cache(TestHost t, string document, string version)
    {
        File.WriteAllText(Path.Combine(t.dataDir, "songconfig.json"), document);
        Prefs.SetString("data_version", version);
    }

    [Fact]
    public void ARepeatedPathKeepsTheFirstPositionWithTheSecondRecord()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // The third record repeats the path of the first. It replaces the value under that key but
        // does not move it, so a.mp3 stays ahead of b.mp3 while its name becomes Second and its
        // bmp 90.
        Assert.True(d.files.BuildCatalogue("""
            [{"path":"a.mp3","name":"First","bmp":100},{"path":"b.mp3","name":"B","bmp":100},{"path":"a.mp3","name":"Second","bmp":90}]
            """, "test"));
        Assert.Equal(["a.mp3", "b.mp3"], d.files.songList.Keys);
        Assert.Equal(("Second", 90f), (d.files.songList["a.mp3"].name, d.files.songList["a.mp3"].bmp));
    }

    [Fact]
    public void EveryFieldIsReadAndUnknownOrMissingKeysAreEmpty()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // The first record fills each field that is read and adds artist, a key that is ignored.
        // The second has just a path and a bmp, enough to be listed, so its other fields show the
        // defaults: empty text or zero.
        d.files.BuildCatalogue("""
            [{"path":"a.mp3","name":"A","bmp":124.5,"startTime":1.5,"diamonds":30,"type":"LOCK","version":3,"tags":"new","theme":2,"artist":"x"},
             {"path":"b.mp3","bmp":100}]
            """, "test");
        Item a = d.files.songList["a.mp3"], b = d.files.songList["b.mp3"];
        Assert.Equal(("A", 124.5f, 1.5f, 30, "LOCK", 3, "new", 2), (a.name, a.bmp, a.startTime, a.diamonds, a.type, a.version, a.tags, a.theme));
        Assert.Equal(("", 0f, 0, "", ""), (b.name, b.startTime, b.version, b.type, b.tags));
    }

    [Fact]
    public void ValuesOfTheWrongTypeAreLeftEmptyAndTheRestIsKept()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // A wrong type costs the field, not the record: the numeric name becomes empty and the
        // fractional diamonds 0. A version of 2.0 is a whole number and reads as 2. Entries
        // without a usable path are dropped, since the path is the key.
        d.files.BuildCatalogue("""
            [{"path":"a.mp3","name":7,"bmp":100,"diamonds":2.5,"version":2.0,"type":"OPEN"},
             "not a record", {"name":"no path"}, {"path":5},
             {"path":"b.mp3","name":"B","bmp":100,"startTime":[1]}]
            """, "test");
        Assert.Equal(["a.mp3", "b.mp3"], d.files.songList.Keys);
        Item a = d.files.songList["a.mp3"];
        Assert.Equal(("", 100f, 0, 2, "OPEN"), (a.name, a.bmp, a.diamonds, a.version, a.type));
        // The count pins how often the reader reports, so adding or merging an error line there
        // changes this number.
        Assert.Equal(7, Log.Recent.Count(e => e.isError && e.text.StartsWith("CatalogueDocument")));
    }

    /// <summary>
    /// The file name must have something before an .mp3 ending in any case, which keeps a song from
    /// taking the name of one of the game's own data files. The bmp must be a number from 30 to 300
    /// with both ends allowed: 29.9 and 300.5 are refused.
    /// </summary>
    [Theory]
    [InlineData("\"path\":\"prefs.db\",\"bmp\":100,\"version\":1", false)]
    [InlineData("\"path\":\"songlocal.csv\",\"bmp\":100", false)]
    [InlineData("\"path\":\"songconfig.json\",\"bmp\":100", false)]
    [InlineData("\"path\":\"localization.csv\",\"bmp\":100", false)]
    [InlineData("\"path\":\"plinkora.log\",\"bmp\":100", false)]
    [InlineData("\"path\":\"https://cdn.example.test/analytics.jsonl\",\"bmp\":100", false)]
    [InlineData("\"path\":\".mp3\",\"bmp\":100", false)]
    [InlineData("\"path\":\"x.MP3\",\"bmp\":100", true)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":\"fast\"", false)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":0", false)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":-100", false)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":100000", false)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":29.9", false)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":30", true)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":300", true)]
    [InlineData("\"path\":\"x.mp3\",\"bmp\":300.5", false)]
    public void ASongTheGameCannotPlayIsNotOfferedAndTheRestIsKept(string record, bool offered)
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // The [1..] cuts the opening bracket off the helper's array, so the record under test and
        // keep.mp3 form one array with the tested record first. That is why keep.mp3 is later
        // expected at index 1 when the record is offered and at 0 when it is not.
        Assert.True(d.files.BuildCatalogue("[{" + record + "}," + GameData.Catalogue(("keep.mp3", "OPEN"))[1..], "test"));
        Assert.Equal(offered ? 2 : 1, d.files.songList.Count);
        Assert.Equal("keep.mp3", d.files.songList.GetAt(offered ? 1 : 0).Key);
        Assert.Equal(offered ? 0 : 1, Log.Recent.Count(e => e.isError && e.text.Contains("is not offered")));
    }

    /// <summary>
    /// In turn: an object instead of an array, a cut-off array, an empty array, empty text, and an
    /// array whose one record has no path.
    /// </summary>
    [Theory]
    [InlineData("{\"path\":\"a.mp3\"}")]
    [InlineData("[{\"path\":\"a.mp3\"")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("[{\"name\":\"no path\"}]")]
    public void ADocumentWithoutSongsLeavesTheListAndTellsNobody(string document)
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        d.files.BuildCatalogue(GameData.Catalogue(("keep.mp3", "OPEN")), "test");
        // Counting starts after the first build, so the notice for keep.mp3 is not included and
        // any call at all would show.
        int told = 0;
        RemoteFilesData.onSongListLoaded += () => told++;
        Assert.False(d.files.BuildCatalogue(document, "test"));
        Assert.Equal(["keep.mp3"], d.files.songList.Keys);
        Assert.Equal(0, told);
    }

    [Fact]
    public void ListenersAreToldOfEachNewListAndAFailingOneDoesNotStopTheOthers()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        int told = 0;
        // Kept in a variable because -= needs an equal delegate to remove it. It is added ahead of
        // the counter, so an exception that escaped would keep the counter from being called.
        Action failing = () => throw new InvalidOperationException("listener broke");
        RemoteFilesData.onSongListLoaded += failing;
        RemoteFilesData.onSongListLoaded += () => told++;
        d.files.BuildCatalogue(GameData.Catalogue(("a.mp3", "OPEN")), "test");
        RemoteFilesData.onSongListLoaded -= failing;
        d.files.BuildCatalogue(GameData.Catalogue(("b.mp3", "OPEN")), "test");
        // One call from the build in which the other listener threw, and one from the build after
        // it was removed.
        Assert.Equal(2, told);
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("listener broke"));
    }

    /// <summary>
    /// Version 4.0 stands for the compiled one, so a cache beside it is passed over even when it is
    /// sound.
    /// </summary>
    [Theory]
    [InlineData("4.0", false, "packed")]
    [InlineData("4.1", false, "cache")]
    [InlineData("4.1", true, "packed")]                                // a damaged cache gives way to the packed copy
    public void TheCachedCatalogueIsUsedOnlyOnceAVersionOtherThanTheCompiledOneWasStored(string version, bool damaged, string source)
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        Cache(t, damaged ? "[{\"path\":" : GameData.Catalogue(("cached.mp3", "OPEN")), version);
        d.files.LoadConfigData();
        Assert.Equal(source == "cache", d.files.songList.ContainsKey("cached.mp3"));
        // The cached list holds one song and the packed one more than five, so the count also
        // tells the two sources apart.
        Assert.True(d.files.songList.Count > (source == "cache" ? 0 : 5));
        Assert.Contains(Log.Recent, e => e.text == "RemoteFilesData.LoadConfigData configFileName:songconfig.json");
    }

    [Fact]
    public void WithoutACacheThePackedCatalogueIsUsed()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        // The stored version alone would select the cache, but no songconfig.json was written, so
        // the load has to fall back.
        Prefs.SetString("data_version", "4.3");
        d.files.LoadConfigData();
        Assert.NotEmpty(d.files.songList);
        Assert.All(d.files.songList.Values, s => Assert.True(s.bmp > 0 && s.name.Length > 0));
    }

    /// <summary>
    /// Http and https count in any letter case. The name is the last path segment, without the
    /// query and with percent codes decoded, so a%20b.mp3?x=1 gives "a b.mp3"; an address ending in
    /// a slash gives an empty name. Text that is not such an address comes back unchanged,
    /// including one with a line break inside.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/music/a%20b.mp3?x=1", true, "a b.mp3")]
    [InlineData("http://host/song.mp3", true, "song.mp3")]
    [InlineData("HTTP://host/dir/", true, "")]
    [InlineData("ftp://host/song.mp3", false, "ftp://host/song.mp3")]
    [InlineData("/home/me/song.mp3", false, "/home/me/song.mp3")]
    [InlineData("song.mp3", false, "song.mp3")]
    [InlineData("", false, "")]
    [InlineData("http://host/a\nb.mp3", false, "http://host/a\nb.mp3")]
    public void AddressesAreRecognisedAndGiveTheirFileName(string text, bool valid, string name)
    {
        Assert.Equal(valid, RemoteFilesData.IsValidURL(text));
        Assert.Equal(name, RemoteFilesData.getnamefromurl(text));
        Assert.Equal(name, RemoteFilesData.chackifurl(text));
    }

    /// <summary>
    /// An address is judged by its decoded file name: ..%2F..%2Fprefs.db turns into ../../prefs.db
    /// and is refused for its separators. A backslash is refused as well.
    /// </summary>
    [Theory]
    [InlineData("songconfig.json", true)]
    [InlineData("https://host/x/songlocal.csv", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("../prefs.db", false)]
    [InlineData("https://host/a/..%2F..%2Fprefs.db", false)]
    [InlineData("sub\\file.txt", false)]
    public void OnlyPlainNamesNameFilesOfTheDataFolder(string name, bool local) => Assert.Equal(local, RemoteFilesData.IsLocalFileName(name));

    [Fact]
    public void ALaterCopyOfTheCatalogueObjectDestroysItself()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        RemoteFilesData copy = null!;
        // The copy is made while the Home scene is being built, when d.files is already the
        // instance.
        t.LoadScene("Home", () => copy = new GameObject("Copy").AddComponent<RemoteFilesData>());
        Assert.Same(d.files, RemoteFilesData.instance);
        // A destroyed object converts to false although the C# reference is still there, so this
        // tests destruction, not null.
        Assert.False(copy.gameObject);
        Assert.True(d.files.gameObject);
    }
}
