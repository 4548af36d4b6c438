using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// Lays its shown children out from its top down, centred, each as tall as it needs (a text as tall as its lines in
/// its width, anything else as its own height), with padding and spacing, and makes itself as tall as they need: a
/// card or window that fits its texts in every language and font. It lays out again only when a text, a child's
/// visibility, the font or the stack's width changes.
/// </summary>
public sealed class VerticalStack : Behaviour
{
    public float paddingTop, paddingBottom, spacing;
    /// <summary>The stack's own height never goes below this.</summary>
    public float minHeight;

    Text?[] texts = [];
    string?[] shownTexts = [];
    bool[] shown = [];
    int font = -1;
    float width = -1f;

    protected internal override void LateUpdate()
    {
        if (Changed()) Arrange();
    }

    bool Changed()
    {
        var children = transform.children;
        if (children.Count != shown.Length)
        {
            texts = new Text?[children.Count];
            shownTexts = new string?[children.Count];
            shown = new bool[children.Count];
            for (int i = 0; i < children.Count; i++) texts[i] = children[i].gameObject.GetComponent<Text>();
            return true;
        }
        if (font != UiFonts.version || width != RectTransform.Of(gameObject).rect.width) return true;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf != shown[i] || !ReferenceEquals(texts[i]?.text, shownTexts[i])) return true;
        return false;
    }

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        var self = RectTransform.Of(gameObject);
        font = UiFonts.version;
        width = self.rect.width;
        var children = transform.children;
        float y = -paddingTop;
        bool first = true;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            shown[i] = child.activeSelf;
            shownTexts[i] = texts[i]?.text;
            if (!shown[i]) continue;
            var rt = RectTransform.Of(child);
            var top = new Vector2(0.5f, 1f);
            rt.anchorMin = rt.anchorMax = rt.pivot = top;
            float height = texts[i] is { } text ? MathF.Ceiling(text.preferredHeight) : rt.sizeDelta.Y;
            if (!first) y -= spacing;
            first = false;
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, height);
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
            y -= height;
        }
        self.sizeDelta = new Vector2(self.sizeDelta.X, MathF.Max(minHeight, -y + paddingBottom));
    }
}
