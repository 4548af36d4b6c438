using System.Numerics;

namespace Plinkora.Engine;

public enum KeyCode { None, Escape, Space, Enter, F12, Left, Right, A, D, F11 }

/// <summary>
/// The pointer (left mouse button), the few keys the game reads, and the finger the run is played with, as of this
/// frame. The button moves by at most one press or release a frame: the platform's presses and releases queue up,
/// so a click shorter than a frame is seen pressed in one frame and released in the next.
/// </summary>
public static partial class Input
{
    const int maxQueuedChanges = 8;

    static PointerState now, before;
    static bool capturedByUi;
    static readonly HashSet<KeyCode> keysDown = new(), keysHeld = new();
    static readonly bool[] queued = new bool[maxQueuedChanges];
    static int queuedStart, queuedCount;

    /// <summary>Pointer position in window pixels, origin at the top left, y downwards.</summary>
    public static Vector2 mousePosition => now.position;

    /// <summary>Pressed this frame (false when the UI took the press).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && !capturedByUi && now.down && !before.down;
    public static bool GetMouseButton(int button) => button == 0 && !capturedByUi && now.down;
    public static bool GetMouseButtonUp(int button) => button == 0 && !capturedByUi && !now.down && before.down;

    /// <summary>The key was pressed since the last frame.</summary>
    public static bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    /// <summary>The key is held down now.</summary>
    public static bool GetKey(KeyCode key) => keysHeld.Contains(key);

    /// <summary>Whether the pointer is over the window (always while the cursor is locked).</summary>
    public static bool pointerInWindow => now.inWindow;

    /// <summary>Mouse-wheel notches turned this frame, positive away from the player (up the page).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>The raw pointer, which the UI reads before the game does.</summary>
    public static bool rawPressedThisFrame => now.down && !before.down;
    public static bool rawHeld => now.down;
    public static bool rawReleasedThisFrame => !now.down && before.down;

    /// <summary>The UI took the current press: the game sees nothing of it until the finger lifts.</summary>
    public static void CapturePressForUi() => capturedByUi = true;
    public static bool pressTakenByUi => capturedByUi;

    /// <summary>Called by the host at the start of every frame with what the platform reported, the wheel and the focus.</summary>
    internal static void BeginFrame(PlatformInput input, float wheel, bool focused)
    {
        SettleFinger();
        mouseScrollDelta = wheel;
        // A release ends the capture one frame after it is seen, so GetMouseButtonUp stays hidden too.
        if (capturedByUi && !now.down && !before.down) capturedByUi = false;
        Queue(input);
        before = now;
        now = new PointerState(input.pointer, NextButtonState(), input.pointerInWindow);
        if (capturedByUi && !before.down && now.down) capturedByUi = false; // a new press starts uncaptured
        keysDown.Clear();
        foreach (var k in input.keysPressed) keysDown.Add(k);
        keysHeld.Clear();
        foreach (var k in input.keysHeld) keysHeld.Add(k);
        UpdateFinger(focused);
    }

    /// <summary>Adds the reported changes that change something; a platform that only reports the state is followed too.</summary>
    static void Queue(PlatformInput input)
    {
        bool tail = queuedCount > 0 ? queued[(queuedStart + queuedCount - 1) % maxQueuedChanges] : now.down;
        var changes = input.buttonChanges;
        for (int i = 0; i < changes.Count; i++)
            if (changes[i] != tail) tail = Enqueue(changes[i]);
        if (input.pointerDown != tail) Enqueue(input.pointerDown);
    }

    static bool Enqueue(bool state)
    {
        // A full queue keeps its oldest changes and ends in the newest state: nothing of a burst is pressed forever.
        if (queuedCount == maxQueuedChanges) queuedCount -= 2;
        queued[(queuedStart + queuedCount) % maxQueuedChanges] = state;
        queuedCount++;
        return state;
    }

    static bool NextButtonState()
    {
        if (queuedCount == 0) return now.down;
        bool state = queued[queuedStart];
        queuedStart = (queuedStart + 1) % maxQueuedChanges;
        queuedCount--;
        return state;
    }

    internal static void Reset()
    {
        now = before = new PointerState(default, false, true);
        capturedByUi = false;
        mouseScrollDelta = 0f;
        keysDown.Clear();
        keysHeld.Clear();
        queuedStart = queuedCount = 0;
        ResetFinger();
    }

    readonly record struct PointerState(Vector2 position, bool down, bool inWindow);
}
