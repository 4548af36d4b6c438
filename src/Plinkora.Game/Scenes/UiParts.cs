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
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The label shows the current language's text of key (the key itself until a table is loaded).</summary>
    public static Text Localize(Text label, string key)
    {
        label.text = key.Replace('_', ' ');
        label.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    /// <summary>A rounded button with a centred caption, given as a text key.</summary>
    public static Button CaptionButton(string name, Transform parent, Vector2 size, Vector2 position, string captionKey, Color face, Color ink)
    {
        var at = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0f));
        var image = Panel(at, face, size.Y * 0.5f, takesPresses: true);
        var button = at.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Localize(Label(Fill("Text", at.transform), "", (int)(size.Y * 0.42f), ink, style: FontStyle.Bold), captionKey);
        return button;
    }
}
