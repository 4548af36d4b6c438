using System.Numerics;

namespace Plinkora.Engine;

public enum KeyCode { None, Escape, Space, Enter, F12 }

/// <summary>The single finger (left mouse button) and the few keys the game reads, as of this frame.</summary>
public static class Input
{
    static PointerState now, before;
    static bool capturedByUi;
    static readonly HashSet<KeyCode> keysDown = new();

    /// <summary>Pointer position in window pixels, origin at the top left, y downwards.</summary>
    public static Vector2 mousePosition => now.position;

    /// <summary>Pressed this frame (false when the UI took the press).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && !capturedByUi && now.down && !before.down;
    public static bool GetMouseButton(int button) => button == 0 && !capturedByUi && now.down;
    public static bool GetMouseButtonUp(int button) => button == 0 && !capturedByUi && !now.down && before.down;
    public static bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    /// <summary>Mouse-wheel notches turned this frame, positive away from the player (up the page).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>The raw pointer, which the UI reads before the game does.</summary>
    public static bool rawPressedThisFrame => now.down && !before.down;
    public static bool rawHeld => now.down;
    public static bool rawReleasedThisFrame => !now.down && before.down;

    /// <summary>The UI took the current press: the game sees nothing of it until the finger lifts.</summary>
    public static void CapturePressForUi() => capturedByUi = true;
    public static bool pressTakenByUi => capturedByUi;

    /// <summary>Called by the host at the start of every frame with the platform's pointer, keys and wheel.</summary>
    internal static void BeginFrame(Vector2 position, bool down, IEnumerable<KeyCode> pressedKeys, float wheel = 0f)
    {
        mouseScrollDelta = wheel;
        // A release ends the capture one frame after it is seen, so GetMouseButtonUp stays hidden too.
        if (capturedByUi && !now.down && !before.down) capturedByUi = false;
        before = now;
        now = new PointerState(position, down);
        if (capturedByUi && !before.down && now.down) capturedByUi = false; // a new press starts uncaptured
        keysDown.Clear();
        foreach (var k in pressedKeys) keysDown.Add(k);
    }

    internal static void Reset()
    {
        now = before = default;
        capturedByUi = false;
        mouseScrollDelta = 0f;
        keysDown.Clear();
    }

    readonly record struct PointerState(Vector2 position, bool down);
}

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static bool fullScreen { get; internal set; }
}
