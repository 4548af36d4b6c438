using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>The window's typing for text fields: the characters of the keyboard layout, the editing keys with the
/// system's key repeat, and the clipboard.</summary>
static class DesktopTyping
{
    static readonly (KeyboardKey key, EditKey edit)[] editKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete),
        (KeyboardKey.Left, EditKey.Left), (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Submit), (KeyboardKey.KpEnter, EditKey.Submit),
    ];

    public static void Read(TypingInput into)
    {
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c is <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) into.text.Append(char.ConvertFromUtf32(c));
        foreach (var (key, edit) in editKeys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key)) into.edits.Add(edit);
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V) || shift && Raylib.IsKeyPressed(KeyboardKey.Insert)) into.edits.Add(EditKey.Paste);
    }

    public static string clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
