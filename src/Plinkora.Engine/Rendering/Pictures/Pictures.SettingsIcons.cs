/*
 * Draws the icons for settings rows, again as distance functions that Shape caches and rasterises
 * on first use. Beyond joining and cutting shapes, some of these bend the space before measuring:
 * mirroring it draws four corners from one, and scaling one axis turns a circle into an ellipse.
 * Others limit a shape to a region, either with Max or by returning float.MaxValue outside it.
 */
using System.Numerics;

namespace Plinkora.Engine;

// Icons of the settings rows, white on clear like the rest of the kit.
public static partial class Pictures
{
    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Picture Speaker(int size = 128) =>
        Shape($"speaker/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // The points go round the outline in order, from the narrow back to the wide front and
            // back again; swapping two would make the edges cross.
            ReadOnlySpan<Vector2> cone = [c + new Vector2(-0.34f, -0.1f) * s, c + new Vector2(-0.18f, -0.1f) * s, c + new Vector2(0.02f, -0.3f) * s,
                c + new Vector2(0.02f, 0.3f) * s, c + new Vector2(-0.18f, 0.1f) * s, c + new Vector2(-0.34f, 0.1f) * s];
            float body = Sdf.Polygon(p, cone) - 0.02f * s;
            var from = c + new Vector2(0.02f, 0f) * s;
            // This is a wedge opening to the right, about 48 degrees to either side. At size 128,
            // a pixel 30 right of the origin is inside when 20 below it (20 < 33) but outside when
            // 40 below.
            bool right = p.X > from.X + 0.06f * s && MathF.Abs(p.Y - from.Y) < (p.X - from.X) * 1.1f;
            // Both rings share the wedge's origin, so they show as concentric arcs. Outside the
            // wedge float.MaxValue loses every union, leaving the cone alone.
            float waves = right ? Sdf.Union(Sdf.Ring(p, from, 0.17f * s, 0.055f * s), Sdf.Ring(p, from, 0.32f * s, 0.055f * s)) : float.MaxValue;
            return Sdf.Union(body, waves);
        });

    /// <summary>Two beamed notes.</summary>
    public static Picture Note(int size = 128) =>
        Shape($"note/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float heads = Sdf.Union(Sdf.Circle(p, c + new Vector2(-0.2f, 0.24f) * s, 0.11f * s), Sdf.Circle(p, c + new Vector2(0.2f, 0.16f) * s, 0.11f * s));
            // Each stem stands 0.09 right of its head's centre, within the 0.11 radius, so it
            // touches the head. The second note is the first moved by (0.4, -0.08), which is also
            // the beam's slope; the beam's ends are the stems' tops.
            float stems = Sdf.Union(Sdf.Capsule(p, c + new Vector2(-0.11f, 0.24f) * s, c + new Vector2(-0.11f, -0.26f) * s, 0.06f * s),
                Sdf.Capsule(p, c + new Vector2(0.29f, 0.16f) * s, c + new Vector2(0.29f, -0.34f) * s, 0.06f * s));
            float beam = Sdf.Capsule(p, c + new Vector2(-0.11f, -0.26f) * s, c + new Vector2(0.29f, -0.34f) * s, 0.11f * s);
            return Sdf.Union(heads, Sdf.Union(stems, beam));
        });

    /// <summary>Four corners pointing out: the window fills the screen.</summary>
    public static Picture Expand(int size = 128) =>
        Shape($"expand/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // Taking absolute offsets folds the four quadrants onto one, so a single corner is
            // drawn four times. At size 128, pixels at (20.5, 20.5) and (107.5, 20.5) both become
            // an offset of (43.5, 43.5). The capsules below are therefore relative to the centre
            // and leave out c.
            var d = Vector2.Abs(p - c) / s;
            float t = 0.07f * s;
            float across = Sdf.Capsule(new Vector2(d.X, d.Y) * s, new Vector2(0.14f, 0.36f) * s, new Vector2(0.36f, 0.36f) * s, t);
            float down = Sdf.Capsule(new Vector2(d.X, d.Y) * s, new Vector2(0.36f, 0.14f) * s, new Vector2(0.36f, 0.36f) * s, t);
            return Sdf.Union(across, down);
        });

    /// <summary>A globe: a circle with its meridian and two parallels.</summary>
    public static Picture Globe(int size = 128) =>
        Shape($"globe/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float t = 0.055f * s;
            float rim = Sdf.Ring(p, c, 0.36f * s, t);
            // Dividing x by 0.42 makes the circle an ellipse 0.42 × 0.36 = 0.151 wide to each
            // side. Line width shrinks with it, so the meridian is thinner at its sides than at
            // the poles.
            var q = (p - c) / new Vector2(0.42f, 1f);
            float meridian = MathF.Abs(q.Length() - 0.36f * s) - t * 0.5f;
            float inside = Sdf.Circle(p, c, 0.36f * s);
            // Without the intersection with the disk, this horizontal band would run across the
            // whole picture.
            float equator = MathF.Max(MathF.Abs(p.Y - c.Y) - t * 0.5f, inside);
            return Sdf.Union(rim, Sdf.Union(MathF.Max(meridian, inside), equator));
        });

    /// <summary>An "i" in a ring.</summary>
    public static Picture Info(int size = 128) =>
        Shape($"info/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float letter = Sdf.Union(Sdf.Circle(p, c + new Vector2(0f, -0.18f) * s, 0.055f * s),
                Sdf.Capsule(p, c + new Vector2(0f, -0.04f) * s, c + new Vector2(0f, 0.2f) * s, 0.1f * s));
            return Sdf.Union(Sdf.Ring(p, c, 0.38f * s, 0.07f * s), letter);
        });

    /// <summary>A shield with a tick.</summary>
    public static Picture Shield(int size = 128) =>
        Shape($"shield/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            ReadOnlySpan<Vector2> outline = [c + new Vector2(0f, -0.4f) * s, c + new Vector2(0.32f, -0.28f) * s, c + new Vector2(0.28f, 0.12f) * s,
                c + new Vector2(0f, 0.4f) * s, c + new Vector2(-0.28f, 0.12f) * s, c + new Vector2(-0.32f, -0.28f) * s];
            // The two strokes meet at (-0.03, 0.1). The tick is cut out of the shield, so it shows
            // whatever lies behind the icon, not a second colour.
            float tick = Sdf.Union(Sdf.Capsule(p, c + new Vector2(-0.13f, 0f) * s, c + new Vector2(-0.03f, 0.1f) * s, 0.07f * s),
                Sdf.Capsule(p, c + new Vector2(-0.03f, 0.1f) * s, c + new Vector2(0.15f, -0.1f) * s, 0.07f * s));
            return Sdf.Subtract(Sdf.Polygon(p, outline) - 0.02f * s, tick);
        });

    /// <summary>A circle crossed out: no more ads.</summary>
    public static Picture NoEntry(int size = 128) =>
        Shape($"noentry/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // Each end is about 0.354 from the centre, within the ring's line from 0.32 to 0.40,
            // so the bar joins the ring without sticking out.
            float bar = Sdf.Capsule(p, c + new Vector2(-0.25f, -0.25f) * s, c + new Vector2(0.25f, 0.25f) * s, 0.08f * s);
            return Sdf.Union(Sdf.Ring(p, c, 0.36f * s, 0.08f * s), bar);
        });

    /// <summary>A metronome: a tapered body with its swinging arm.</summary>
    public static Picture Metronome(int size = 128) =>
        Shape($"metronome/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            ReadOnlySpan<Vector2> body = [c + new Vector2(-0.1f, -0.38f) * s, c + new Vector2(0.1f, -0.38f) * s,
                c + new Vector2(0.28f, 0.36f) * s, c + new Vector2(-0.28f, 0.36f) * s];
            float shell = Sdf.Subtract(Sdf.Polygon(p, body) - 0.02f * s, Sdf.RoundedBox(p, c + new Vector2(0f, -0.02f) * s, new Vector2(0.08f, 0.22f) * s, 0.02f * s));
            // The arm starts at 0.24, in the solid part below the window's end at 0.20, and its
            // tip passes the body's right side. It is added after the window is cut, so it stays
            // visible across the opening.
            float arm = Sdf.Capsule(p, c + new Vector2(0f, 0.24f) * s, c + new Vector2(0.3f, -0.3f) * s, 0.06f * s);
            return Sdf.Union(shell, arm);
        });
}
