/*
 * Checks Prefs, a store of int, float and string values kept in an SQLite file. Each test gets its
 * own temporary folder with a freshly opened store, and Dispose closes the store before the folder
 * goes. Prefs is static, so one store is open at a time, and a test that handles the file itself
 * closes Prefs first and opens it again afterwards. Other cases kill a child process that uses the
 * store, put damaged or foreign files in its place, or block its journal.
 */
using Microsoft.Data.Sqlite;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

public sealed class PrefsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string path;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before each one. The recent log
    /// is static and is cleared to keep entries of earlier tests out of the assertions.
    /// </summary>
    public PrefsTests()
    {
        path = folder.File(Prefs.FileName);
        Log.ClearRecent();
        Prefs.Open(path);
    }

    public void Dispose()
    {
        Prefs.Close();
        folder.Dispose();
    }

    /// <summary>
    /// Makes the reads that follow depend on what reached the file, not on values still held in
    /// memory.
    /// </summary>
    void Reopen()
    {
        Prefs.Close();
        Prefs.Open(path);
    }

    /// <summary>
    /// The boxed value's type picks the setter and the text beside it picks the getter, so the two
    /// must agree.
    /// </summary>
    public static TheoryData<string, object> StoredValues => new()
    {
        { "int", 0 }, { "int", int.MinValue }, { "int", int.MaxValue },
        { "float", 0.1f }, { "float", -0f }, { "float", float.MaxValue }, { "float", float.NegativeInfinity }, { "float", float.NaN },
        { "text", "" }, { "text", "plain" }, { "text", "Ünïcødé ♪ 音楽 'quoted'; DROP TABLE prefs; --" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void ValuesComeBackExactlyAfterReopening(string kind, object value)
    {
        switch (value)
        {
            case int i: Prefs.SetInt("key", i); break;
            case float f: Prefs.SetFloat("key", f); break;
            default: Prefs.SetString("key", (string)value); break;
        }
        Reopen();

        // The fallbacks match none of the stored values, so a lost key cannot pass as a value that
        // came back.
        object back = kind switch
        {
            "int" => Prefs.GetInt("key", 12345),
            "float" => Prefs.GetFloat("key", 12345f),
            _ => Prefs.GetString("key", "fallback"),
        };
        // Bits are compared because -0f equals 0f as a number; only the sign bit shows that the
        // stored value came back.
        if (back is float f2) Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(f2));
        else Assert.Equal(value, back);
    }

    [Fact]
    public void AKeyHoldsOneTypeAndOtherTypesReadAsTheFallback()
    {
        Prefs.SetString("current_song", "song.mp3");
        Prefs.SetInt("current_song", 7);

        // The first pass reads the values as just set, the second reads them after the file has
        // been opened again.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.Equal(7, Prefs.GetInt("current_song"));
            Assert.Equal("none", Prefs.GetString("current_song", "none"));
            Assert.Equal(-1f, Prefs.GetFloat("current_song", -1f));
            Reopen();
        }
    }

    [Fact]
    public void MissingKeysGiveFallbacksAndDeletesPersist()
    {
        Assert.Equal(0, Prefs.GetInt("absent"));
        Assert.Equal(5, Prefs.GetInt("absent", 5));
        Assert.Equal(0f, Prefs.GetFloat("absent"));
        Assert.Equal("", Prefs.GetString("absent"));
        Assert.False(Prefs.HasKey("absent"));

        Prefs.SetInt("a", 1);
        Prefs.SetFloat("b", 2f);
        Prefs.SetString("c", "3");
        Prefs.DeleteKey("a");
        Reopen();
        Assert.False(Prefs.HasKey("a"));
        Assert.True(Prefs.HasKey("b"));

        Prefs.DeleteAll();
        // Set after DeleteAll and before the reopening, so a delete that reached the file late
        // would take this key with it.
        Prefs.SetInt("after", 4);
        Prefs.Save();
        Reopen();
        Assert.False(Prefs.HasKey("b"));
        Assert.False(Prefs.HasKey("c"));
        Assert.Equal(4, Prefs.GetInt("after"));
    }

    [Fact]
    public async Task ASetSurvivesItsProcessBeingKilledRightAfter()
    {
        await KillTheProbeOnceItSays("PlayCount", "42");
        Assert.Equal(42, Prefs.GetInt("PlayCount"));
    }

    [Fact]
    public async Task AProcessKilledInTheMiddleOfChangesMadeTogetherLeavesTheStoreAsBeforeThem()
    {
        await KillTheProbeOnceItSays("PlayCount", "42", "together", "IntroOff", "1");
        // The pair before "together" must be there and the pair after it must not, so a half-made
        // group leaves no trace.
        Assert.Equal((42, false), (Prefs.GetInt("PlayCount"), Prefs.HasKey("IntroOff")));
        // What the killed process left behind must not be taken for damage, which would move the
        // store aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bad-*"));
    }

    // Runs the probe on this test's store, kills it once it has set its keys, and opens the store again.
    async Task KillTheProbeOnceItSays(params string[] keysAndValues)
    {
        Prefs.Close();
        // The probe's path is read from the PrefsProbe metadata of this test assembly; Single
        // throws if the entry is missing or doubled.
        string probe = typeof(PrefsTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "PrefsProbe").Value!;
        Assert.True(File.Exists(probe), "probe not built: " + probe);

        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in (string[])[probe, path, .. keysAndValues]) start.ArgumentList.Add(arg);
        using var child = System.Diagnostics.Process.Start(start)!;
        try
        {
            // Gives null if the child ends without a word, which fails the next assertion, and
            // throws after 30 seconds of silence. The child is killed in both cases.
            string? said = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("set", said);
        }
        finally
        {
            child.Kill(); // SIGKILL on Unix: nothing of the store's own shutdown runs.
            // The child must be gone, and its hold on the file with it, before the store is opened
            // here.
            child.WaitForExit();
        }

        Prefs.Open(path);
    }

    public static TheoryData<string> RejectedFiles => ["garbage", "foreign tables", "other layout", "truncated store"];

    [Theory]
    [MemberData(nameof(RejectedFiles))]
    public void ADamagedOrForeignFileIsMovedAsideAndAFreshStoreOpens(string kind)
    {
        Prefs.Close();
        File.Delete(path);
        MakeRejectedFile(kind);
        byte[] original = File.ReadAllBytes(path);
        Log.ClearRecent();

        Prefs.Open(path);

        // Both foreign databases hold a row for 'diamonds', so finding the key would mean that
        // their data had been taken over.
        Assert.False(Prefs.HasKey("diamonds"));
        // Exactly one file may be set aside. SQLite's -wal and -shm companions can be moved along
        // with it, so they are not counted.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, Prefs.FileName + ".bad-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains(aside));

        Prefs.SetInt("diamonds", 10);
        Reopen();
        Assert.Equal(10, Prefs.GetInt("diamonds"));
        // Still one: the fresh store must be accepted when opened again, not set aside in its
        // turn.
        Assert.Single(Directory.GetFiles(folder.Path, Prefs.FileName + ".bad-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    void MakeRejectedFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 + 3))]);
                break;
            case "foreign tables":
                WithForeignDatabase("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('diamonds', 3);");
                break;
            case "other layout":
                // The table's name alone must not be enough for a file to be accepted.
                WithForeignDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('diamonds', '3');");
                break;
            case "truncated store":
                Prefs.Open(path);
                // Some 10,000 characters of values spread the store over several pages, so cutting
                // the file in half loses real content.
                for (int i = 0; i < 100; i++) Prefs.SetString("diamonds" + i, new string('d', 100));
                Prefs.Close();
                using (var file = new FileStream(path, FileMode.Open)) file.SetLength(file.Length / 2);
                break;
        }
    }

    void WithForeignDatabase(string sql)
    {
        // Without pooling, disposing the connection closes the file, so the test can read its
        // bytes and Prefs can move it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void AnEmptyFileBecomesAStoreWithoutComplaint()
    {
        Prefs.Close();
        File.WriteAllBytes(path, []);
        Log.ClearRecent();

        Prefs.Open(path);
        Prefs.SetInt("k", 1);
        Reopen();

        Assert.Equal(1, Prefs.GetInt("k"));
        Assert.DoesNotContain(Log.Recent, e => e.isError);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bad-*"));
    }

    [Fact]
    public void AStoreThatCannotBeWrittenKeepsItsValuesAndChangesInMemory()
    {
        Prefs.SetInt("diamonds", 77);
        Prefs.SetString("current_song", "a.mp3");
        Prefs.Close();
        // Folders where the store's journal files belong: the file can be read but nothing can be written beside it.
        Directory.CreateDirectory(path + "-wal");
        Directory.CreateDirectory(path + "-shm");
        Log.ClearRecent();

        Prefs.Open(path);
        Assert.False(Prefs.canSave);
        Assert.Equal((77, "a.mp3"), (Prefs.GetInt("diamonds"), Prefs.GetString("current_song")));
        Prefs.SetInt("diamonds", 80);
        Assert.Equal(80, Prefs.GetInt("diamonds"));
        // The count in the message is that of the two keys set above.
        Assert.Single(Log.Recent, e => e.isError && e.text.Contains("its 2 values are read from it, changes are kept in memory only"));

        Prefs.Close();
        Directory.Delete(path + "-wal");
        Directory.Delete(path + "-shm");
        Prefs.Open(path);
        // 77 and not 80: the change made while saving was impossible lived in memory only and
        // ended with Close.
        Assert.Equal(77, Prefs.GetInt("diamonds"));
    }

    [Fact]
    public void AFullDiskAtStartKeepsTheValues()
    {
        Prefs.SetInt("diamonds", 77);
        Prefs.Close();
        // /dev/full is a Linux device, so this test depends on running there.
        File.CreateSymbolicLink(path + "-wal", "/dev/full"); // every write of the journal fails as on a full disk

        Prefs.Open(path);

        Assert.False(Prefs.canSave);
        Assert.Equal(77, Prefs.GetInt("diamonds"));
    }
}
