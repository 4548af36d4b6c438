using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Plinkora.Engine.Rect;

namespace Plinkora.Desktop.UI;

/// <summary>
/// Pictures that change only from top to bottom (every column alike, such as a glow rising from an edge), drawn as a
/// few bands of vertex colours instead of sampling the picture: a software renderer shades a large stretched image
/// for much less. A band spans as many rows as a straight blend between its end rows gives to within one level
/// of every row, so the picture is the one linear filtering gives; its ends hold the outer rows' colours, as
/// clamped sampling does.
/// </summary>
internal sealed class GradientBands
{
    // Room for every picture a session shows, so that one first shown mid-run adds no room.
    readonly Dictionary<Picture, (int version, int[]? edges)> known = new(512, ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The rows (of the sprite, from its top) where bands meet, or null when the sprite is not drawn as bands at this
    /// height in pixels: its columns differ, it is only a part of its picture (the bands are worked out for the whole
    /// picture), or it is shown under half as tall as its rows, where a smaller level of the picture would be sampled
    /// instead.
    /// </summary>
    public int[]? Edges(Sprite sprite, float pixelHeight)
    {
        var picture = sprite.picture;
        if (pixelHeight * 2f < sprite.height || !picture.pixelsReady || sprite.x != 0 || sprite.width != picture.width
            || sprite.y != 0 || sprite.height != picture.height) return null;
        if (!known.TryGetValue(picture, out var entry) || entry.version != picture.version)
        {
            entry = (picture.version, ColumnsAlike(picture) ? Fit(picture) : null);
            known[picture] = entry;
        }
        return entry.edges;
    }

    static bool ColumnsAlike(Picture picture)
    {
        var pixels = picture.pixels.AsSpan();
        int row = picture.width * 4;
        for (int y = 0; y < picture.height; y++)
        {
            var line = pixels.Slice(y * row, row);
            for (int x = 4; x < row; x += 4)
                if (!line.Slice(x, 4).SequenceEqual(line[..4])) return false;
        }
        return true;
    }

    /// <summary>Band ends, first row to last: each band as long as a straight blend stays within one level.</summary>
    static int[] Fit(Picture picture)
    {
        var pixels = picture.pixels;
        int stride = picture.width * 4, last = picture.height - 1;
        var edges = new List<int> { 0 };
        for (int start = 0; start < last;)
        {
            int end = start + 1;
            while (end < last && Straight(pixels, stride, start, end + 1)) end++;
            edges.Add(end);
            start = end;
        }
        return edges.ToArray();
    }

    static bool Straight(byte[] pixels, int stride, int from, int to)
    {
        for (int k = from + 1; k < to; k++)
        {
            float t = (k - from) / (float)(to - from);
            for (int c = 0; c < 4; c++)
            {
                float a = pixels[from * stride + c], b = pixels[to * stride + c];
                if (MathF.Abs(a + (b - a) * t - pixels[k * stride + c]) > 1f) return false;
            }
        }
        return true;
    }

    /// <summary>Draws the sprite's bands over rect (local to the placement), tinted.</summary>
    public static void Draw(Sprite sprite, int[] edges, Rect rect, in UiPlacement placement, in CanvasScaler scaler, Color tint)
    {
        var pixels = sprite.picture.pixels;
        int rows = sprite.height, stride = sprite.picture.width * 4;
        Rlgl.CheckRenderBatchLimit((edges.Length + 1) * 6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        // From the top edge to the first row's centre, between rows' centres, then to the bottom edge; rows run from
        // the top of the picture, local heights from the bottom of the rect.
        for (int i = -1; i < edges.Length; i++)
        {
            int upper = edges[Math.Max(i, 0)], lower = edges[Math.Min(i + 1, edges.Length - 1)];
            float top = i < 0 ? rect.yMax : rect.yMax - rect.height * (upper + 0.5f) / rows;
            float bottom = i + 1 >= edges.Length ? rect.yMin : rect.yMax - rect.height * (lower + 0.5f) / rows;
            if (top <= bottom) continue;
            // The sprite is its whole picture (see Edges), so its rows are the picture's.
            var upperColor = Tinted(pixels, upper * stride, tint);
            var lowerColor = Tinted(pixels, lower * stride, tint);
            Vector2 tl = Screen(placement, scaler, rect.xMin, top), tr = Screen(placement, scaler, rect.xMax, top);
            Vector2 bl = Screen(placement, scaler, rect.xMin, bottom), br = Screen(placement, scaler, rect.xMax, bottom);
            Vertex(tl, upperColor); Vertex(bl, lowerColor); Vertex(br, lowerColor);
            Vertex(tl, upperColor); Vertex(br, lowerColor); Vertex(tr, upperColor);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Screen(in UiPlacement placement, in CanvasScaler scaler, float x, float y) =>
        scaler.CanvasToScreen(placement.ToCanvas(new Vector2(x, y)));

    static Color Tinted(byte[] pixels, int at, Color tint) => new(
        (byte)((pixels[at] * tint.R + 127) / 255), (byte)((pixels[at + 1] * tint.G + 127) / 255),
        (byte)((pixels[at + 2] * tint.B + 127) / 255), (byte)((pixels[at + 3] * tint.A + 127) / 255));

    static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
