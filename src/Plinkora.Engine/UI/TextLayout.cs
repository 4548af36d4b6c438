using System.Numerics;
using System.Text;

namespace Plinkora.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A piece of one line in one style: x from the box's left edge, baseline down from its top edge, canvas units.</summary>
public readonly record struct TextRun(string text, float x, float baseline, float size, Color? color, FontStyle style);

/// <summary>How a text is set: the settings of a Text component that layout reads.</summary>
public readonly record struct TextSettings(
    float fontSize, FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap, VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate,
    float lineSpacing = 1f, bool richText = true, bool bestFit = false, int bestFitMinSize = 10, int bestFitMaxSize = 40,
    bool balance = false);

/// <summary>The laid-out text: its runs and the size of the block they make.</summary>
public sealed class TextLayoutResult
{
    public static readonly TextLayoutResult Empty = new([], 0f, 0f, 0, 0f);

    public TextRun[] runs { get; private set; }
    /// <summary>The widest line.</summary>
    public float width { get; private set; }
    /// <summary>All lines, shown or truncated.</summary>
    public float height { get; private set; }
    public int lineCount { get; private set; }
    /// <summary>The size used for the text's own size (after best fit).</summary>
    public float fontSize { get; private set; }

    public TextLayoutResult(TextRun[] runs, float width, float height, int lineCount, float fontSize)
    {
        this.runs = runs; this.width = width; this.height = height; this.lineCount = lineCount; this.fontSize = fontSize;
    }

    /// <summary>A result for one owner to lay out into again and again (see TextLayout.Layout).</summary>
    internal TextLayoutResult() : this([], 0f, 0f, 0, 0f) { }

    /// <summary>Takes a new layout, keeping the runs array when the number of runs stays the same.</summary>
    internal void Set(List<TextRun> from, TextExtent extent, float size)
    {
        if (runs.Length != from.Count) runs = from.Count == 0 ? [] : new TextRun[from.Count];
        from.CopyTo(runs);
        width = extent.width; height = extent.height; lineCount = extent.lineCount; fontSize = size;
    }
}

/// <summary>The size of a laid-out block: its widest line, the height of all its lines and their number.</summary>
public readonly record struct TextExtent(float width, float height, int lineCount);

/// <summary>Breaks styled text into lines in a box, aligns them, and splits them into runs of one style.</summary>
public static class TextLayout
{
    struct Glyph
    {
        public int span, start, length;
        public float advance;
        public bool space, newline, breakAfter;
    }

    readonly record struct Line(int first, int end, int visibleEnd, float width);

    /// <summary>What one layout works in, kept per thread so that laying out allocates nothing once warm.</summary>
    sealed class Scratch
    {
        public readonly List<TextSpan> spans = [];
        public readonly List<Glyph> glyphs = [];
        public readonly List<Line> lines = [], attempt = [];
        public readonly List<TextRun> runs = [];
    }

    [ThreadStatic] static Scratch? scratch;

    public static TextLayoutResult Layout(string text, in TextSettings settings, Vector2 box, IFontMetrics metrics) =>
        Layout(text, settings, box, metrics, null);

    /// <summary>
    /// The layout of the text, written into <paramref name="into"/> when given (the caller must not keep an earlier
    /// answer from it), else into a new result. An empty text gives the shared empty result.
    /// </summary>
    public static TextLayoutResult Layout(string text, in TextSettings settings, Vector2 box, IFontMetrics metrics, TextLayoutResult? into)
    {
        if (string.IsNullOrEmpty(text)) return TextLayoutResult.Empty;
        var sc = scratch ??= new Scratch();
        float size = Size(text, settings, box, metrics, sc);
        sc.runs.Clear();
        var extent = LayoutAt(text, settings, size, box, metrics, sc, sc.runs);
        if (into is null) return new TextLayoutResult(sc.runs.ToArray(), extent.width, extent.height, extent.lineCount, size);
        into.Set(sc.runs, extent, size);
        return into;
    }

    /// <summary>The size of the block the text's layout makes, without making its runs.</summary>
    public static TextExtent Measure(string text, in TextSettings settings, Vector2 box, IFontMetrics metrics)
    {
        if (string.IsNullOrEmpty(text)) return default;
        var sc = scratch ??= new Scratch();
        return LayoutAt(text, settings, Size(text, settings, box, metrics, sc), box, metrics, sc, null);
    }

