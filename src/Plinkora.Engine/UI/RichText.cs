/*
 * Turns marked-up text into spans of one style each, and can also return the bare text. The parser
 * walks the characters once, gathering plain ones in a run and keeping the open tags on a stack.
 * Each recognised tag first flushes the run under the styles open so far, then changes the stack.
 * Whatever fails as a tag stays in the run as ordinary text, so malformed markup never throws or
 * disappears.
 */
using System.Globalization;
using System.Text;

namespace Plinkora.Engine.UI;

/// <summary>A piece of text in one style. Colour null means the text's own colour.</summary>
public readonly record struct TextSpan(string text, float size, Color? color, FontStyle style);

/// <summary>
/// The markup texts may carry: &lt;color='#RRGGBB'&gt; (also unquoted, double-quoted, #RRGGBBAA or a colour name),
/// &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;, each closed by its end tag. Anything that is not a well-formed tag shows as it is.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Names match in any case, though tag names do not: &lt;B&gt; shows as text. "lime" is
    /// Color.green, while "green" is the darker 0, 128, 0.
    /// </summary>
    static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = Color.FromBytes(255, 255, 0), ["orange"] = Color.FromBytes(255, 165, 0),
        ["grey"] = Color.FromBytes(128, 128, 128), ["gray"] = Color.FromBytes(128, 128, 128), ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255), ["purple"] = Color.FromBytes(128, 0, 128), ["brown"] = Color.FromBytes(165, 42, 42),
    };

    enum Kind { Color, Size, Bold, Italic }

    /// <summary>
    /// Only the value that belongs to the kind means anything; the other stays at its default.
    /// </summary>
    readonly record struct Open(Kind kind, Color color, float size);

    public static List<TextSpan> Parse(string text, float size, bool richText = true)
    {
        var spans = new List<TextSpan>();
        Parse(text, size, richText, spans);
        return spans;
    }

    /// <summary>Splits text into spans of one style each; without rich text the whole text is one span.</summary>
    public static void Parse(string text, float size, bool richText, List<TextSpan> into)
    {
        // The caller's list is emptied first, so one list can serve call after call. Empty text
        // leaves it empty.
        into.Clear();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) into.Add(new TextSpan(text, size, null, FontStyle.Normal));
            return;
        }
        var stack = new List<Open>();
        var run = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // In "a < b <b>c" the first '<' pairs with the '>' of <b>, and the body " b <b" is
                // refused. Only that one '<' is then taken as text, so the scan still reaches the
                // real tag.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), stack, out bool pushed, out Open tag))
                {
                    // Must come before the stack changes, since the run takes its style from the
                    // tags open while it was gathered.
                    Flush(run, stack, size, into);
                    if (pushed) stack.Add(tag);
                    else stack.RemoveAt(LastIndex(stack, tag.kind));
                    i = close + 1;
                    continue;
                }
            }
            run.Append(text[i++]);
        }
        // Tags still open here simply apply to the end of the text.
        Flush(run, stack, size, into);
    }

    static bool TryTag(ReadOnlySpan<char> body, List<Open> stack, out bool pushed, out Open tag)
    {
        pushed = false;
        tag = default;
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            Kind? k = body[1..] switch { "color" => Kind.Color, "size" => Kind.Size, "b" => Kind.Bold, "i" => Kind.Italic, _ => null };
            // An end tag with nothing of its kind open is shown as text, which also guarantees the
            // caller an index to remove.
            if (k is null || LastIndex(stack, k.Value) < 0) return false;
            tag = new Open(k.Value, default, 0f);
            return true;
        }
        pushed = true;
        if (body is "b") { tag = new Open(Kind.Bold, default, 0f); return true; }
        if (body is "i") { tag = new Open(Kind.Italic, default, 0f); return true; }
        int eq = body.IndexOf('=');
        if (eq < 0) return false;
        var name = body[..eq];
        var value = Unquote(body[(eq + 1)..]);
        if (name is "color")
        {
            var v = value.ToString();
            if (!(v.StartsWith('#') && Color.TryParseHex(v, out var c)) && !names.TryGetValue(v, out c)) return false;
            tag = new Open(Kind.Color, c, 0f);
            return true;
        }
        // The size replaces the base size rather than scaling it. Zero, negative, NaN and infinite
        // values are refused.
        if (name is "size" && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f && float.IsFinite(s))
        {
            tag = new Open(Kind.Size, default, s);
            return true;
        }
        return false;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '\'' || v[0] == '"') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    /// <summary>
    /// Searches from the top, so an end tag closes the innermost tag of its kind even when tags
    /// overlap.
    /// </summary>
    static int LastIndex(List<Open> stack, Kind k)
    {
        for (int i = stack.Count - 1; i >= 0; i--)
            if (stack[i].kind == k) return i;
        return -1;
    }

    static void Flush(StringBuilder run, List<Open> stack, float baseSize, List<TextSpan> into)
    {
        if (run.Length == 0) return;
        Color? color = null;
        float size = baseSize;
        var style = FontStyle.Normal;
        // Runs from outermost to innermost, so the latest colour or size wins.
        foreach (var o in stack)
        {
            switch (o.kind)
            {
                case Kind.Color: color = o.color; break;
                case Kind.Size: size = o.size; break;
                case Kind.Bold: style = FontStyle.Bold; break;
            }
        }
        var text = run.ToString();
        run.Clear();
        // Joins text whose style did not really change: "a<b></b>b" gives one span "ab".
        if (into.Count > 0 && into[^1] is var last && last.size == size && last.color == color && last.style == style)
            into[^1] = last with { text = last.text + text };
        else into.Add(new TextSpan(text, size, color, style));
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        // The size is arbitrary, as only the spans' text is used.
        var spans = Parse(text, 1f);
        return spans.Count == 1 ? spans[0].text : string.Concat(spans.Select(s => s.text));
    }
}
