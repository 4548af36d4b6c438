namespace Plinkora.Engine;

/// <summary>Where the mixed sound goes: a sound card pulling the mixer on its own thread, or the virtual device.</summary>
public interface IAudioDevice
{
    /// <summary>A short description for the log and the report.</summary>
    string name { get; }

    /// <summary>The clock the device stamps its pulls with, in seconds.</summary>
    double now { get; }

    /// <summary>Seconds from a frame being handed over to it being heard (its buffers); 0 when nothing is known.</summary>
    double outputLatency => 0;

    /// <summary>Main thread, once per frame, before the sources read their positions.</summary>
    void FrameStep();
}
