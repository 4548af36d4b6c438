using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>Lays out 3D text in the font's glyphs and draws each glyph as a quad on the text's plane.</summary>
internal sealed unsafe class TextMeshDrawer
{
    readonly List<(int start, int end, float width)> lines = new();
    readonly List<int> codepoints = new();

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
        if (string.IsNullOrEmpty(text.text) || font.GlyphCount == 0) return;
        Layout(text.text);
        float scale = text.lineHeight / font.BaseSize;
        float advance = text.lineHeight * text.lineSpacing;
        float blockWidth = 0f;
        foreach (var line in lines) blockWidth = MathF.Max(blockWidth, line.width * scale);
        float blockHeight = advance * (lines.Count - 1) + text.lineHeight;
        int column = (int)text.anchor % 3, row = (int)text.anchor / 3;
        float left = -blockWidth * column * 0.5f, top = blockHeight * row * 0.5f;

        var surface = new Surface(text.transform, text.facing, cameraRight, cameraUp);

        var tint = Convert.ToRaylib(text.color);
        float pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            float slack = blockWidth - width * scale;
            float penX = left + (text.alignment == TextAlignment.Center ? slack * 0.5f : text.alignment == TextAlignment.Right ? slack : 0f);
            float lineTop = top - li * advance;
            for (int i = start; i < end; i++)
            {
                int index = Raylib.GetGlyphIndex(font, codepoints[i]);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (codepoints[i] != ' ' && rec.Width > 0f)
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

    void Layout(string s)
    {
        lines.Clear();
        codepoints.Clear();
        int start = 0;
        float width = 0f;
        foreach (var rune in s.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines.Add((start, codepoints.Count, width));
                start = codepoints.Count;
                width = 0f;
                continue;
            }
            if (rune.Value == '\r') continue;
            codepoints.Add(rune.Value);
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            width += Advance(font.Glyphs[index], font.Recs[index]);
        }
        lines.Add((start, codepoints.Count, width));
    }

    float Advance(GlyphInfo glyph, Rectangle rec) => (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) + spacing;
}
