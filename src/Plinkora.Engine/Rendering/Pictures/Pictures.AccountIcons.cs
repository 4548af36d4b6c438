/*
 * Draws the icons for account and contact rows as signed distances: negative inside the shape,
 * positive outside, in pixels. Each method hands Shape a cache key and a function of the pixel
 * position; Shape returns the cached picture for that key or creates one whose mask is rasterised
 * when its pixels are first read. That may happen on a worker thread, so the functions use just
 * their arguments and locals. Coordinates are fractions of the size, measured from the centre with
 * y down, so the icons scale.
 */
using System.Numerics;

namespace Plinkora.Engine;

// Icons of the account and contact rows, white on clear like the rest of the kit.
public static partial class Pictures
{
    /// <summary>An envelope: a rounded outline with its flap.</summary>
    public static Picture Envelope(int size = 128) =>
        Shape($"envelope/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float t = 0.07f * s;
            float box = Sdf.RoundedBox(p, c, new Vector2(0.36f, 0.25f) * s, 0.06f * s);
            // The absolute value turns the filled box into a line centred on its edge: at size
            // 128, t is 8.96, so the line reaches 4.48 pixels to either side.
            float outline = MathF.Abs(box) - t * 0.5f;
            float flap = Sdf.Union(Sdf.Capsule(p, c + new Vector2(-0.3f, -0.18f) * s, c + new Vector2(0f, 0.05f) * s, t),
                Sdf.Capsule(p, c + new Vector2(0f, 0.05f) * s, c + new Vector2(0.3f, -0.18f) * s, t));
            return Sdf.Union(outline, flap);
        });

    /// <summary>A person: a head over rounded shoulders.</summary>
    public static Picture Person(int size = 128) =>
        Shape($"person/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float head = Sdf.Circle(p, c + new Vector2(0f, -0.16f) * s, 0.15f * s);
            // Max intersects the circle with the half-plane above 0.36, giving a flat bottom. The
            // circle's top is at 0.4 - 0.32 = 0.08 and the head ends at -0.01, which leaves a
            // clear neck gap.
            float shoulders = MathF.Max(Sdf.Circle(p, c + new Vector2(0f, 0.4f) * s, 0.32f * s), p.Y - (c.Y + 0.36f * s));
            return Sdf.Union(head, shoulders);
        });

    /// <summary>A key: a ring bow and a bit with two teeth.</summary>
    public static Picture Key(int size = 128) =>
        Shape($"key/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float t = 0.08f * s;
            // The ring's centre line meets the x axis at -0.2 + 0.13 = -0.07, exactly where the
            // shaft starts, so moving one means moving the other.
            float bow = Sdf.Ring(p, c + new Vector2(-0.2f, 0f) * s, 0.13f * s, t);
            float shaft = Sdf.Capsule(p, c + new Vector2(-0.07f, 0f) * s, c + new Vector2(0.36f, 0f) * s, t);
            float teeth = Sdf.Union(Sdf.Capsule(p, c + new Vector2(0.2f, 0f) * s, c + new Vector2(0.2f, 0.13f) * s, t),
                Sdf.Capsule(p, c + new Vector2(0.33f, 0f) * s, c + new Vector2(0.33f, 0.11f) * s, t));
            return Sdf.Union(bow, Sdf.Union(shaft, teeth));
        });

    /// <summary>Two chain links at a slant: a web page.</summary>
    public static Picture Link(int size = 128) =>
        Shape($"link/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float t = 0.075f * s;
            // Each link is a stadium outline along the diagonal.
            var along = Vector2.Normalize(new Vector2(1f, -1f));
            // The two core segments end 0.06 apart, less than the 0.24 given to each capsule, so
            // the outlines cross and read as linked.
            float Loop(Vector2 middle) => MathF.Abs(Sdf.Capsule(p, middle - along * 0.1f * s, middle + along * 0.1f * s, 0.24f * s)) - t * 0.5f;
            return Sdf.Union(Loop(c - along * 0.13f * s), Loop(c + along * 0.13f * s));
        });

    /// <summary>An arrow leaving through an open door: sign out.</summary>
    public static Picture Leave(int size = 128) =>
        Shape($"leave/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float t = 0.075f * s;
            // The three strokes share end points, and the right side stays open for the arrow to
            // pass through.
            float door = Sdf.Union(Sdf.Capsule(p, c + new Vector2(0.06f, -0.34f) * s, c + new Vector2(-0.3f, -0.34f) * s, t),
                Sdf.Union(Sdf.Capsule(p, c + new Vector2(-0.3f, -0.34f) * s, c + new Vector2(-0.3f, 0.34f) * s, t),
                    Sdf.Capsule(p, c + new Vector2(-0.3f, 0.34f) * s, c + new Vector2(0.06f, 0.34f) * s, t)));
            float shaft = Sdf.Capsule(p, c + new Vector2(-0.1f, 0f) * s, c + new Vector2(0.36f, 0f) * s, t);
            float head = Sdf.Union(Sdf.Capsule(p, c + new Vector2(0.36f, 0f) * s, c + new Vector2(0.2f, -0.15f) * s, t),
                Sdf.Capsule(p, c + new Vector2(0.36f, 0f) * s, c + new Vector2(0.2f, 0.15f) * s, t));
            return Sdf.Union(door, Sdf.Union(shaft, head));
        });
}
