using Raylib_cs;

namespace Plinkora.Desktop.UI;

// The faces of one style: the main font, and the system's behind it for the characters the main one lacks.
public sealed unsafe partial class UiFontSet
{
    /// <summary>The padding around each glyph in the atlas, as Raylib's own font loading uses.</summary>
    const int GlyphPadding = 4;

    /// <summary>A face's rasterised glyphs, not yet uploaded: the font without its texture, the atlas image, the file's metrics.</summary>
    sealed record Glyphs(Font font, Image atlas, FontFileMetrics metrics);

    sealed class Face(string? path)
    {
        public readonly string? path = path;
        /// <summary>The characters the file has glyphs for; null when unknown (taken as all).</summary>
        public readonly HashSet<int>? covers = path is null ? null : FontCoverage.Read(path);
        public Font font = Raylib.GetFontDefault();
        public bool owned;
        /// <summary>Glyph cell height, ascent and line distance per em.</summary>
        public float cellPerEm = 1f, ascentPerEm = 0.8f, linePerEm = 1.2f;
        public readonly Dictionary<int, float> advances = new();

        public bool Has(int codepoint) => covers is null || covers.Contains(codepoint);

        /// <summary>
        /// The characters' glyphs and their atlas, made without the window (so on any thread); null when the file is
        /// missing or fails.
        /// </summary>
        public Glyphs? Prepare(int[] codepoints, int size)
        {
            if (path is null || FontFileMetrics.Read(path) is not { } m) return null;
            byte[] file;
            try { file = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = []; }
            GlyphInfo* glyphs = null;
            if (file.Length > 0)
                fixed (byte* data = file)
                fixed (int* wanted = codepoints)
                    glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Plinkora.Engine.Log.Error($"the font {path} could not be loaded");
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // As Raylib's own font loading leaves them: each glyph's image cut from the atlas.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            // The smaller levels are made here too: the window's own mipmap making costs the first frame dearly.
            Raylib.ImageMipmaps(&atlas);
            var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
            return new Glyphs(font, atlas, m);
        }

        /// <summary>Uploads prepared glyphs as this face's font; on the window's thread.</summary>
        public void Take(Glyphs? glyphs)
        {
            Unload();
            advances.Clear();
            if (glyphs is null) return;
            var loaded = glyphs.font;
            var m = glyphs.metrics;
            loaded.Texture = Raylib.LoadTextureFromImage(glyphs.atlas);
            Raylib.UnloadImage(glyphs.atlas);
            if (loaded.Texture.Id == 0)
            {
                Plinkora.Engine.Log.Error($"the font {path} could not be uploaded");
                Raylib.UnloadFont(loaded);
                return;
            }
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
            float height = m.ascender - m.descender;
            font = loaded;
            owned = true;
            cellPerEm = height / m.unitsPerEm;
            ascentPerEm = (float)m.ascender / m.unitsPerEm;
            linePerEm = (height + Math.Max(0, m.lineGap)) / m.unitsPerEm;
        }

        public void Unload()
        {
            if (owned) Raylib.UnloadFont(font);
            owned = false;
            font = Raylib.GetFontDefault();
            cellPerEm = 1f; ascentPerEm = 0.8f; linePerEm = 1.2f;
        }
    }

    sealed class Style
    {
        public readonly Face main;
        /// <summary>The system's font for what main lacks; null when main is the system's or its coverage is unknown.</summary>
        public readonly Face? backup;
        /// <summary>The second stroke's offset as a share of the glyph cell; 0 for none.</summary>
        public readonly float thicken;

        public Style(string? mainPath, string? backupPath, float thicken)
        {
            main = new Face(mainPath);
            backup = backupPath is not null && backupPath != mainPath && main.covers is not null ? new Face(backupPath) : null;
            this.thicken = thicken;
        }

        public Face FaceFor(int codepoint) => backup is not null && !main.Has(codepoint) ? backup : main;

        public void Rasterise(SortedSet<int> codepoints, int size) => Take(Prepare(codepoints, size));

        /// <summary>The glyphs of the main face and of the backup (null without one); any thread.</summary>
        public (Glyphs? main, Glyphs? backup) Prepare(SortedSet<int> codepoints, int size)
        {
            if (backup is null) return (main.Prepare(NeverEmpty(codepoints), size), null);
            return (main.Prepare(NeverEmpty(codepoints.Where(main.Has)), size), backup.Prepare(codepoints.Where(c => !main.Has(c)).Prepend(' ').ToArray(), size));
        }

        public void Take((Glyphs? main, Glyphs? backup) glyphs)
        {
            main.Take(glyphs.main);
            backup?.Take(glyphs.backup);
        }

        // Never an empty list: Raylib would make its default set instead.
        static int[] NeverEmpty(IEnumerable<int> codepoints) => codepoints.DefaultIfEmpty(' ').ToArray();

        public string Describe() =>
            (main.path is null ? "the built-in font" : Path.GetFileName(main.path)) + (thicken > 0f ? " (thickened)" : "")
            + (backup?.path is { } b ? $" backed by {Path.GetFileName(b)}" : "");

        public void Dispose()
        {
            main.Unload();
            backup?.Unload();
        }
    }
}
