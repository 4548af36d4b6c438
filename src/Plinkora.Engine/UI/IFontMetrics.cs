namespace Plinkora.Engine.UI;

public enum FontStyle { Normal, Bold }

/// <summary>
/// What text layout needs of a font, at a size given as the em size in canvas units. The window's font answers
/// with its glyphs; headless runs use <see cref="FixedFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after the code point.</summary>
    float Advance(int codepoint, float size, FontStyle style);

    /// <summary>From the top of a line to its baseline.</summary>
    float Ascent(float size, FontStyle style);

    /// <summary>From one baseline to the next.</summary>
    float LineHeight(float size, FontStyle style);

    /// <summary>Whether some font of the set can draw the character (metrics without fonts draw every one as a box of the same size).</summary>
    bool Covers(int codepoint) => true;
}

/// <summary>Metrics without a font: every character half an em wide, so layout works headless and repeats exactly.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();

    public float Advance(int codepoint, float size, FontStyle style) => size * 0.5f;
    public float Ascent(float size, FontStyle style) => size * 0.9f;
    public float LineHeight(float size, FontStyle style) => size * 1.2f;
}

/// <summary>The metrics text layout uses: the window's font once it is loaded, the fixed ones otherwise.</summary>
public static class UiFonts
{
    static IFontMetrics current = FixedFontMetrics.Instance;

    public static IFontMetrics metrics
    {
        get => current;
        set { current = value ?? FixedFontMetrics.Instance; version++; }
    }

    /// <summary>Changes whenever the metrics do (a new font, or more glyphs in the same one), so cached layouts are redone.</summary>
    public static int version { get; private set; }

    public static void MetricsChanged() => version++;
}
