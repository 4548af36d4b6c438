using System.Numerics;

namespace Plinkora.Engine;

/// <summary>No window and no device: a manual clock of fixed steps and a scripted pointer.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly double frameSeconds;
    double clock;
    Vector2 pointer;
    bool down, outside;
    readonly List<bool> pendingChanges = new();
    readonly List<KeyCode> pendingKeys = new();
    readonly TypingInput typing = new();
    readonly HashSet<KeyCode> heldKeys = new();
    float pendingWheel;

    public HeadlessPlatform(int width = 540, int height = 960, double frameSeconds = 1.0 / 60.0)
    {
        windowSize = (width, height);
        this.frameSeconds = frameSeconds;
    }

    public bool isHeadless => true;
    public (int width, int height) windowSize { get; set; }
    public bool focused { get; set; } = true;
    public bool minimized { get; set; }
    public bool closeRequested { get; set; }
    public bool fullScreen { get; set; }
    public double realTime => clock;

    /// <summary>Per frame; a test may change it to model a stall.</summary>
    public double nextFrameSeconds { get; set; } = double.NaN;

    public double BeginFrame()
    {
        double dt = double.IsNaN(nextFrameSeconds) ? frameSeconds : nextFrameSeconds;
        nextFrameSeconds = double.NaN;
        clock += dt;
        return dt;
    }

    /// <summary>Presses the button at a window pixel; a press and a release before the next frame both count.</summary>
    public void PointerDown(Vector2 position) { pointer = position; down = true; pendingChanges.Add(true); }
    public void PointerMove(Vector2 position) => pointer = position;
    public void PointerUp() { down = false; pendingChanges.Add(false); }

    /// <summary>The pointer leaves the window (or comes back).</summary>
    public void PointerOutside(bool isOutside) => outside = isOutside;

    /// <summary>A key press, seen in the next frame; the key is not held afterwards.</summary>
    public void PressKey(KeyCode key) => pendingKeys.Add(key);

    /// <summary>Types text and editing keys, seen in the next frame.</summary>
    public void Type(string text) => typing.text.Append(text);
    public void PressEdit(EditKey key) => typing.edits.Add(key);
    public string clipboardText { get; set; } = "";

    public void ReadTyping(TypingInput into)
    {
        into.text.Append(typing.text);
        into.edits.AddRange(typing.edits);
        typing.Clear();
    }

    /// <summary>Holds a key down (its press is seen in the next frame) until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(KeyCode key)
    {
        if (heldKeys.Add(key)) pendingKeys.Add(key);
    }

    public void ReleaseKey(KeyCode key) => heldKeys.Remove(key);

    /// <summary>Turns the wheel by this many notches, seen in the next frame.</summary>
    public void Scroll(float notches) => pendingWheel += notches;

    readonly List<string> pendingDrops = new();

    /// <summary>Drops these paths onto the window, seen in the next frame.</summary>
    public void Drop(params string[] paths) => pendingDrops.AddRange(paths);

    public void ReadDrops(Action<string> into)
    {
        foreach (string path in pendingDrops) into(path);
        pendingDrops.Clear();
    }

    public float ReadWheel()
    {
        float w = pendingWheel;
        pendingWheel = 0f;
        return w;
    }

    public void ReadInput(PlatformInput input)
    {
        input.pointer = pointer;
        input.pointerDown = down;
        input.pointerInWindow = !outside;
        input.buttonChanges.AddRange(pendingChanges);
        pendingChanges.Clear();
        input.keysPressed.AddRange(pendingKeys);
        pendingKeys.Clear();
        input.keysHeld.AddRange(heldKeys);
    }

    /// <summary>Drawing without a window: the frame systems that draw are skipped; the scene still runs.</summary>
    public void Render() { }

    public bool CaptureFrame(string pngPath) => false;

    public void Dispose() { }
}
