using System.Numerics;

namespace Plinkora.Engine;

public enum ArrowDirection { Right, Left, Up, Down }

/// <summary>
/// The procedural picture kit: icons and backgrounds drawn in code, antialiased. Icons are white (tint them with a
/// colour); each picture is made once per set of parameters and shared.
/// </summary>
public static partial class Pictures
{
    static readonly Dictionary<string, Picture> cache = new(StringComparer.Ordinal);

    public static Picture Circle(int size = 128) =>
        Shape($"circle/{size}", size, size, p => Sdf.Circle(p, Center(size), size * 0.5f - 1f));

    /// <summary>A ring whose line is thickness pixels wide.</summary>
    public static Picture Ring(int size = 128, float thickness = 12f) =>
        Shape($"ring/{size}/{thickness}", size, size, p => Sdf.Ring(p, Center(size), size * 0.5f - 1f - thickness * 0.5f, thickness));

    /// <summary>A rounded rectangle; <see cref="RoundedRectSprite"/> gives it nine-slice borders for any size.</summary>
    public static Picture RoundedRect(int width, int height, float radius) =>
        Shape($"rounded/{width}x{height}/{radius}", width, height,
            p => Sdf.RoundedBox(p, new Vector2(width, height) * 0.5f, new Vector2(width, height) * 0.5f - Vector2.One, radius));

    /// <summary>A small rounded rectangle that stretches to any size without bending its corners.</summary>
    public static Sprite RoundedRectSprite(float radius)
    {
        int side = (int)MathF.Ceiling(radius) * 2 + 4;
        var sprite = RoundedRect(side, side, radius).sprite;
        sprite.border = new Vector4(radius + 1f);
        return sprite;
    }

    /// <summary>
    /// A star; inset pulls its points in by that many pixels and widen grows its shape by as many on every side, so
    /// that a widened copy behind a plain one of the same inset outlines it evenly.
    /// </summary>
    public static Picture Star(int size = 128, int points = 5, float innerRatio = 0.45f, float inset = 0f, float widen = 0f) =>
        Shape($"star/{size}/{points}/{innerRatio}/{inset}/{widen}", size, size, p =>
        {
            Span<Vector2> corners = stackalloc Vector2[points * 2];
            float outer = size * 0.48f - inset, inner = outer * innerRatio;
            var c = Center(size) + new Vector2(0f, size * 0.04f);
            for (int i = 0; i < corners.Length; i++)
            {
                float a = -MathF.PI / 2f + MathF.PI * i / points;
                corners[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
            }
            return Sdf.Polygon(p, corners) - size * 0.01f - widen;
        });

    /// <summary>
    /// A mouse pointer: an arrow with its tip at the top and a short tail at the bottom right. Inset and widen work as
    /// for the star.
    /// </summary>
    public static Picture Pointer(int size = 128, float inset = 0f, float widen = 0f) =>
        Shape($"pointer/{size}/{inset}/{widen}", size, size, p =>
        {
            float s = size - 2f * inset;
            var o = new Vector2(inset, inset);
            ReadOnlySpan<Vector2> arrow =
            [
                o + new Vector2(0.22f, 0.04f) * s, o + new Vector2(0.22f, 0.78f) * s, o + new Vector2(0.38f, 0.63f) * s,
                o + new Vector2(0.50f, 0.92f) * s, o + new Vector2(0.62f, 0.87f) * s, o + new Vector2(0.50f, 0.59f) * s,
                o + new Vector2(0.72f, 0.59f) * s,
            ];
            return Sdf.Polygon(p, arrow) - widen;
        });

    /// <summary>A cut gem seen from the front, its facets in shades of white.</summary>
    public static Picture Gem(int size = 128) => Cached($"gem/{size}", () => new Picture($"gem/{size}", size, size, () =>
        Raster.Paint(size, size, p => GemColor(p / size))));

    public static Picture Lock(int size = 128) =>
        Shape($"lock/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            var bodyCenter = c + new Vector2(0f, 0.16f * s);
            float body = Sdf.RoundedBox(p, bodyCenter, new Vector2(0.34f, 0.25f) * s, 0.07f * s);
            var archCenter = c + new Vector2(0f, -0.12f * s);
            float radius = 0.2f * s, thickness = 0.085f * s;
            float arch = p.Y <= archCenter.Y ? Sdf.Ring(p, archCenter, radius, thickness) : float.MaxValue;
            float legs = Sdf.Union(
                Sdf.Capsule(p, archCenter + new Vector2(-radius, 0f), bodyCenter + new Vector2(-radius, 0f), thickness),
                Sdf.Capsule(p, archCenter + new Vector2(radius, 0f), bodyCenter + new Vector2(radius, 0f), thickness));
            float keyhole = Sdf.Union(
                Sdf.Circle(p, bodyCenter + new Vector2(0f, -0.04f * s), 0.055f * s),
                Sdf.RoundedBox(p, bodyCenter + new Vector2(0f, 0.05f * s), new Vector2(0.025f, 0.08f) * s, 0.02f * s));
            return Sdf.Subtract(Sdf.Union(body, Sdf.Union(arch, legs)), keyhole);
        });

