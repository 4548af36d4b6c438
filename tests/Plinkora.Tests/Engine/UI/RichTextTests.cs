/*
 * Covers the text pipeline in two stages: markup is parsed into styled spans, and text is then
 * broken into positioned runs. Both test classes flatten results into short strings, so a row of
 * test data can state a whole expected result. Layout is mostly checked with fixed font metrics,
 * which makes widths and baselines simple sums. The remaining tests cover best fit, the agreement
 * of measuring with layout, and a text component that is laid out again after each change.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class RichTextTests
{
    /// <summary>
    /// Rounds before the cast, because a channel such as 17 / 255 times 255 may land just under 17
    /// and would be cut to 16. Alpha is left out, so it needs a check of its own.
    /// </summary>
    static string Hex(Color c) => $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";

    /// <summary>
    /// Writes a span as text|size|colour|style, with "-" where the span sets no colour. N stands
    /// for any style other than Bold, which is why the slanted row expects N.
    /// </summary>
    static string Describe(IEnumerable<TextSpan> spans) =>
        string.Join(";", spans.Select(s => $"{s.text}|{s.size}|{(s.color is { } c ? Hex(c) : "-")}|{(s.style == FontStyle.Bold ? "B" : "N")}"));

    /// <summary>
    /// A closing tag returns to the enclosing style, so c in the nested row gets its outer colour
    /// back, and an unclosed tag runs to the end. Unknown tags, bad values and closing tags with
    /// nothing open stay in the text as written. Sizes that are not given come from the 20 passed
    /// to Parse.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|20|-|N")]
    [InlineData("a<color='#FF0000'>red</color>b", "a|20|-|N;red|20|FF0000|N;b|20|-|N")]
    [InlineData("<color=#00FF00>g</color>", "g|20|00FF00|N")]
    [InlineData("<color=\"#0000FF\">b</color>", "b|20|0000FF|N")]
    [InlineData("<color=red>unclosed", "unclosed|20|FF0000|N")]
    [InlineData("<size=40>big</size> small", "big|40|-|N; small|20|-|N")]
    [InlineData("<color=#112233><size=10>x</size>y</color>", "x|10|112233|N;y|20|112233|N")]
    [InlineData("<color=#112233>a<color=#445566>b</color>c</color>", "a|20|112233|N;b|20|445566|N;c|20|112233|N")]
    [InlineData("<b>bold</b> <i>slanted</i>", "bold|20|-|B; slanted|20|-|N")]
    [InlineData("a < b > c", "a < b > c|20|-|N")]
    [InlineData("</color>stray", "</color>stray|20|-|N")]
    [InlineData("<color=#GGGGGG>x</color>", "<color=#GGGGGG>x</color>|20|-|N")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>|20|-|N")]
    [InlineData("<size=-5>x", "<size=-5>x|20|-|N")]
    [InlineData("<unknown>x", "<unknown>x|20|-|N")]
    [InlineData("<color=#FF000080>half</color>", "half|20|FF0000|N")]
    [InlineData("Réglages <color=#FFCC00>Настройки</color>", "Réglages |20|-|N;Настройки|20|FFCC00|N")]
    public void MarkupSplitsTextIntoStyledSpans(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text, 20f)));

    [Fact]
    public void WithoutRichTextMarkupIsShownAsItStands()
    {
        Assert.Equal("<b>x</b>|20|-|N", Describe(RichText.Parse("<b>x</b>", 20f, richText: false)));
        // 0x80 is 128 of 255, about 0.502, which equals 0.5 at two decimals.
        Assert.Equal(0.5f, RichText.Parse("<color=#FF000080>x", 20f)[0].color!.Value.a, 2);
        Assert.Equal("ab c", RichText.Strip("<b>a</b>b <size=3>c</size>"));
    }
}

public class TextLayoutTests
{
    // Fixed metrics: every character half an em wide, lines 1.2 em apart, baseline 0.9 em below a line's top.
    static string Layout(string text, TextAnchor align, HorizontalWrapMode wrap, float w, float h, VerticalWrapMode vertical = VerticalWrapMode.Truncate)
    {
        var r = TextLayout.Layout(text, new TextSettings(20f, alignment: align, horizontalOverflow: wrap, verticalOverflow: vertical),
            new Vector2(w, h), FixedFontMetrics.Instance);
        // Each run prints as text@x,baseline. The invariant culture keeps the decimal point the
        // same on every machine.
        return string.Join(";", r.runs.Select(x => FormattableString.Invariant($"{x.text}@{x.x:0.#},{x.baseline:0.#}")));
    }

    /// <summary>
    /// In the first row ten characters fit a line, so "hello world" with eleven breaks after hello,
    /// and the baselines are 18 and 18 + 24 = 42. For MiddleCenter, x is (100 - 30) / 2 = 35 and
    /// the baseline (100 - 24) / 2 + 18 = 56. Trailing spaces don't count in alignment, an empty
    /// line takes height but gives no run, and a second line that passes a height of 30 is dropped
    /// unless vertical overflow is on. Mixed sizes share the baseline of the largest, 40 * 0.9 =
    /// 36.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 100, "hello@0,18;world foo@0,42")]
    [InlineData("hello world foo", TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, 100, 100, "hello world foo@0,18")]
    [InlineData("abc", TextAnchor.MiddleCenter, HorizontalWrapMode.Wrap, 100, 100, "abc@35,56")]
    [InlineData("abc", TextAnchor.LowerRight, HorizontalWrapMode.Wrap, 100, 100, "abc@70,94")]
    [InlineData("abc  ", TextAnchor.UpperRight, HorizontalWrapMode.Wrap, 100, 100, "abc@70,18")]
    [InlineData("abcdefghijkl", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 100, "abcdefghij@0,18;kl@0,42")]
    [InlineData("one\ntwo", TextAnchor.UpperCenter, HorizontalWrapMode.Wrap, 100, 100, "one@35,18;two@35,42")]
    [InlineData("a\n\nb", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 100, "a@0,18;b@0,66")]
    [InlineData("hello world", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 30, "hello@0,18")]
    [InlineData("hello world", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 30, "hello@0,18;world@0,42", VerticalWrapMode.Overflow)]
    [InlineData("日本語の文章", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 40, 100, "日本語の@0,18;文章@0,42")]
    [InlineData("ab<color=#FF0000>cd</color>", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 100, "ab@0,18;cd@20,18")]
    [InlineData("a<size=40>B</size>", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 100, 100, "a@0,36;B@10,36")]
    public void LinesBreakAlignAndTruncate(string text, TextAnchor align, HorizontalWrapMode wrap, float w, float h, string expected,
        VerticalWrapMode vertical = VerticalWrapMode.Truncate) =>
        Assert.Equal(expected, Layout(text, align, wrap, w, h, vertical));

    /// <summary>
    /// Joins runs, not lines; the two are the same here because the texts carry no markup that
    /// would split a line. The height of 500 leaves room for all their lines.
    /// </summary>
    static string Lines(string text, float width, bool balance)
    {
        var r = TextLayout.Layout(text, new TextSettings(20f, alignment: TextAnchor.UpperCenter, balance: balance), new Vector2(width, 500f), FixedFontMetrics.Instance);
        return string.Join("|", r.runs.Select(x => x.text));
    }

    // Ten units a character: what greedy wrapping leaves, and what balanced lines make of it.
    [Theory]
    [InlineData("Click here to start the game now", 300, "Click here to start the game|now", "Click here to|start the game now")]
    [InlineData("Move the mouse left and right\nto steer the ball", 200, "Move the mouse left|and right|to steer the ball", "Move the mouse|left and right|to steer the ball")]
    [InlineData("Short line\nand another", 300, "Short line|and another", "Short line|and another")]
    [InlineData("fits on one line", 300, "fits on one line", "fits on one line")]
    [InlineData("a extraordinarily b", 160, "a|extraordinarily|b", "a|extraordinarily|b")]
    [InlineData("日本語の文章です", 60, "日本語の文章|です", "日本語の|文章です")]
    public void BalancedLinesKeepTheirNumberAndEvenOutLeavingNoWordAlone(string text, float width, string greedy, string balanced)
    {
        // In the first row greedy wrapping leaves lines of 280 and 30 units, and balancing makes
        // them 130 and 180. The line count must not change, and a line break in the text still
        // ends its line.
        Assert.Equal(greedy, Lines(text, width, balance: false));
        Assert.Equal(balanced, Lines(text, width, balance: true));
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var settings = new TextSettings(30f, horizontalOverflow: HorizontalWrapMode.Overflow, bestFit: true, bestFitMinSize: 10, bestFitMaxSize: 40);
        // Ten characters of half an em need 5 times the font size, so a width of 100 allows 20.
        // The starting size of 30 does not matter here.
        Assert.Equal(20f, TextLayout.Layout("abcdefghij", settings, new Vector2(100, 50), FixedFontMetrics.Instance).fontSize);
        // Wrapping: the height limits it.
        settings = settings with { horizontalOverflow = HorizontalWrapMode.Wrap };
        var r = TextLayout.Layout("aaaa bbbb cccc dddd", settings, new Vector2(100, 60), FixedFontMetrics.Instance);
        Assert.True(r.height <= 60f && r.fontSize >= 10f);
        // One size larger must no longer fit, which proves that the size found is the largest. At
        // 22, two lines of nine characters are 99 wide; at 23 they would be 103.5, so each word
        // takes its own line.
        Assert.True(TextLayout.Layout("aaaa bbbb cccc dddd", settings with { bestFit = false, fontSize = r.fontSize + 1 }, new Vector2(100, 60), FixedFontMetrics.Instance).height > 60f);
    }

    [Fact]
    public void ATextThatChangesIsLaidOutAgainWithoutAllocatingAndApartFromItsCopies()
    {
        using var t = new TestHost();
        var text = UiScene.Box(UiScene.Canvas().transform, "Score", new Vector2(100, 100), new Vector2(200, 60)).Add<Text>();
        text.text = "7";
        var box = new Vector2(200, 60);
        // Laid out before copying, so that any layout the component keeps already exists when the
        // copy is made. The later checks show that neither text changes the other's.
        text.GetLayout(box);
        var copy = GameObject.Instantiate(text.gameObject).GetComponent<Text>()!;
        copy.text = "copy";
        Assert.Equal("copy", copy.GetLayout(box).runs[0].text);
        // The strings are made before counting: numbers of the same length, as a score counts up.
        string[] scores = ["12", "13", "14", "15"];
        // Every pass sets a different text, so the zero has to come from laying out again without
        // allocating and not from finding the same text unchanged.
        Assert.Equal(0, ThreadAllocation.During(() =>
        {
            foreach (var score in scores)
            {
                text.text = score;
                text.GetLayout(box);
                _ = text.preferredWidth + text.preferredHeight;
            }
        }));
        Assert.Equal("15", text.GetLayout(box).runs[0].text);
        Assert.Equal("copy", copy.GetLayout(box).runs[0].text);
    }

    [Theory]
    [InlineData("one line", 1000f)]
    [InlineData("aaaa bbbb cccc dddd eeee", 100f)]
    [InlineData("a<size=40>big</size> b\nc", 120f)]
    public void MeasuringGivesTheSizeOfTheLayout(string text, float width)
    {
        var settings = new TextSettings(20f, verticalOverflow: VerticalWrapMode.Overflow, balance: true);
        // With no limit on height nothing is cut off, and the measured extent must match the full
        // layout in width, height and line count.
        var box = new Vector2(width, float.PositiveInfinity);
        var layout = TextLayout.Layout(text, settings, box, FixedFontMetrics.Instance);
        Assert.Equal(new TextExtent(layout.width, layout.height, layout.lineCount), TextLayout.Measure(text, settings, box, FixedFontMetrics.Instance));
    }
}
