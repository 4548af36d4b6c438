using System.Runtime.InteropServices;

namespace Plinkora.ContentServer;

/// <summary>Holds a stand-alone server's main thread until Ctrl+C or SIGTERM asks it to stop.</summary>
public static class StopSignal
{
    public static void Wait()
    {
        using var stopped = new ManualResetEventSlim();
        void RequestStop(PosixSignalContext context)
        {
            context.Cancel = true;
            stopped.Set();
        }

        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop))
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop))
            stopped.Wait();
    }
}
