using Raylib_cs;

namespace Plinkora.Desktop.Ui;

// The faces of one style: the main font, and the system's behind it for the characters the main one lacks.
public sealed unsafe partial class UiFontSet
{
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

        /// <summary>Rasterises the characters anew (Raylib's built-in font when the file is missing or fails).</summary>
        public void Rasterise(int[] codepoints, int size)
        {
            Unload();
            advances.Clear();
            if (path is null || FontFileMetrics.Read(path) is not { } m) return;
            var loaded = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0 || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Plinkora.Engine.Log.Error($"the font {path} could not be loaded");
                return;
            }
            Raylib.GenTextureMipmaps(ref loaded.Texture);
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

        public void Rasterise(SortedSet<int> codepoints, int size)
        {
            if (backup is null)
            {
                main.Rasterise(codepoints.ToArray(), size);
                return;
            }
            main.Rasterise(codepoints.Where(main.Has).ToArray(), size);
            // Never an empty list: Raylib would load its default set instead.
            backup.Rasterise(codepoints.Where(c => !main.Has(c)).Prepend(' ').ToArray(), size);
        }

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
