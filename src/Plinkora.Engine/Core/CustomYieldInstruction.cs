namespace Plinkora.Engine;

/// <summary>A wait that a coroutine yields: the routine resumes on the first frame where <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
