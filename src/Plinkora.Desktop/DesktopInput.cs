using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>
/// The mouse and keys as the window sees them, sampled after every poll of the window's events. Raylib keeps only the
/// button's state of its latest poll, so the window polls about every millisecond while it waits for the next frame
/// and this records every change in between: a click shorter than a frame is handed on as a press and a release.
/// While the cursor is locked the pointer goes on by the mouse's movement from where it was, without bounds.
/// </summary>
internal sealed class DesktopInput
{
    static readonly (KeyboardKey key, KeyCode code)[] keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.KpEnter, KeyCode.Enter), (KeyboardKey.F12, KeyCode.F12), (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.A, KeyCode.A), (KeyboardKey.D, KeyCode.D), (KeyboardKey.F11, KeyCode.F11),
    ];

    /// <summary>Typing for text fields, sampled with everything else.</summary>
    public readonly DesktopTyping typing = new();

    readonly List<bool> changes = new();
    readonly List<KeyCode> pressed = new();
    Vector2 pointer, lastRaw;
    bool down, locked;
    float wheel;

    /// <summary>Takes in what the latest poll brought; call after every poll of the window's events.</summary>
    public void Sample()
    {
        bool now = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (now != down) changes.Add(down = now);
        var raw = Raylib.GetMousePosition();
        pointer = locked ? pointer + (raw - lastRaw) : raw;
        lastRaw = raw;
        wheel += Raylib.GetMouseWheelMove();
        typing.Sample();
        for (int key; (key = Raylib.GetKeyPressed()) != 0;)
            foreach (var (k, code) in keys)
                if ((int)k == key) { pressed.Add(code); break; }
    }

    /// <summary>Polls once more and hands over everything since the last read, then locks or frees the cursor as asked.</summary>
    public void Read(PlatformInput input, bool lockCursor)
    {
        Raylib.PollInputEvents();
        Sample();
        input.pointer = pointer;
        input.pointerDown = down;
        input.pointerInWindow = locked || Raylib.IsCursorOnScreen();
        input.buttonChanges.AddRange(changes);
        changes.Clear();
        input.keysPressed.AddRange(pressed);
        pressed.Clear();
        foreach (var (k, code) in keys)
            if (Raylib.IsKeyDown(k) && !input.keysHeld.Contains(code)) input.keysHeld.Add(code);
        if (lockCursor != locked) Lock(lockCursor);
    }

    /// <summary>Mouse-wheel notches since the last read.</summary>
    public float TakeWheel()
    {
        float w = wheel;
        wheel = 0f;
        return w;
    }

    void Lock(bool on)
    {
        // Locking moves the system's cursor to the window's middle: the pointer stays where it was and goes on from there.
        if (on) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        locked = on;
        lastRaw = Raylib.GetMousePosition();
        if (!on) pointer = lastRaw;
    }
}
