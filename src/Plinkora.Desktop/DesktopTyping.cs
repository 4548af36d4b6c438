using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>The window's typing for text fields: the characters of the keyboard layout and the editing keys with the
/// system's key repeat, gathered at every poll of the window's events (Raylib keeps them only until the next one),
/// and the clipboard.</summary>
internal sealed class DesktopTyping
{
    static readonly (KeyboardKey key, EditKey edit)[] editKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete),
        (KeyboardKey.Left, EditKey.Left), (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Submit), (KeyboardKey.KpEnter, EditKey.Submit),
    ];

    readonly TypingInput gathered = new();

    /// <summary>Takes in what the latest poll brought.</summary>
    public void Sample()
    {
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c is <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) gathered.text.Append(char.ConvertFromUtf32(c));
        foreach (var (key, edit) in editKeys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) gathered.edits.Add(edit);
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V) || shift && Raylib.IsKeyPressed(KeyboardKey.Insert)) gathered.edits.Add(EditKey.Paste);
    }

    /// <summary>Hands over everything typed since the last read.</summary>
    public void Read(TypingInput into)
    {
        into.text.Append(gathered.text);
        into.edits.AddRange(gathered.edits);
        gathered.Clear();
    }

    public static string clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
