using System.Globalization;
using System.Numerics;
using System.Text;

namespace Plinkora.Engine.UI;

/// <summary>
/// A one-line text field: a click gives it the keyboard; it takes every printable character typed, Backspace and
/// Delete, the caret keys, Home and End, paste from the clipboard, and Enter to confirm. Characters are counted and
/// deleted as people see them (a letter with its accents, an emoji), and the text scrolls to keep the caret in view.
/// The builder wires the parts: the text, the placeholder shown while empty, and the caret.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Seconds the caret shows and then hides while the field has the keyboard.</summary>
    public const float caretBlink = 0.53f;

    public Text? textComponent;
    public Text? placeholder;
    public Graphic? caret;
    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Room left and right of the text inside the field, in canvas units.</summary>
    public float padding = 20f;

    /// <summary>Called with the text after every change.</summary>
    public UiEvent<string> onValueChanged = new();
    /// <summary>Called with the text when Enter is pressed in the field.</summary>
    public UiEvent<string> onSubmit = new();

    static InputField? focusedField;

    string value = "";
    /// <summary>Caret position in chars, always at the boundary of a text element.</summary>
    int caretIndex;
    float scroll, focusTime;

    /// <summary>The field that has the keyboard, if any.</summary>
    public static InputField? focused => focusedField;

    static InputField() => FrameSystems.Resetting += static () => focusedField = null;

    public string text
    {
        get => value;
        set
        {
            var clean = Limit(Printable(value ?? ""));
            if (clean == this.value) return;
            this.value = clean;
            caretIndex = clean.Length;
            Refresh();
        }
    }

    public int caretPosition => caretIndex;
    public bool isFocused => focusedField == this;

    /// <summary>Gives the field the keyboard, with the caret at the end.</summary>
    public void ActivateInputField()
    {
        focusedField = this;
        caretIndex = value.Length;
        focusTime = Time.unscaledTime;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (focusedField == this) focusedField = null;
        Refresh();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) ActivateInputField();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        if (focusedField == this) focusedField = null;
    }

    protected internal override void Update()
    {
        base.Update();
        if (!isFocused) return;
        // A press anywhere else takes the keyboard away.
        if (Input.rawPressedThisFrame && !(UiEvents.current?.pressGraphic is { } g && g.transform.IsChildOf(transform)))
        {
            DeactivateInputField();
            return;
        }
        if (!IsInteractable()) return;
        bool changed = false;
        if (Keyboard.typedText.Length > 0) changed |= Insert(Keyboard.typedText);
        var edits = Keyboard.edits;
        for (int i = 0; i < edits.Count; i++)
        {
            switch (edits[i])
            {
                case EditKey.Backspace when caretIndex > 0:
                    int from = PreviousBoundary(caretIndex);
                    value = value.Remove(from, caretIndex - from);
                    caretIndex = from;
                    changed = true;
                    break;
                case EditKey.Delete when caretIndex < value.Length:
                    value = value.Remove(caretIndex, NextBoundary(caretIndex) - caretIndex);
                    changed = true;
                    break;
                case EditKey.Left: caretIndex = PreviousBoundary(caretIndex); break;
                case EditKey.Right: caretIndex = NextBoundary(caretIndex); break;
                case EditKey.Home: caretIndex = 0; break;
                case EditKey.End: caretIndex = value.Length; break;
                case EditKey.Paste: changed |= Insert(FirstLine(Keyboard.clipboardText)); break;
                case EditKey.Submit: onSubmit.Invoke(value); break;
            }
            if (edits[i] != EditKey.Submit) focusTime = Time.unscaledTime;
        }
        if (changed) onValueChanged.Invoke(value);
        Refresh();
    }

    bool Insert(string typed)
    {
        var clean = Printable(typed);
        if (clean.Length == 0) return false;
        if (characterLimit > 0)
        {
            int room = characterLimit - new StringInfo(value).LengthInTextElements;
            if (room <= 0) return false;
            var elements = new StringInfo(clean);
            if (elements.LengthInTextElements > room) clean = elements.SubstringByTextElements(0, room);
        }
        value = value.Insert(caretIndex, clean);
        caretIndex += clean.Length;
        focusTime = Time.unscaledTime;
        return true;
    }

    static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }

    /// <summary>The text without control and format characters (tabs become spaces), so that it shows as typed.</summary>
    static string Printable(string text)
    {
        StringBuilder? kept = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool drop = char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format
                || char.IsHighSurrogate(c) && (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                || char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]));
            if (!drop && kept is null) continue;
            kept ??= new StringBuilder(text, 0, i, text.Length);
            if (c == '\t') kept.Append(' ');
            else if (!drop) kept.Append(c);
        }
        return kept?.ToString() ?? text;
    }

    string Limit(string text)
    {
        if (characterLimit <= 0) return text;
        var elements = new StringInfo(text);
        return elements.LengthInTextElements <= characterLimit ? text : elements.SubstringByTextElements(0, characterLimit);
    }

    int NextBoundary(int index) =>
        index >= value.Length ? value.Length : index + StringInfo.GetNextTextElementLength(value, index);

    int PreviousBoundary(int index)
    {
        int at = 0, previous = 0;
        while (at < index)
        {
            previous = at;
            at += StringInfo.GetNextTextElementLength(value, at);
        }
        return previous;
    }

    void Refresh()
    {
        if (textComponent)
        {
            textComponent!.supportRichText = false;
            textComponent.text = value;
        }
        if (placeholder) placeholder!.gameObject.SetActive(value.Length == 0);
        float view = Math.Max(1f, RectTransform.Of(gameObject).rect.width - 2f * padding);
        float before = Measure(value.AsSpan(0, caretIndex));
        // Scroll just enough to keep the caret inside the field, and never past the text's start.
        scroll = Math.Clamp(scroll, Math.Max(0f, before - view), before);
        if (textComponent) RectTransform.Of(textComponent!.gameObject).anchoredPosition = new Vector2(padding - scroll, 0f);
        if (caret)
        {
            var at = RectTransform.Of(caret!.gameObject);
            at.anchoredPosition = new Vector2(padding + before - scroll, at.anchoredPosition.Y);
            bool on = isFocused && ((Time.unscaledTime - focusTime) % (2f * caretBlink)) < caretBlink;
            caret.enabled = on;
        }
    }

    float Measure(ReadOnlySpan<char> part)
    {
        if (!textComponent) return 0f;
        var metrics = UiFonts.metrics;
        float width = 0f;
        foreach (var rune in part.EnumerateRunes()) width += metrics.Advance(rune.Value, textComponent!.fontSize, textComponent.fontStyle);
        return width;
    }
}
