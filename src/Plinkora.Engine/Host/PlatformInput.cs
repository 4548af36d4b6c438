using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// What the platform saw of the pointer and keys since the last frame. Every press and release is listed, so a
/// click that begins and ends between two frames still reaches the game. The host reuses one instance.
/// </summary>
public sealed class PlatformInput
{
    /// <summary>Pointer position in window pixels (origin top left, y down); unbounded while the cursor is locked.</summary>
    public Vector2 pointer;
    /// <summary>The button as it is now.</summary>
    public bool pointerDown;
    /// <summary>The pointer is over the window (always while the cursor is locked).</summary>
    public bool pointerInWindow = true;
    /// <summary>Every change of the button since the last read, oldest first: true a press, false a release.</summary>
    public readonly List<bool> buttonChanges = new();
    /// <summary>Keys pressed since the last read (each press once, even when already released).</summary>
    public readonly List<KeyCode> keysPressed = new();
    /// <summary>Keys held down now.</summary>
    public readonly List<KeyCode> keysHeld = new();

    /// <summary>Forgets the events; the pointer's position, button and window state stay as they were.</summary>
    public void ClearEvents()
    {
        buttonChanges.Clear();
        keysPressed.Clear();
        keysHeld.Clear();
    }
}
