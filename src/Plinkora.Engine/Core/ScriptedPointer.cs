using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// A pointer driven by code instead of the mouse (the autoplay bot): while it is engaged, the frame reads its
/// position and button in place of the platform's, so its presses go through the UI like a player's.
/// </summary>
public static class ScriptedPointer
{
    static Vector2 position;
    static bool down;

    /// <summary>True while the script owns the pointer.</summary>
    public static bool engaged { get; private set; }

    static ScriptedPointer() => FrameSystems.Resetting += Disengage;

    /// <summary>Presses at a window pixel (origin top left, y down) from the next frame on.</summary>
    public static void Press(Vector2 pixel)
    {
        engaged = true;
        position = pixel;
        down = true;
    }

    public static void Move(Vector2 pixel)
    {
        engaged = true;
        position = pixel;
    }

    /// <summary>Lifts the button where it is; the script keeps the pointer until disengaged.</summary>
    public static void Release() => down = false;

    /// <summary>Gives the pointer back to the platform.</summary>
    public static void Disengage()
    {
        engaged = false;
        down = false;
    }

    internal static void Apply(PlatformInput input)
    {
        if (!engaged) return;
        input.pointer = position;
        input.pointerDown = down;
        input.pointerInWindow = true;
        input.buttonChanges.Clear();
    }
}
