/*
 * Times reads and writes of Prefs on a store in a temporary folder, which Setup opens and fills
 * before the measured calls and Cleanup removes after them.
 */
using BenchmarkDotNet.Attributes;
using Plinkora.Engine;

namespace Plinkora.Bench.Services;

/// <summary>Reads come from memory and must not allocate; a set that changes a value is a durable SQLite commit.</summary>
[MemoryDiagnoser]
public class PrefsBench
{
    string folder = "";
    int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "plinkora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Prefs.Open(Path.Combine(folder, Prefs.FileName));
        Prefs.SetInt("PlayCount", 3);
        Prefs.SetString("current_song", "song1.mp3");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its folder is deleted, as its file lies inside.
        Prefs.Close();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => Prefs.GetInt("PlayCount");

    [Benchmark]
    public string GetString() => Prefs.GetString("current_song");

    [Benchmark]
    public int GetMissing() => Prefs.GetInt("absent", -1);

    /// <summary>
    /// Setup stored this same 3, so the value never changes.
    /// </summary>
    [Benchmark]
    public void SetUnchanged() => Prefs.SetInt("PlayCount", 3);

    /// <summary>
    /// Incrementing first makes each call's value differ from the one before.
    /// </summary>
    [Benchmark]
    public void SetChanged() => Prefs.SetInt("diamonds", ++counter);
}