    /// <summary>The font size: the settings' own, or with best fit the largest that fits the box.</summary>
    static float Size(string text, in TextSettings settings, Vector2 box, IFontMetrics metrics, Scratch sc)
    {
        if (!settings.bestFit) return settings.fontSize;
        int lo = Math.Max(1, settings.bestFitMinSize), hi = Math.Max(lo, settings.bestFitMaxSize);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(LayoutAt(text, settings, mid, box, metrics, sc, null), settings, box)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    static bool Fits(TextExtent r, in TextSettings s, Vector2 box) =>
        r.height <= box.Y + 0.01f && (s.horizontalOverflow == HorizontalWrapMode.Wrap || r.width <= box.X + 0.01f);

    /// <summary>Lays the text out at one size; the runs go to <paramref name="runs"/> when it is given.</summary>
    static TextExtent LayoutAt(string text, in TextSettings s, float size, Vector2 box, IFontMetrics m, Scratch sc, List<TextRun>? runs)
    {
        var spans = sc.spans;
        RichText.Parse(text, size, s.richText, spans);
        if (s.style == FontStyle.Bold)
            for (int i = 0; i < spans.Count; i++) spans[i] = spans[i] with { style = FontStyle.Bold };
        var glyphs = sc.glyphs;
        Glyphs(spans, m, glyphs);
        bool wraps = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = sc.lines;
        Break(glyphs, wraps ? box.X : float.PositiveInfinity, lines);
        if (wraps && s.balance) Balance(glyphs, lines, sc.attempt);

        // Line heights from the largest size on each line.
        int count = lines.Count;
        Span<float> ascent = count <= 256 ? stackalloc float[count] : new float[count];
        Span<float> height = count <= 256 ? stackalloc float[count] : new float[count];
        float total = 0f, widest = 0f;
        for (int l = 0; l < count; l++)
        {
            float a = 0f, h = 0f;
            for (int g = lines[l].first; g < lines[l].end; g++)
            {
                var sp = spans[glyphs[g].span];
                a = MathF.Max(a, m.Ascent(sp.size, sp.style));
                h = MathF.Max(h, m.LineHeight(sp.size, sp.style));
            }
            if (h == 0f) { a = m.Ascent(size, s.style); h = m.LineHeight(size, s.style); }
            ascent[l] = a;
            height[l] = h;
            total += l < count - 1 ? h * s.lineSpacing : h;
            widest = MathF.Max(widest, lines[l].width);
        }
        var extent = new TextExtent(widest, total, count);
        if (runs is null) return extent;

        int shown = count;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float top = 0f;
            shown = 0;
            for (int l = 0; l < count && top + height[l] <= box.Y + 0.5f; l++) { shown++; top += height[l] * s.lineSpacing; }
        }
        float shownHeight = 0f;
        for (int l = 0; l < shown; l++) shownHeight += l < shown - 1 ? height[l] * s.lineSpacing : height[l];

        int col = (int)s.alignment % 3, row = (int)s.alignment / 3;
        float y = row switch { 0 => 0f, 1 => (box.Y - shownHeight) * 0.5f, _ => box.Y - shownHeight };
        for (int l = 0; l < shown; l++)
        {
            var line = lines[l];
            float x = col switch { 0 => 0f, 1 => (box.X - line.width) * 0.5f, _ => box.X - line.width };
            AddRuns(text: spans, glyphs, line, x, y + ascent[l], runs);
            y += height[l] * s.lineSpacing;
        }
        return extent;
    }

    static void Glyphs(List<TextSpan> spans, IFontMetrics m, List<Glyph> glyphs)
    {
        glyphs.Clear();
        for (int si = 0; si < spans.Count; si++)
        {
            var sp = spans[si];
            int i = 0;
            foreach (var rune in sp.text.EnumerateRunes())
            {
                int cp = rune.Value;
                bool newline = cp == '\n';
                glyphs.Add(new Glyph
                {
                    span = si, start = i, length = rune.Utf16SequenceLength, newline = newline,
                    space = cp == ' ' || cp == '\t' || cp == '\u3000',
                    advance = newline || cp == '\r' ? 0f : m.Advance(cp, sp.size, sp.style),
                    breakAfter = cp is ' ' or '\t' or '-' or '\u3000' || BreaksAnywhere(cp),
                });
                i += rune.Utf16SequenceLength;
            }
        }
        // A line may also break before a character of a script that is written without spaces.
        for (int g = 1; g < glyphs.Count; g++)
        {
            var prev = glyphs[g - 1];
            if (!prev.breakAfter && IsIdeograph(glyphs, g, spans)) { prev.breakAfter = true; glyphs[g - 1] = prev; }
        }
    }

