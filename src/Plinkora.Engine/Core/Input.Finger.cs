namespace Plinkora.Engine;

// The finger the run is played with: a click or Space puts it down, and it stays down whether or not a button is held,
// so the pointer's movement steers; it lifts when the pointer leaves the window, the window loses focus, or Escape.
public static partial class Input
{
    static bool fingerHeldBefore, fingerLifted, fingerCandidate, fingerByMouse;

    /// <summary>The finger touched this frame: a click that the UI did not take, or Space.</summary>
    public static bool fingerDown => fingerCandidate && !(fingerByMouse && capturedByUi);

    /// <summary>The finger is down: from its touch until it lifts.</summary>
    public static bool fingerHeld => (fingerHeldBefore && !fingerLifted) || fingerDown;

    /// <summary>The finger lifted this frame.</summary>
    public static bool fingerUp => fingerHeldBefore && fingerLifted;

    // Runs after the pointer and keys of the frame are in; the UI takes its press later in the frame, which is why
    // fingerDown is worked out when it is read.
    static void UpdateFinger(bool focused)
    {
        fingerLifted = !now.inWindow || !focused || keysDown.Contains(KeyCode.Escape);
        fingerByMouse = now.down && !before.down;
        fingerCandidate = !fingerLifted && (fingerByMouse || keysDown.Contains(KeyCode.Space));
    }

    /// <summary>Settles the last frame's finger before the new frame's input replaces what it was worked out from.</summary>
    static void SettleFinger() => fingerHeldBefore = fingerHeld;

    static void ResetFinger()
    {
        fingerHeldBefore = fingerLifted = fingerCandidate = fingerByMouse = false;
        Cursor.Reset();
    }
}
