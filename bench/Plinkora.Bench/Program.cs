/*
 * Picks what to run from the first argument and turns the outcome into the exit code. A name in
 * the table, matched in any letter case, runs in this process and returns its own code, while an
 * unknown name ends with 2.
 */
using BenchmarkDotNet.Running;
using Plinkora.Bench.Audio;
using Plinkora.Bench.Catalogue;
using Plinkora.Bench.Content;
using Plinkora.Bench.Rendering;
using Plinkora.Bench.Scenery;
using Plinkora.Bench.UI;
using Plinkora.Bench.Frame;
using Plinkora.Bench.Run;

// Named stopwatch measurements of whole operations, run by their name as the first argument; any other
// arguments go to BenchmarkDotNet. Add a measurement with one line here.
var measurements = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["content"] = ContentHostBench.Run,
    ["audio"] = AudioBench.Run,
    ["audio-clock"] = SoundCardClockBench.Run,
    ["heard"] = HeardBench.Run,
    ["tempo"] = TempoBench.Run,
    ["catalogue"] = CatalogueParseBench.Run,
    ["catalogue-ready"] = CatalogueReadyBench.Run,
    ["song-memory"] = SongMemoryBench.Run,
    ["ui"] = UiFrameBench.Run,
    ["home-frame"] = HomeFrameBench.Run,
    ["import-frame"] = ImportFrameBench.Run,
    ["frame"] = FrameBench.Run,
    ["demo-frame"] = DemoFrameBench.Run,
    ["backdrops"] = BackdropBench.Run,
    ["run"] = RunBench.Run,
    ["steady-alloc"] = SteadyAllocationBench.Run,
    ["online"] = Plinkora.Bench.Online.OnlineBench.Run,
    ["startup"] = Plinkora.Bench.Startup.StartupBench.Run,
    ["first-decode"] = Plinkora.Bench.Startup.FirstDecodeBench.Run,
};

// The name is cut off first, so demo-frame 500 100 hands its method 500 at index 0 and 100 at
// index 1.
if (args.Length > 0 && measurements.TryGetValue(args[0], out var measure))
    return measure(args[1..]);
// Only an empty command line or a leading dash gets past this check, so a mistyped name is
// reported here.
if (args.Length > 0 && !args[0].StartsWith('-'))
{
    Console.Error.WriteLine($"unknown measurement: {args[0]}; known: {string.Join(", ", measurements.Keys)}");
    return 2;
}

// PrefsBench only identifies the assembly to search for benchmark classes.
BenchmarkSwitcher.FromAssembly(typeof(Plinkora.Bench.Services.PrefsBench).Assembly).Run(args);
return 0;
