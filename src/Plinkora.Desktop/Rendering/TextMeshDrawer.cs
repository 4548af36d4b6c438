using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>Lays out 3D text in the font's glyphs and draws each glyph as a quad on the text's plane.</summary>
internal sealed unsafe class TextMeshDrawer
{
    Font font = Raylib.GetFontDefault();
    float spacing = 1f;

    /// <summary>The font of 3D text; Raylib's built-in one (which wants a pixel between glyphs) until another is given.</summary>
    public Font Font
    {
        get => font;
        set
        {
            font = value;
            spacing = value.Texture.Id == Raylib.GetFontDefault().Texture.Id ? 1f : 0f;
        }
    }

    public void Draw(TextMesh text, Vector3 cameraRight, Vector3 cameraUp)
    {
        string s = text.text;
        if (string.IsNullOrEmpty(s) || font.GlyphCount == 0) return;
        float scale = text.lineHeight / font.BaseSize;
        float advance = text.lineHeight * text.lineSpacing;
        var (widest, lineCount) = Measure(s);
        float blockWidth = widest * scale;
        float blockHeight = advance * (lineCount - 1) + text.lineHeight;
        int column = (int)text.anchor % 3, row = (int)text.anchor / 3;
        float left = -blockWidth * column * 0.5f, top = blockHeight * row * 0.5f;

        var surface = new Surface(text.transform, text.facing, cameraRight, cameraUp);

        var tint = Convert.ToRaylib(text.color);
        float pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        int at = 0;
        for (int li = 0; li < lineCount; li++)
        {
            var line = Line(s, ref at);
            float slack = text.alignment == TextAlignment.Left ? 0f : blockWidth - Width(line) * scale;
            float penX = left + (text.alignment == TextAlignment.Center ? slack * 0.5f : slack);
            float lineTop = top - li * advance;
            foreach (var rune in line.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                int index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune.Value != ' ' && rec.Width > 0f)
                {
                    float x0 = penX + (glyph.OffsetX - pad) * scale, y0 = lineTop - (glyph.OffsetY - pad) * scale;
                    float x1 = x0 + (rec.Width + 2f * pad) * scale, y1 = y0 - (rec.Height + 2f * pad) * scale;
                    var uv0 = new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH);
                    var uv1 = new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
                    Quads.Draw(font.Texture, surface.Place(x0, y0), surface.Place(x1, y0), surface.Place(x1, y1), surface.Place(x0, y1), uv0, uv1, tint);
                }
                penX += Advance(glyph, rec) * scale;
            }
        }
    }

    // The text is measured where it stands, keeping no copy of it: the first 3D text of a run, or a longer one, would
    // otherwise grow the copy in the middle of a run.
    (float widest, int lines) Measure(string s)
    {
        int lines = s.AsSpan().Count('\n') + 1, at = 0;
        float widest = 0f;
        for (int i = 0; i < lines; i++) widest = MathF.Max(widest, Width(Line(s, ref at)));
        return (widest, lines);
    }

    /// <summary>The line that begins at <paramref name="at"/>, which moves on past its '\n'.</summary>
    static ReadOnlySpan<char> Line(string s, ref int at)
    {
        var rest = s.AsSpan(at);
        int end = rest.IndexOf('\n');
        var line = end < 0 ? rest : rest[..end];
        at += line.Length + 1;
        return line;
    }

    float Width(ReadOnlySpan<char> line)
    {
        float width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value == '\r') continue;
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            width += Advance(font.Glyphs[index], font.Recs[index]);
        }
        return width;
    }

    float Advance(GlyphInfo glyph, Rectangle rec) => (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) + spacing;
}
