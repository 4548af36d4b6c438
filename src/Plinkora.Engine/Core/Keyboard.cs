using System.Text;

namespace Plinkora.Engine;

/// <summary>The editing keys a text field reads (the platform maps Ctrl+V and Shift+Insert to Paste, Enter to Submit).</summary>
public enum EditKey { Backspace, Delete, Left, Right, Home, End, Paste, Submit }

/// <summary>What the platform reports of typing since the last frame: characters in order and editing keys, with
/// the key repeat of held keys.</summary>
public sealed class TypingInput
{
    public readonly StringBuilder text = new();
    public readonly List<EditKey> edits = new();

    public void Clear()
    {
        text.Clear();
        edits.Clear();
    }
}

/// <summary>Typing as of this frame, and the system clipboard, for text fields.</summary>
public static class Keyboard
{
    static readonly TypingInput frame = new();
    static IPlatform? platform;

    /// <summary>Characters typed since the last frame; empty on most frames.</summary>
    public static string typedText { get; private set; } = "";

    /// <summary>Editing keys pressed since the last frame, in order.</summary>
    public static IReadOnlyList<EditKey> edits => frame.edits;

    /// <summary>The clipboard's text ("" when it holds none); setting it copies.</summary>
    public static string clipboardText
    {
        get => platform?.clipboardText ?? "";
        set
        {
            if (platform is not null) platform.clipboardText = value ?? "";
        }
    }

    /// <summary>Called by the host once a frame, after the pointer and keys.</summary>
    internal static void Read(IPlatform from)
    {
        platform = from;
        frame.Clear();
        from.ReadTyping(frame);
        typedText = frame.text.Length == 0 ? "" : frame.text.ToString();
    }

    internal static void Reset()
    {
        frame.Clear();
        typedText = "";
        platform = null;
    }
}
