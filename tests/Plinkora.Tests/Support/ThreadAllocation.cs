using System.Runtime;

namespace Plinkora.Tests.Support;

/// <summary>What the calling thread allocates while a piece of work runs, counted with no garbage collection between.</summary>
/// <remarks>
/// A background collection that ends while the work runs moves the thread's count on by the unused rest of its
/// allocation buffer (up to 8 KB), although nothing was allocated: a loop that allocates nothing shows it too. Other
/// tests' garbage sets such a collection off at any moment, so the work runs where none can happen.
/// </remarks>
static class ThreadAllocation
{
    // Room for what other threads allocate meanwhile; the region ends early (and collects) only past it.
    const long Room = 64 * 1024 * 1024;

    public static long During(Action work)
    {
        bool held = GC.TryStartNoGCRegion(Room);
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
