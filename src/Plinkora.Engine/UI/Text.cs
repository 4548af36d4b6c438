using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>A TrueType text in the element's rectangle: size in canvas units, alignment, wrapping, rich text.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Em size in canvas units.</summary>
    public int fontSize = 28;
    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    /// <summary>Wrapped lines come out about equally long (the narrowest width that keeps their number), never one word alone.</summary>
    public bool balanceLines;
    /// <summary>Picks the largest size between the limits at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    (string text, TextSettings settings, Vector2 box, IFontMetrics metrics, int version) cacheKey;
    TextLayoutResult? cached;
    // Laid out into again whenever the text changes, so that a changing text allocates nothing.
    TextLayoutResult? own;

    internal TextSettings settings => new(fontSize, fontStyle, alignment, horizontalOverflow, verticalOverflow, lineSpacing,
        supportRichText, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, balanceLines);

    /// <summary>The layout in a box of the given size with the current font, kept until something changes.</summary>
    public TextLayoutResult GetLayout(Vector2 box)
    {
        var key = (text ?? "", settings, box, UiFonts.metrics, UiFonts.version);
        if (cached is not null && key == cacheKey) return cached;
        cacheKey = key;
        return cached = TextLayout.Layout(key.Item1, key.Item2, box, key.Item4, own ??= new TextLayoutResult());
    }

    // A copy must not lay out into its original's result.
    protected internal override void OnCopied(Component original) => (own, cached) = (null, null);

    /// <summary>The width the text takes on one line (or its widest line).</summary>
    public float preferredWidth =>
        TextLayout.Measure(text ?? "", settings with { horizontalOverflow = HorizontalWrapMode.Overflow, verticalOverflow = VerticalWrapMode.Overflow, bestFit = false },
            new Vector2(float.PositiveInfinity, float.PositiveInfinity), UiFonts.metrics).width;

    /// <summary>The height the text takes when wrapped in its rectangle's width.</summary>
    public float preferredHeight =>
        TextLayout.Measure(text ?? "", settings with { verticalOverflow = VerticalWrapMode.Overflow, bestFit = false },
            new Vector2(rectTransform.rect.width, float.PositiveInfinity), UiFonts.metrics).height;
}
