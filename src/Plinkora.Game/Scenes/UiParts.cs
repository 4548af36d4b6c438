/*
 * Builds the panels, labels, buttons and text fields of the screens by adding components to
 * RectTransforms. Panel and Label work on an element the caller has already made, while
 * CaptionButton and TextField create their own under a parent and assemble it from those two and
 * Localize. Nothing is kept between calls, so the caller holds the returned component. In the
 * composed controls only the face takes presses.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Scenes;

/// <summary>Small builders for the screens' element trees.</summary>
public static class UiParts
{
    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) => RectTransform.Create(name, parent).Stretch();

    public static Image Panel(RectTransform at, Color color, float cornerRadius = 0f, bool takesPresses = false)
    {
        var image = at.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = takesPresses;
        return image;
    }

    public static Text Label(RectTransform at, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        FontStyle style = FontStyle.Normal)
    {
        var label = at.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = style;
        // Text never takes presses, so a caption or hint lying over a button or field leaves them
        // to the panel behind it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The label shows the current language's text of key (the key itself until a table is loaded).</summary>
    public static Text Localize(Text label, string key)
    {
        // Underscores become spaces in this stand-by text: the key "play_now" reads "play now".
        label.text = key.Replace('_', ' ');
        label.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    /// <summary>A rounded button with a centred caption, given as a text key.</summary>
    public static Button CaptionButton(string name, Transform parent, Vector2 size, Vector2 position, string captionKey, Color face, Color ink)
    {
        var at = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0f));
        // A radius of half the height rounds the ends fully: a height of 90 gives 45.
        var image = Panel(at, face, size.Y * 0.5f, takesPresses: true);
        var button = at.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The cast drops the fraction, so a height of 90 gives font size 37 (from 37.8). Localize
        // replaces the empty text at once.
        Localize(Label(Fill("Text", at.transform), "", (int)(size.Y * 0.42f), ink, style: FontStyle.Bold), captionKey);
        return button;
    }

    /// <summary>A one-line text field: a rounded box that clips its text, the hint shown while it is empty, and the caret.</summary>
    public static InputField TextField(string name, Transform parent, Vector2 size, Vector2 position, string hintKey, int fontSize, Color box, Color ink)
    {
        var at = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 1f), size, position, new Vector2(0.5f, 1f));
        var face = Panel(at, box, 18f, takesPresses: true);
        at.gameObject.AddComponent<RectMask>();
        var field = at.gameObject.AddComponent<InputField>();
        field.targetGraphic = face;
        field.pressedScale = 1f;
        // Far wider than the box, and overflowing below, so that long input stays on one line; the
        // mask on the box cuts off what sticks out.
        var text = RectTransform.Create("Text", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(4000f, size.Y), Vector2.Zero, new Vector2(0f, 0.5f));
        field.textComponent = Label(text, "", fontSize, ink, TextAnchor.MiddleLeft);
        field.textComponent.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The inset is read from the field, so the InputField must be added before the hint is
        // placed.
        var hint = RectTransform.Create("Placeholder", at.transform).Stretch(field.padding, 0f, field.padding, 0f);
        field.placeholder = Localize(Label(hint, "", fontSize, ink.WithAlpha(0.45f), TextAnchor.MiddleLeft), hintKey);
        var caret = RectTransform.Create("Caret", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(3f, fontSize * 1.2f), Vector2.Zero);
        field.caret = Panel(caret, ink);
        return field;
    }
}