    /// <summary>A triangle pointing right.</summary>
    public static Picture Play(int size = 128) =>
        Shape($"play/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            ReadOnlySpan<Vector2> triangle = [c + new Vector2(-0.24f, -0.32f) * s, c + new Vector2(0.36f, 0f) * s, c + new Vector2(-0.24f, 0.32f) * s];
            return Sdf.Polygon(p, triangle) - 0.05f * s;
        });

    public static Picture Pause(int size = 128) =>
        Shape($"pause/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            var half = new Vector2(0.11f, 0.36f) * s;
            return Sdf.Union(
                Sdf.RoundedBox(p, c + new Vector2(-0.19f * s, 0f), half, 0.05f * s),
                Sdf.RoundedBox(p, c + new Vector2(0.19f * s, 0f), half, 0.05f * s));
        });

    public static Picture Arrow(int size = 128, ArrowDirection direction = ArrowDirection.Right) =>
        Shape($"arrow/{size}/{direction}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            var q = Turn(p - c, direction) + c;
            float shaft = Sdf.RoundedBox(q, c + new Vector2(-0.1f * s, 0f), new Vector2(0.28f, 0.075f) * s, 0.05f * s);
            ReadOnlySpan<Vector2> head = [c + new Vector2(0.02f, -0.3f) * s, c + new Vector2(0.4f, 0f) * s, c + new Vector2(0.02f, 0.3f) * s];
            return Sdf.Union(shaft, Sdf.Polygon(q, head) - 0.02f * s);
        });

    /// <summary>A music disk: grooved black vinyl with a coloured label and a hole.</summary>
    public static Picture Disk(int size, Color label) =>
        Cached($"disk/{size}/{Color32(label)}", () => new Picture($"disk/{size}", size, size, () =>
            Raster.Paint(size, size, p => DiskColor((p - Center(size)) / size, label))));

    /// <summary>A vertical gradient, top colour first (two or more colours, evenly spaced), dithered against banding.</summary>
    public static Picture Sky(int width, int height, params Color[] topToBottom)
    {
        if (topToBottom.Length < 2) throw new ArgumentException("a sky needs at least two colours");
        string key = $"sky/{width}x{height}/" + string.Join('-', topToBottom.Select(Color32));
        return Cached(key, () => new Picture(key, width, height, () => SkyPixels(width, height, topToBottom)));
    }

    /// <summary>A white dot that fades out softly from its centre, for glows and particles.</summary>
    public static Picture GlowDot(int size = 64) =>
        Cached($"glow/{size}", () => new Picture($"glow/{size}", size, size, () =>
        {
            var px = new byte[size * size * 4];
            var c = Center(size);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float r = Math.Min(1f, Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / (size * 0.5f));
                    float a = MathF.Exp(-r * r * 4.5f) * (1f - r * r);
                    Raster.Write(px, (y * size + x) * 4, new Color(1f, 1f, 1f, a));
                }
            return px;
        }));

    static Picture Shape(string key, int width, int height, Func<Vector2, float> distance) =>
        Cached(key, () => new Picture(key, width, height, () => Raster.Mask(width, height, distance)));

    static Picture Cached(string key, Func<Picture> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var picture)) cache[key] = picture = make();
            return picture;
        }
    }

    static Vector2 Center(int size) => new(size * 0.5f, size * 0.5f);

    static Vector2 Turn(Vector2 v, ArrowDirection direction) => direction switch
    {
        ArrowDirection.Left => new Vector2(-v.X, v.Y),
        ArrowDirection.Up => new Vector2(-v.Y, v.X),
        ArrowDirection.Down => new Vector2(v.Y, -v.X),
        _ => v,
    };

    static string Color32(Color c) =>
        $"{(int)(c.r * 255):x2}{(int)(c.g * 255):x2}{(int)(c.b * 255):x2}{(int)(c.a * 255):x2}";

    static readonly Vector2[] gemOutline = [new(0.27f, 0.2f), new(0.73f, 0.2f), new(0.95f, 0.42f), new(0.5f, 0.92f), new(0.05f, 0.42f)];

    // Facets of the gem in unit coordinates: the table on top, the crown's sides, then the pavilion's three faces.
    static Color GemColor(Vector2 u)
    {
        if (Sdf.Polygon(u, gemOutline) > 0f) return Color.clear;
        float shade;
        if (u.Y < 0.42f)
        {
            float leftEdge = 0.27f - (u.Y - 0.2f) / 0.22f * 0.1f, rightEdge = 0.73f + (u.Y - 0.2f) / 0.22f * 0.1f;
            shade = u.X < leftEdge ? 0.80f : u.X > rightEdge ? 0.90f : 1f;
        }
        else
        {
            float k = (u.Y - 0.42f) / 0.5f;
            float left = 0.17f + k * 0.33f, right = 0.83f - k * 0.33f;
            shade = u.X < left ? 0.68f : u.X > right ? 0.58f : 0.84f;
        }
        return new Color(shade, shade, shade);
    }

    static Color DiskColor(Vector2 u, Color label)
    {
        float r = u.Length();
        if (r > 0.48f || r < 0.035f) return Color.clear;
        if (r < 0.16f)
        {
            var edge = r > 0.145f ? label * 0.8f : label;
            return new Color(edge.r, edge.g, edge.b);
        }
        float groove = 0.5f + 0.5f * MathF.Cos(r * 220f);
        float angle = MathF.Atan2(u.Y, u.X);
        float sheen = MathF.Pow(MathF.Max(0f, MathF.Cos(2f * (angle + MathF.PI / 4f))), 6f);
        float v = 0.08f + 0.035f * groove + 0.16f * sheen + (r > 0.465f ? 0.06f : 0f);
        return new Color(v, v, v * 1.1f);
    }

    static byte[] SkyPixels(int width, int height, Color[] stops)
    {
        var px = new byte[width * height * 4];
        uint noise = 0x9E3779B9u;
        for (int y = 0; y < height; y++)
        {
            float t = height > 1 ? y / (float)(height - 1) : 0f;
            float scaled = t * (stops.Length - 1);
            int i = Math.Min((int)scaled, stops.Length - 2);
            var c = Color.Lerp(stops[i], stops[i + 1], Mathf.SmoothStep(0f, 1f, scaled - i));
            for (int x = 0; x < width; x++)
            {
                noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                float dither = ((noise & 0xFF) / 255f - 0.5f) / 255f;
                Raster.Write(px, (y * width + x) * 4, c, dither);
            }
        }
        return px;
    }
}
