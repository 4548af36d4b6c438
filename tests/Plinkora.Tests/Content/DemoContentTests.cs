/*
 * Checks the files under the source tree's content folder without starting a server, so a failure
 * points at the content or at the copies packed into the game. Catalogue and Table read their
 * files afresh on each call, and the facts assert on the parsed result, which keeps them
 * independent of one another and of running order. Audio is judged by Mp3Seconds, which derives a
 * length from the file's size and its first frame header and does no decoding. The settings facts
 * also compare the main folder with its backup folder, since both must say the same.
 */
using System.Reflection;
using System.Text.Json;

namespace Plinkora.Tests.Content;

/// <summary>The committed demo content is complete and consistent: what the catalogue names is there, the table
/// holds every key in every language, and the packed copies in the game match what the host serves.</summary>
public sealed class DemoContentTests
{
    private static readonly string Content = RepositoryFolder.PathOf("content");

    /// <summary>
    /// The elements can be read only while their JsonDocument is not disposed, so a using here
    /// would break the callers.
    /// </summary>
    private static JsonElement[] Catalogue() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "songconfig.json"))).RootElement
            .EnumerateArray().ToArray();

    /// <summary>
    /// Row 0 is the header and cell 0 of a row is its key; the table facts below rely on that
    /// layout.
    /// </summary>
    private static List<List<string>> Table() =>
        SimpleCsv.Read(File.ReadAllText(Path.Combine(Content, "localization.csv")));

    [Fact]
    public void EveryCatalogueSongHasItsFileAndPreviewAtAPlayableTempo()
    {
        var songs = Catalogue();

        Assert.True(songs.Length >= 10);
        // The path names both the full song and its preview, so two entries with one path would
        // share their audio.
        Assert.Equal(songs.Length, songs.Select(s => s.GetProperty("path").GetString()).Distinct().Count());
        foreach (var song in songs)
        {
            var path = song.GetProperty("path").GetString()!;
            // The tempo is stored under the key "bmp", and GetProperty throws when a key is
            // missing, so an entry without it fails here.
            var bpm = song.GetProperty("bmp").GetSingle();
            var start = song.GetProperty("startTime").GetSingle();
            // At 90 beats a minute a beat lasts 0.667 s and at 170 it lasts 0.353 s; this range
            // therefore also bounds the earliest start accepted by the next check.
            Assert.InRange(bpm, 90f, 170f);
            // The music starts one beat before the first beat, so the first beat lies at least one beat in.
            Assert.InRange(start, 60f / bpm, 3f);
            Assert.False(string.IsNullOrWhiteSpace(song.GetProperty("name").GetString()));
            Assert.True(song.GetProperty("version").GetInt32() >= 1);
            // A missing file makes Mp3Seconds throw, so these two lines check presence as well as
            // length: one to two minutes for the song, about 15 seconds for the preview of the
            // same file name.
            Assert.InRange(Mp3Seconds(Path.Combine(Content, "songs", path)), 60, 120);
            Assert.InRange(Mp3Seconds(Path.Combine(Content, "songs", "Preview", path)), 14.5, 15.5);
        }
    }

    [Fact]
    public void TheCatalogueUsesEverySongStateAndPricesLockedSongs()
    {
        var songs = Catalogue();
        var types = songs.Select(s => s.GetProperty("type").GetString()).ToHashSet();

        // The set drops repeats and Order sorts what is left, so this demands exactly these five
        // states. It also guarantees that the LOCK check below has a song to look at, because
        // Assert.All passes on an empty sequence.
        Assert.Equal(["HIDE", "LOCK", "OPEN", "PUSH", "VIDEO"], types.Order());
        Assert.True(songs.Count(s => s.GetProperty("type").GetString() == "OPEN") >= 3);
        Assert.All(songs.Where(s => s.GetProperty("type").GetString() == "LOCK"),
            s => Assert.True(s.GetProperty("diamonds").GetInt32() > 0));
        Assert.Equal("OPEN", songs[0].GetProperty("type").GetString());
    }

    [Fact]
    public void TheTableIsRectangularWithEveryKeyInEveryLanguage()
    {
        var rows = Table();
        var header = rows[0];

        // The first two headings are fixed by position; the further languages may come in any
        // order, but at least seven columns must exist.
        Assert.Equal("Key", header[0]);
        Assert.Equal("English", header[1]);
        Assert.True(header.Count >= 7);
        Assert.All(rows, row => Assert.Equal(header.Count, row.Count));
        // A blank cell counts as a missing translation, and the trim makes a cell of spaces count
        // as blank too.
        Assert.All(rows, row => Assert.All(row, cell => Assert.NotEqual("", cell.Trim())));

        var keys = rows.Skip(1).Select(r => r[0]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The key list holds one key per line with optional text after a tab; blank lines and
        // lines starting with # are skipped. "Key" is dropped because Skip(1) above has dropped
        // the table's heading as well.
        var listed = File.ReadAllLines(RepositoryFolder.PathOf("tools", "localization_keys.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t')[0])
            .Where(k => k != "Key");
        // Both sides are sorted, so the order of rows is free, but a key missing from either side
        // fails. The table's keys are known to be distinct by now, so a key listed twice in the
        // text file fails too.
        Assert.Equal(listed.Order(), keys.Order());
    }

    /// <summary>
    /// A translation must carry the same marker as the others: "{0}" for the formatted texts, the
    /// literal digits 10 for two diamond texts, and for LOGIN_DESC a backslash followed by an n,
    /// two characters and not a line break.
    /// </summary>
    [Theory]
    [InlineData("BEST_X", "{0}")]
    [InlineData("NEED_MORE_SCORE", "{0}")]
    [InlineData("NEED_MORE_DIAMONDS", "{0}")]
    [InlineData("NEW_CHALLENGE_DESC", "{0}")]
    [InlineData("SCORE_X", "{0}")]
    [InlineData("X_DIAMONDS", "10")]
    [InlineData("GET_FREE_X_DIAMONDS", "10")]
    [InlineData("LOGIN_DESC", "\\n")]
    public void EveryLanguageKeepsThePlaceholders(string key, string placeholder)
    {
        // Single throws when the key is absent or occurs twice; the key's own cell is skipped
        // below because it need not contain the marker.
        var row = Table().Single(r => r[0] == key);

        Assert.All(row.Skip(1), text => Assert.Contains(placeholder, text));
    }

    [Theory]
    [InlineData("ASK_IMPORT")]
    [InlineData("CANT_LOAD_SONG")]
    [InlineData("DOWNLOAD_FAILED")]
    [InlineData("NEW_SONG_CAN_UNLOCK")]
    [InlineData("PUSH_5")]
    [InlineData("ENDLESS MODE")]
    [InlineData("NEW HIGHSCORE")]
    [InlineData("SCORE_1000")]
    public void TheTableHoldsTheKeysTheGameAsksFor(string key)
    {
        // The comparison is exact, so the spaces in keys such as "ENDLESS MODE" and the upper case
        // matter.
        Assert.Contains(Table(), row => row[0] == key);
    }

    [Theory]
    [InlineData("songconfig.json", "Sound/songconfig")]
    [InlineData("localization.csv", "localization")]
    public void TheGamePacksTheServedCatalogueAndTable(string file, string resource)
    {
        var game = Assembly.Load("Plinkora.Game");
        // An unknown resource name gives null and no exception, hence the NotNull check before the
        // copy.
        using var stream = game.GetManifestResourceStream(resource);
        Assert.NotNull(stream);
        using var packed = new MemoryStream();
        stream.CopyTo(packed);

        // Bytes are compared, not parsed content, so even a different line ending or byte order
        // mark between the two copies fails.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Content, file)), packed.ToArray());
    }

    [Fact]
    public void TheAppSettingsSwitchTheHouseAdsOnAtBothAddresses()
    {
        var main = File.ReadAllText(Path.Combine(Content, "app_settings.json"));
        var data = JsonDocument.Parse(main).RootElement.GetProperty("app_data");

        Assert.True(data.GetProperty("game_settings").GetProperty("is_all_ads_active").GetBoolean());
        var elements = data.GetProperty("ads_settings").EnumerateArray().ToArray();
        // The number of entries is checked before the first one is taken as the house entry, which
        // is found by position.
        Assert.Equal(3, elements.Length);
        Assert.True(elements[0].GetProperty("house").GetProperty("is_rewordsvideo_active").GetBoolean());
        // Whole texts are compared, so the checks made on the main copy hold for the backup copy
        // without repeating them.
        Assert.Equal(main, File.ReadAllText(Path.Combine(Content, "backup", "app_settings.json")));
    }

    [Fact]
    public void TheServedSocialSettingsAreTheBuiltInOnesBesideBothAppSettings()
    {
        // The file name of the social settings comes from the app settings, so renaming the file
        // without changing that entry fails in the loop below.
        string name = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "app_settings.json"))).RootElement
            .GetProperty("app_data").GetProperty("game_settings").GetProperty("social_settings").GetString()!;
        // Serialised text is compared so that nested values count by content and not by reference.
        var builtIn = JsonSerializer.Serialize(com.Orv.MobileThird.SocialSettings.BuiltIn());

        foreach (var folder in new[] { Content, Path.Combine(Content, "backup") })
        {
            var served = com.Orv.MobileThird.SocialSettings.Parse(File.ReadAllText(Path.Combine(folder, name)))!;
            // The served settings pass through Checked before the comparison, so what is compared
            // is the outcome of that step and not the raw file.
            Assert.Equal(builtIn, JsonSerializer.Serialize(com.Orv.MobileThird.SocialSettingsCheck.Checked(served, new())));
        }
    }

    [Fact]
    public void TheRemoteConfigurationSitsBesideTheTableAndOffersNewerVersions()
    {
        var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "remoteconfig.json"))).RootElement;

        // Lists, objects, booleans and null are refused at the top level; only numbers and strings
        // may be delivered.
        Assert.All(config.EnumerateObject(), p => Assert.Contains(p.Value.ValueKind,
            new[] { JsonValueKind.Number, JsonValueKind.String }));
        // GetString throws on a JSON number, so both versions must be quoted. They have to lie
        // above the defaults "4.0" and "2.0" that a fresh store reports.
        Assert.Equal("4.1", config.GetProperty("DataVersion").GetString());
        Assert.Equal("2.5", config.GetProperty("LanguageVersion").GetString());
        Assert.Equal(5, config.GetProperty("DefaultThemeNew").GetInt32());
        Assert.True(File.Exists(Path.Combine(Content, "localization.csv")));
    }

    /// <summary>Length of a constant-bit-rate MPEG-1 Layer III file from its first frame header.</summary>
    private static double Mp3Seconds(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var start = 0;
        // An ID3v2 tag has a 10-byte header whose last four bytes give the size of the rest, seven
        // bits per byte. Size bytes 0, 0, 2, 1 mean 2 * 128 + 1 = 257, so the audio starts at 267.
        // Without a tag it starts at 0.
        if (bytes.AsSpan().StartsWith("ID3"u8))
            start = 10 + ((bytes[6] & 0x7f) << 21 | (bytes[7] & 0x7f) << 14 | (bytes[8] & 0x7f) << 7 | (bytes[9] & 0x7f));
        // The mask ignores the lowest bit, which only tells whether a checksum follows, so both
        // 0xFA and 0xFB are accepted.
        Assert.True(bytes[start] == 0xFF && (bytes[start + 1] & 0xFE) == 0xFA, file + " does not start with an MPEG-1 Layer III frame");
        // The upper four bits of the third header byte index this table: 0x90 gives index 9, or
        // 128 kbit/s. Index 0 leads to an infinite length, which fails the callers' ranges, and
        // index 15 lies outside the table and throws.
        int[] kbps = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
        var bitrate = kbps[bytes[start + 2] >> 4] * 1000;
        // Bytes times eight over bits per second: 240,000 bytes at 128,000 bit/s give 15 seconds.
        // This holds only while later frames keep the first frame's bit rate.
        return (bytes.Length - start) * 8.0 / bitrate;
    }
}
