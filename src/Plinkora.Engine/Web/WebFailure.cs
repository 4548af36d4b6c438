namespace Plinkora.Engine;

/// <summary>Why a web request failed, so that the game can tell the player what went wrong.</summary>
public enum WebFailure
{
    None,
    /// <summary>The address is not one the game fetches.</summary>
    BadAddress,
    /// <summary>No connection, or it broke.</summary>
    Unreachable,
    /// <summary>The server answered with something other than a whole body: an error, a redirect loop, no content.</summary>
    Status,
    /// <summary>The body stopped short of its length.</summary>
    Cut,
    /// <summary>Nothing came for too long, the body came too slowly, or the whole transfer took too long.</summary>
    TimedOut,
    /// <summary>The body is larger than the request allows.</summary>
    TooLarge,
    /// <summary>The body arrived but its check refused it.</summary>
    Rejected,
    /// <summary>The body could not be written to its file: its folder cannot be written.</summary>
    WriteFailed,
    /// <summary>The body could not be written to its file: the disk is full.</summary>
    DiskFull,
    Aborted,
}
