using Plinkora.Engine;
using Plinkora.Engine.UI;
using Raylib_cs;

namespace Plinkora.Desktop.UI;

/// <summary>
/// The UI's fonts: for plain texts the text face and for bold ones the display face that ship with the game (or the
/// --font file for both), each backed by the system's sans-serif for characters it lacks. Faces are rasterised large
/// with mipmaps so that they scale down cleanly; characters met that were not rasterised yet are added before the
/// next frame. Answers text layout with the glyphs' own advances. Raylib's built-in font stands in when no file is found.
/// </summary>
public sealed unsafe partial class UiFontSet : IFontMetrics, IDisposable
{
    /// <summary>Pixel height of the rasterised glyph cell.</summary>
    const int rasterSize = 64;
    /// <summary>How far a second stroke is drawn beside the first, as a share of the glyph cell: a bold made of a regular face.</summary>
    const float fauxBold = 0.04f;
    /// <summary>The same for the display face, whose bold is lighter than the texts it stands among need.</summary>
    const float displayWeight = 0.03f;
    /// <summary>Characters added on demand beyond the start set, at most (a wall of ideographs would need a huge atlas).</summary>
    const int maxExtra = 4000;

    readonly SortedSet<int> codepoints;
    readonly HashSet<int> pending = new();
    int extra;
    readonly Style plain, bold;

    /// <summary>Whether the character is rasterised in the fonts.</summary>
    public bool Holds(int codepoint) => codepoints.Contains(codepoint);

    public bool Covers(int codepoint) => plain.main.Has(codepoint) || plain.backup?.Has(codepoint) == true;
    public Font regularFont => plain.main.font;

    UiFontSet(Style plain, Style bold, SortedSet<int> codepoints, (Glyphs?, Glyphs?) plainGlyphs, (Glyphs?, Glyphs?) boldGlyphs)
    {
        this.plain = plain;
        this.bold = bold;
        this.codepoints = codepoints;
        plain.Take(plainGlyphs);
        bold.Take(boldGlyphs);
    }

    /// <summary>
    /// The shipped fonts (or fontFile), backed by the system's, with the common scripts and every character of texts:
    /// their files found and their glyphs rasterised, on any thread and before the window opens (the slow part of
    /// loading them); <see cref="Prepared.Finish"/> uploads them once the window is open.
    /// </summary>
    public static Prepared Prepare(string? fontFile, IEnumerable<string> texts) => Prepared.Of(fontFile, texts);

    /// <summary>Fonts rasterised but not yet uploaded.</summary>
    public sealed class Prepared
    {
        readonly Style plain, bold;
        readonly SortedSet<int> codepoints;
        readonly bool found;
        (Glyphs?, Glyphs?) plainGlyphs, boldGlyphs;

        internal static Prepared Of(string? fontFile, IEnumerable<string> texts)
        {
            var system = SystemFonts.Locate();
            var (text, display, thicken) = Choose(fontFile, ShippedFonts.Locate(), system);
            var set = FontCodepoints.Base();
            FontCodepoints.AddFrom(set, texts);
            var plain = new Style(text, system.regular, 0f);
            var bold = new Style(display, system.bold ?? system.regular, thicken);
            return new Prepared(plain, bold, set, text is not null);
        }

        Prepared(Style plain, Style bold, SortedSet<int> codepoints, bool found)
        {
            this.plain = plain;
            this.bold = bold;
            this.codepoints = codepoints;
            this.found = found;
            Parallel.Invoke(() => plainGlyphs = plain.Prepare(codepoints, rasterSize), () => boldGlyphs = bold.Prepare(codepoints, rasterSize));
        }

        /// <summary>Uploads the glyphs into the window's textures; on the window's thread, once.</summary>
        public UiFontSet Finish()
        {
            var fonts = new UiFontSet(plain, bold, codepoints, plainGlyphs, boldGlyphs);
            if (!found) Log.Line("no TrueType font found (the game's own, fc-match, the system font folders, --font): using the built-in font, Latin letters only");
            else Log.Line($"UI fonts {plain.Describe()} and, bold, {bold.Describe()}; {codepoints.Count} characters");
            return fonts;
        }
    }

    /// <summary>
    /// The files of plain and bold texts and how much bold texts are thickened: a readable fontFile for both, else the
    /// shipped text and display faces, else the system's regular and bold (a thickened regular when there is no bold).
    /// </summary>
    internal static (string? text, string? display, float thicken) Choose(string? fontFile,
        (string? text, string? display) shipped, (string? regular, string? bold) system)
    {
        if (fontFile is not null && SystemFonts.IsLoadable(fontFile))
        {
            string full = Path.GetFullPath(fontFile);
            return (full, full, fauxBold);
        }
        if (fontFile is not null) Log.Error($"font file '{fontFile}' is missing or not a TrueType/OpenType file; using the game's own fonts");
        string? text = shipped.text ?? system.regular;
        if (shipped.display is { } display) return (text, display, displayWeight);
        return (text, system.bold ?? system.regular, system.bold is null ? fauxBold : 0f);
    }

    /// <summary>
    /// The font, cell size in pixels, offset of a second, thickening stroke (0: none) and downward shift that put one
    /// character on a run's baseline.
    /// </summary>
    public (Font font, float cellPixels, float thicken, float drop) Draw(FontStyle style, int codepoint, float emPixels)
    {
        var s = StyleOf(style);
        var face = s.FaceFor(codepoint);
        float cell = emPixels * face.cellPerEm;
        return (face.font, cell, s.thicken > 0f ? MathF.Max(1f, cell * s.thicken) : 0f, (s.main.ascentPerEm - face.ascentPerEm) * emPixels);
    }

    public float Advance(int codepoint, float size, FontStyle style)
    {
        var face = StyleOf(style).FaceFor(codepoint);
        if (!face.advances.TryGetValue(codepoint, out float a))
        {
            a = face.advances[codepoint] = Lookup(face.font, codepoint, out bool found);
            if (!found && face.owned && !codepoints.Contains(codepoint) && extra < maxExtra) pending.Add(codepoint);
        }
        return a * size * face.cellPerEm / face.font.BaseSize;
    }

    public float Ascent(float size, FontStyle style) => size * StyleOf(style).main.ascentPerEm;
    public float LineHeight(float size, FontStyle style) => size * StyleOf(style).main.linePerEm;

    Style StyleOf(FontStyle style) => style == FontStyle.Bold ? bold : plain;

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
        Rasterise();
        UiFonts.MetricsChanged();
        return true;
    }

    void Rasterise()
    {
        plain.Rasterise(codepoints, rasterSize);
        bold.Rasterise(codepoints, rasterSize);
    }

    public void Dispose()
    {
        plain.Dispose();
        bold.Dispose();
        if (ReferenceEquals(UiFonts.metrics, this)) UiFonts.metrics = FixedFontMetrics.Instance;
    }
}
