namespace Plinkora.Engine.UI;

/// <summary>
/// Keeps its rectangle as wide as a text's line plus padding, so that a plate behind a caption fits it in every
/// language and font. It measures again only when the text, its size or the font changes.
/// </summary>
public sealed class WidthFitter : Behaviour
{
    public Text? text;
    /// <summary>Canvas units added on each side of the text.</summary>
    public float padding;

    string? measured;
    int measuredSize = -1, measuredFont = -1;

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (text is null || (ReferenceEquals(text.text, measured) && text.fontSize == measuredSize && UiFonts.version == measuredFont)) return;
        measured = text.text;
        measuredSize = text.fontSize;
        measuredFont = UiFonts.version;
        var rt = RectTransform.Of(gameObject);
        rt.sizeDelta = new System.Numerics.Vector2(text.preferredWidth + 2f * padding, rt.sizeDelta.Y);
    }
}