    static bool IsIdeograph(List<Glyph> glyphs, int g, List<TextSpan> spans) =>
        Rune.TryGetRuneAt(spans[glyphs[g].span].text, glyphs[g].start, out var r) && BreaksAnywhere(r.Value);

    /// <summary>CJK ideographs, kana and hangul: lines break between any two of them.</summary>
    static bool BreaksAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    static void Break(List<Glyph> glyphs, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        int start = 0, lastBreak = -1;
        float width = 0f;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.newline)
            {
                lines.Add(Finish(glyphs, start, i, i + 1));
                start = i + 1; width = 0f; lastBreak = -1;
                continue;
            }
            if (!g.space && i > start && width + g.advance > maxWidth + 0.01f)
            {
                int cut = lastBreak >= start ? lastBreak + 1 : i;
                lines.Add(Finish(glyphs, start, cut, cut));
                start = cut;
                width = 0f;
                lastBreak = -1;
                for (int k = start; k < i; k++)
                {
                    width += glyphs[k].advance;
                    if (glyphs[k].breakAfter) lastBreak = k;
                }
            }
            width += g.advance;
            if (g.breakAfter) lastBreak = i;
        }
        lines.Add(Finish(glyphs, start, glyphs.Count, glyphs.Count));
    }

    /// <summary>
    /// The same number of lines in the narrowest width that still holds them, so that wrapped lines come out about
    /// equally long and no word is left alone on the last one; lines that end at a line break stay as they are.
    /// The balanced lines replace <paramref name="lines"/>; <paramref name="attempt"/> is room to try widths in.
    /// </summary>
    static void Balance(List<Glyph> glyphs, List<Line> lines, List<Line> attempt)
    {
        int count = lines.Count;
        bool wrapped = false;
        for (int l = 0; l < count - 1 && !wrapped; l++) wrapped = !glyphs[lines[l].end - 1].newline;
        if (!wrapped) return;
        float widest = 0f, word = 0f, longestWord = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.width);
        foreach (var g in glyphs)
        {
            if (g.space || g.newline) { word = 0f; continue; }
            word += g.advance;
            longestWord = MathF.Max(longestWord, word);
            if (g.breakAfter) word = 0f;
        }
        // Never narrower than the longest word, which would have to be cut.
        float lo = MathF.Max(widest / 2f, longestWord), hi = widest;
        // A dozen halvings bring the width to within a thousandth of the box.
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) * 0.5f;
            Break(glyphs, mid, attempt);
            if (attempt.Count <= count) { lines.Clear(); lines.AddRange(attempt); hi = mid; }
            else lo = mid;
        }
    }

    /// <summary>A line of glyphs [start, end); trailing spaces hang past its width and are not drawn.</summary>
    static Line Finish(List<Glyph> glyphs, int start, int end, int next)
    {
        int visible = end;
        while (visible > start && glyphs[visible - 1].space) visible--;
        float w = 0f;
        for (int k = start; k < visible; k++) w += glyphs[k].advance;
        return new Line(start, next, visible, w);
    }

    static void AddRuns(List<TextSpan> text, List<Glyph> glyphs, Line line, float x, float baseline, List<TextRun> into)
    {
        int g = line.first;
        while (g < line.visibleEnd)
        {
            int span = glyphs[g].span, from = glyphs[g].start;
            float runX = x;
            int k = g;
            while (k < line.visibleEnd && glyphs[k].span == span) { x += glyphs[k].advance; k++; }
            var last = glyphs[k - 1];
            var sp = text[span];
            var piece = sp.text.Substring(from, last.start + last.length - from).Replace("\r", "").Replace("\n", "");
            if (piece.Length > 0) into.Add(new TextRun(piece, runX, baseline, sp.size, sp.color, sp.style));
            g = k;
        }
    }
}
