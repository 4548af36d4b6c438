using System.Collections;

namespace Plinkora.Engine;

/// <summary>A running routine; yield it from another routine to wait for its end, or stop it by this handle.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal double? scaledBase, realBase;
    internal CustomYieldInstruction? waitFor;
    internal Coroutine? waitRoutine;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool isDone { get; internal set; }
}

internal enum WaitKind { NextFrame, Scaled, Real, Custom, Routine, EndOfFrame }

/// <summary>The scheduler: resumes routines once per frame after Update, and at the end of the frame for end-of-frame waits.</summary>
internal static class Coroutines
{
    static readonly List<Coroutine> running = new(64);
    static readonly List<Coroutine> batch = new(64);
    // Sums of frame steps carry rounding; a wait that ends on a frame boundary must end on that frame.
    const double ClockSlack = 1e-9;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    public static void Stop(Coroutine co) => co.isDone = true;

    public static void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.isDone = true;
    }

    /// <summary>The per-frame step, after Update.</summary>
    public static void Resume() => Step(endOfFrame: false);

    /// <summary>The end-of-frame step.</summary>
    public static void ResumeEndOfFrame() => Step(endOfFrame: true);

    static void Step(bool endOfFrame)
    {
        batch.AddRange(running);
        foreach (var co in batch)
        {
            if (co.isDone) continue;
            if (endOfFrame != (co.wait == WaitKind.EndOfFrame)) continue;
            if (!endOfFrame && co.yieldFrame == Time.frameCount) continue; // a wait begun this frame ends on a later one
            if (!Ready(co)) continue;
            Advance(co);
        }
        batch.Clear();
        running.RemoveAll(static c => c.isDone);
    }

    static bool Ready(Coroutine co)
    {
        switch (co.wait)
        {
            case WaitKind.Scaled:
                if (Time.timeAsDouble + ClockSlack < co.resumeAt) return false;
                co.scaledBase = co.resumeAt; // the overshoot carries into the next wait
                return true;
            case WaitKind.Real:
                if (Time.unscaledTimeAsDouble + ClockSlack < co.resumeAt) return false;
                co.realBase = co.resumeAt;
                return true;
            case WaitKind.Custom:
                return !co.waitFor!.keepWaiting;
            case WaitKind.Routine:
                return co.waitRoutine!.isDone;
            default:
                return true;
        }
    }

    static void Advance(Coroutine co)
    {
        double? scaledBase = co.wait == WaitKind.Scaled ? co.scaledBase : null;
        double? realBase = co.wait == WaitKind.Real ? co.realBase : null;
        while (true)
        {
            if (co.isDone) return;
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error($"{co.owner.GetType().Name} coroutine on '{co.owner.gameObject.name}': {ex}");
                co.isDone = true;
                return;
            }
            if (co.isDone) return; // stopped itself
            co.yieldFrame = Time.frameCount;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.isDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.wait = WaitKind.Scaled;
                    co.resumeAt = (scaledBase ?? Time.timeAsDouble) + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = WaitKind.Real;
                    co.resumeAt = (realBase ?? Time.unscaledTimeAsDouble) + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = WaitKind.EndOfFrame;
                    return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) { scaledBase = realBase = null; continue; }
                    co.wait = WaitKind.Custom;
                    co.waitFor = c;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.wait = WaitKind.Routine;
                    co.waitRoutine = other;
                    return;
                default:
                    co.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    public static int Count => running.Count;

    public static void Reset()
    {
        running.Clear();
        batch.Clear();
    }
}
