using Plinkora.Engine;
using Plinkora.Engine.UI;
using Raylib_cs;

namespace Plinkora.Desktop.Ui;

/// <summary>
/// The UI's TrueType fonts (regular and, where the system has one, bold), rasterised large with mipmaps so that
/// they scale down cleanly. Characters the texts use that were not rasterised yet are added before the next frame.
/// Answers text layout with the glyphs' own advances. Raylib's built-in font stands in when no font file is found.
/// </summary>
public sealed unsafe class UiFontSet : IFontMetrics, IDisposable
{
    /// <summary>Pixel height of the rasterised glyph cell.</summary>
    const int rasterSize = 64;
    /// <summary>Characters added on demand beyond the start set, at most (a wall of ideographs would need a huge atlas).</summary>
    const int maxExtra = 4000;

    sealed class Face
    {
        public Font font;
        public bool owned;
        /// <summary>Glyph cell height, ascent and line distance per em.</summary>
        public float cellPerEm = 1f, ascentPerEm = 0.8f, linePerEm = 1.2f;
        public readonly Dictionary<int, float> advances = new();
    }

    readonly string? regularPath, boldPath;
    readonly SortedSet<int> codepoints;
    readonly HashSet<int> pending = new();
    int extra;
    Face regular;
    Face? bold;

    public bool hasFontFile => regularPath is not null;
    /// <summary>Whether the character is rasterised in the fonts.</summary>
    public bool Holds(int codepoint) => codepoints.Contains(codepoint);
    public bool hasBold => bold is not null;
    public Font regularFont => regular.font;

    UiFontSet(string? regularPath, string? boldPath, SortedSet<int> codepoints)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        this.codepoints = codepoints;
        regular = Open(regularPath) ?? BuiltIn();
        bold = boldPath is null ? null : Open(boldPath);
    }

    /// <summary>The system's font (or fontFile), rasterised with the common scripts and every character of texts. Needs a window.</summary>
    public static UiFontSet Load(string? fontFile, IEnumerable<string> texts)
    {
        var (r, b) = SystemFonts.Locate(fontFile);
        var set = FontCodepoints.Base();
        FontCodepoints.AddFrom(set, texts);
        var fonts = new UiFontSet(r, b, set);
        if (r is null) Log.Line("no TrueType font found (fc-match, the system font folders, --font): using the built-in font, Latin letters only");
        else Log.Line($"UI font {Path.GetFileName(r)}{(fonts.bold is not null ? $", bold {Path.GetFileName(b)}" : "")}, {set.Count} characters");
        return fonts;
    }

    Face? Open(string? path)
    {
        if (path is null || FontFileMetrics.Read(path) is not { } m) return null;
        var cps = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, rasterSize, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"the font {path} could not be loaded");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        float height = m.ascender - m.descender;
        return new Face
        {
            font = font, owned = true,
            cellPerEm = height / m.unitsPerEm,
            ascentPerEm = (float)m.ascender / m.unitsPerEm,
            linePerEm = (height + Math.Max(0, m.lineGap)) / m.unitsPerEm,
        };
    }

    static Face BuiltIn() => new() { font = Raylib.GetFontDefault(), owned = false, cellPerEm = 1f, ascentPerEm = 0.8f, linePerEm = 1.2f };

    Face FaceFor(FontStyle style) => style == FontStyle.Bold && bold is not null ? bold : regular;

    /// <summary>The font and pixel size (of Raylib's glyph cell) that draw a style at an em size in pixels.</summary>
    public (Font font, float cellPixels, bool fauxBold) Draw(FontStyle style, float emPixels)
    {
        var face = FaceFor(style);
        return (face.font, emPixels * face.cellPerEm, style == FontStyle.Bold && bold is null);
    }

    public float Advance(int codepoint, float size, FontStyle style)
    {
        var face = FaceFor(style);
        if (!face.advances.TryGetValue(codepoint, out float a))
        {
            a = face.advances[codepoint] = Lookup(face.font, codepoint, out bool found);
            if (!found && face.owned && !codepoints.Contains(codepoint) && extra < maxExtra) pending.Add(codepoint);
        }
        return a * size * face.cellPerEm / face.font.BaseSize;
    }

    public float Ascent(float size, FontStyle style) => size * FaceFor(style).ascentPerEm;
    public float LineHeight(float size, FontStyle style) => size * FaceFor(style).linePerEm;

    /// <summary>The advance as Raylib's text drawing moves by (at the font's raster size).</summary>
    static float Lookup(Font font, int codepoint, out bool found)
    {
        int i = Raylib.GetGlyphIndex(font, codepoint);
        found = font.Glyphs[i].Value == codepoint;
        return font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
    }

    /// <summary>Rasterises the characters met since the last frame; true when the fonts changed.</summary>
    public bool AddPendingCharacters()
    {
        if (pending.Count == 0) return false;
        extra += pending.Count;
        foreach (var c in pending) codepoints.Add(c);
        pending.Clear();
        if (extra >= maxExtra) Log.Line($"the UI font holds {codepoints.Count} characters; further new ones show as missing");
        var r = Open(regularPath);
        if (r is null) return false;
        Unload(regular);
        regular = r;
        if (bold is not null && Open(boldPath) is { } b) { Unload(bold); bold = b; }
        UiFonts.MetricsChanged();
        return true;
    }

    static void Unload(Face f)
    {
        if (f.owned) Raylib.UnloadFont(f.font);
        f.owned = false;
    }

    public void Dispose()
    {
        Unload(regular);
        if (bold is not null) Unload(bold);
        if (ReferenceEquals(UiFonts.metrics, this)) UiFonts.metrics = FixedFontMetrics.Instance;
    }
}
