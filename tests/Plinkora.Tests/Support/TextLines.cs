using Plinkora.Engine.UI;

namespace Plinkora.Tests.Support;

/// <summary>What a text shows, as the window's font lays it out in its rectangle.</summary>
static class TextLines
{
    /// <summary>The lines a text shows in its rectangle, each trimmed.</summary>
    public static List<string> Of(Text text) => Of(text.GetLayout(RectTransform.Of(text.gameObject).rect.size));

    public static List<string> Of(TextLayoutResult layout) =>
        layout.runs.GroupBy(r => r.baseline).Select(g => string.Concat(g.Select(r => r.text)).Trim()).ToList();
}
