namespace Plinkora.Engine;

/// <summary>
/// The pointer's cursor. Locked, it is hidden and held in the window, and the pointer's position keeps following
/// the mouse's movement without bounds, so steering never runs out of room at the window's edge.
/// </summary>
public static class Cursor
{
    /// <summary>Asked for by the game; the platform applies it when it next reads input.</summary>
    public static bool locked { get; set; }

    internal static void Reset() => locked = false;
}
