using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>
/// The tempo analysis of one song file, under way off the main thread: the file's clip is loaded, then analysed on a
/// worker. Yield it from a coroutine to wait; <see cref="progress"/> can fill a bar meanwhile. A file that does not
/// decode gives <see cref="error"/> and no estimate.
/// </summary>
public sealed class TempoRequest : CustomYieldInstruction
{
    // Decoding takes about as long as the analysis, so each fills half the bar.
    const float DecodedShare = 0.5f;

    float shareDone;

    internal TempoRequest(string path) => this.path = path;

    public string path { get; }
    public bool isDone { get; private set; }
    /// <summary>The estimate once done; <see cref="TempoEstimate.None"/> when the file failed.</summary>
    public TempoEstimate estimate { get; private set; } = TempoEstimate.None;
    /// <summary>Null on success, else why the file could not be analysed.</summary>
    public string? error { get; private set; }
    /// <summary>Milliseconds the analysis itself took.</summary>
    public double analysisMs { get; private set; }
    /// <summary>0 to 1: how far the load and the analysis have come.</summary>
    public float progress => isDone ? 1f : Volatile.Read(ref shareDone);

    public override bool keepWaiting => !isDone;

    internal void Fail(string why)
    {
        error = why;
        isDone = true;
    }

    /// <summary>Analyses <paramref name="clip"/> on a worker; done at the start of a later frame.</summary>
    internal void Analyse(AudioClip clip)
    {
        Volatile.Write(ref shareDone, DecodedShare);
        MainThread.Offload(() =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var found = TempoAnalyser.Analyse(clip, p => Volatile.Write(ref shareDone, DecodedShare + (1f - DecodedShare) * p));
            return (found, ms: watch.Elapsed.TotalMilliseconds);
        }, analysed =>
        {
            (estimate, analysisMs) = analysed;
            isDone = true;
            Log.Line($"tempo: {clip.name}: {estimate.bpm} bpm, first beat {estimate.startTime} s, confidence {estimate.confidence} ({analysisMs:0} ms)");
        }, e => Fail("the analysis failed (" + e.Message + ")"));
    }
}
