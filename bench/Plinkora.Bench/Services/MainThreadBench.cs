using BenchmarkDotNet.Attributes;
using Plinkora.Engine;

namespace Plinkora.Bench.Services;

/// <summary>What the host pays at the start of every frame when no I/O is in flight: the goal is no allocation.</summary>
[MemoryDiagnoser]
public class MainThreadBench
{
    static readonly Action nothing = () => { };

    [Benchmark]
    public bool IdleFrame()
    {
        bool idle = MainThread.WaitIdle(TimeSpan.FromSeconds(1));
        MainThread.RunPending();
        return idle;
    }

    [Benchmark]
    public int PostAndRun()
    {
        MainThread.Post(nothing);
        return MainThread.RunPending();
    }
}
