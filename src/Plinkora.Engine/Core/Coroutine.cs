using System.Collections;

namespace Plinkora.Engine;

/// <summary>A running routine; yield it from another routine to wait for its end, or stop it by this handle.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame, lastStep;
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
    static int step;
    // Where the waits of the routine being advanced ended: a routine it starts counts its first wait from there.
    static double? startScaledBase, startRealBase;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        Advance(co, startScaledBase, startRealBase);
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
        step++;
        batch.AddRange(running);
        foreach (var co in batch)
        {
            if (co.isDone || co.lastStep == step) continue; // resumed already in this step, by the end of one it waited on
            if (endOfFrame != (co.wait == WaitKind.EndOfFrame)) continue;
            if (!endOfFrame && co.yieldFrame == Time.frameCount) continue; // a wait begun this frame ends on a later one
            if (!Ready(co, out var scaledBase, out var realBase)) continue;
            Advance(co, scaledBase, realBase);
        }
        batch.Clear();
        running.RemoveAll(static c => c.isDone);
    }

    /// <summary>Whether the routine's wait is over; a timed wait gives its resume target, so that the next wait carries the overshoot.</summary>
    static bool Ready(Coroutine co, out double? scaledBase, out double? realBase)
    {
        scaledBase = realBase = null;
        switch (co.wait)
        {
            case WaitKind.Scaled:
                if (!Time.Reached(co.resumeAt)) return false;
                scaledBase = co.resumeAt;
                return true;
            case WaitKind.Real:
                if (!Time.ReachedUnscaled(co.resumeAt)) return false;
                realBase = co.resumeAt;
                return true;
            case WaitKind.Custom:
                return !KeepsWaiting(co, co.waitFor!);
            case WaitKind.Routine:
                return co.waitRoutine!.isDone;
            default:
                return true;
        }
    }

    static void Advance(Coroutine co, double? scaledBase, double? realBase)
    {
        co.lastStep = step;
        while (true)
        {
            if (co.isDone) return;
            var top = co.stack.Peek();
            bool moved;
            var (outerScaled, outerReal) = (startScaledBase, startRealBase);
            (startScaledBase, startRealBase) = (scaledBase, realBase);
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Fail(co, ex);
                return;
            }
            finally { (startScaledBase, startRealBase) = (outerScaled, outerReal); }
            if (co.isDone) return; // stopped itself
            co.yieldFrame = Time.frameCount;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co, scaledBase, realBase); return; }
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
                    if (!KeepsWaiting(co, c)) { scaledBase = realBase = null; continue; }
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

    /// <summary>A routine that ends hands on to those waiting on it at once, with the end of its last timed wait.</summary>
    static void Finish(Coroutine co, double? scaledBase, double? realBase)
    {
        co.isDone = true;
        for (int i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (!waiter.isDone && waiter.wait == WaitKind.Routine && waiter.waitRoutine == co) Advance(waiter, scaledBase, realBase);
        }
    }

    /// <summary>Asks a wait whether it goes on; one that throws ends its routine (a stopped routine is not waiting).</summary>
    static bool KeepsWaiting(Coroutine co, CustomYieldInstruction wait)
    {
        try { return wait.keepWaiting; }
        catch (Exception ex)
        {
            Fail(co, ex);
            return false;
        }
    }

    static void Fail(Coroutine co, Exception ex)
    {
        Log.Error($"{co.owner.GetType().Name} coroutine on '{co.owner.gameObject.name}': {ex}");
        co.isDone = true;
    }

    public static int Count => running.Count;

    public static void Reset()
    {
        running.Clear();
        batch.Clear();
        startScaledBase = startRealBase = null;
    }
}
