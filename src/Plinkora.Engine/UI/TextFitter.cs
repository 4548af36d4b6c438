using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// Keeps its rectangle as large as a text's lines plus padding, so that a plate behind a caption fits it in every
/// language and font. It measures again only when the text, its size or the font changes.
/// </summary>
public sealed class TextFitter : Behaviour
{
    public Text? text;
    /// <summary>Canvas units added on each side of the text: left and right, bottom and top.</summary>
    public Vector2 padding;

    string? measured;
    int measuredSize = -1, measuredFont = -1;

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (text is null || (ReferenceEquals(text.text, measured) && text.fontSize == measuredSize && UiFonts.version == measuredFont)) return;
        measured = text.text;
        measuredSize = text.fontSize;
        measuredFont = UiFonts.version;
        RectTransform.Of(gameObject).sizeDelta = new Vector2(text.preferredWidth, text.preferredHeight) + 2f * padding;
    }
}
