/*
 * Draws the icons for screen buttons by combining simple distance shapes: Union adds, Subtract
 * cuts a clear hole, and subtracting a number from a distance grows the shape by that many pixels.
 * The order of these steps matters, since a part added after a cut is not cut by it. Each method
 * passes its function to Shape, which shares one picture per key, so a parameter that changes the
 * drawing has to be in the key, as the gear's tooth count is.
 */
using System.Numerics;

namespace Plinkora.Engine;

// Icons of the screens' buttons, white on clear like the rest of the kit.
public static partial class Pictures
{
    /// <summary>A house: a roof over a body with a door.</summary>
    public static Picture Home(int size = 128) =>
        Shape($"home/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // The corners are built inside the function, once per pixel, because a span cannot be
            // captured by a lambda.
            ReadOnlySpan<Vector2> roof = [c + new Vector2(0f, -0.40f) * s, c + new Vector2(0.42f, -0.02f) * s, c + new Vector2(-0.42f, -0.02f) * s];
            // Growing the triangle by 0.03 (3.84 pixels at size 128) rounds its corners. The body
            // starts at 0.17 - 0.23 = -0.06, above the roof's base at -0.02, so the two overlap
            // without a seam.
            float house = Sdf.Union(Sdf.Polygon(p, roof) - 0.03f * s, Sdf.RoundedBox(p, c + new Vector2(0f, 0.17f) * s, new Vector2(0.28f, 0.23f) * s, 0.04f * s));
            // The door reaches down to 0.41, just past the body's bottom at 0.40, so it opens onto
            // the ground instead of being a closed hole.
            return Sdf.Subtract(house, Sdf.RoundedBox(p, c + new Vector2(0f, 0.26f) * s, new Vector2(0.08f, 0.15f) * s, 0.03f * s));
        });

    /// <summary>A folder: a tab on the back sheet, the front sheet below it (y points down in a picture).</summary>
    public static Picture Folder(int size = 128) =>
        Shape($"folder/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // The tab's top is at -0.32 and the sheet's at -0.28, so 0.04 of the tab sticks out;
            // the rest overlaps the sheet and joins it.
            float back = Sdf.Union(Sdf.RoundedBox(p, c + new Vector2(-0.2f, -0.24f) * s, new Vector2(0.2f, 0.08f) * s, 0.05f * s),
                Sdf.RoundedBox(p, c + new Vector2(0f, -0.04f) * s, new Vector2(0.42f, 0.24f) * s, 0.06f * s));
            // This shape is used twice: grown, to cut the back sheet, then as itself. Its top is
            // at -0.14 and the grown cut starts at -0.175, so the back sheet stays visible from
            // -0.28 to -0.175.
            float front = Sdf.RoundedBox(p, c + new Vector2(0f, 0.1f) * s, new Vector2(0.42f, 0.24f) * s, 0.06f * s);
            // A thin gap sets the front sheet off the back one.
            return Sdf.Union(Sdf.Subtract(back, front - 0.035f * s), front);
        });

    /// <summary>A painter's palette with three paint holes.</summary>
    public static Picture Palette(int size = 128) =>
        Shape($"palette/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // The larger thumb hole lies about 0.297 from the centre, so its far edge is at 0.407,
            // inside the board's 0.42. That leaves a rim of roughly 1.6 pixels at size 128; moving
            // the hole outwards would break it open.
            float board = Sdf.Subtract(Sdf.Circle(p, c, 0.42f * s), Sdf.Circle(p, c + new Vector2(0.2f, 0.22f) * s, 0.11f * s));
            float holes = Sdf.Union(Sdf.Circle(p, c + new Vector2(-0.18f, -0.14f) * s, 0.075f * s),
                Sdf.Union(Sdf.Circle(p, c + new Vector2(0.08f, -0.24f) * s, 0.075f * s), Sdf.Circle(p, c + new Vector2(-0.22f, 0.14f) * s, 0.075f * s)));
            return Sdf.Subtract(board, holes);
        });

    /// <summary>A ball with a curved seam.</summary>
    public static Picture Ball(int size = 128) =>
        Shape($"ball/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // The seam is an arc of a big circle centred on the picture's top left corner. That
            // corner is 0.707 from the middle, so a radius of 0.62 passes 0.087 up and left of the
            // ball's centre. Here 0.035 is half the line's width.
            float seam = MathF.Abs(Sdf.Circle(p, c + new Vector2(-0.5f, -0.5f) * s, 0.62f * s)) - 0.035f * s;
            return Sdf.Subtract(Sdf.Circle(p, c, 0.4f * s), seam);
        });

    /// <summary>A cup with two handles on a stand.</summary>
    public static Picture Trophy(int size = 128) =>
        Shape($"trophy/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float cup = p.Y < c.Y - 0.02f * s ? float.MaxValue : Sdf.Circle(p, c + new Vector2(0f, -0.1f) * s, 0.26f * s);
            cup = Sdf.Union(cup, Sdf.RoundedBox(p, c + new Vector2(0f, -0.2f) * s, new Vector2(0.26f, 0.12f) * s, 0.02f * s));
            float handles = Sdf.Union(Sdf.Ring(p, c + new Vector2(-0.27f, -0.12f) * s, 0.1f * s, 0.05f * s),
                Sdf.Ring(p, c + new Vector2(0.27f, -0.12f) * s, 0.1f * s, 0.05f * s));
            // The stem spans 0.12 to 0.32, running into the cup's lowest point at 0.16 and the
            // foot's top at 0.31, so the three stay joined.
            float stem = Sdf.RoundedBox(p, c + new Vector2(0f, 0.22f) * s, new Vector2(0.05f, 0.1f) * s, 0.02f * s);
            float foot = Sdf.RoundedBox(p, c + new Vector2(0f, 0.36f) * s, new Vector2(0.2f, 0.05f) * s, 0.03f * s);
            return Sdf.Union(Sdf.Union(cup, handles), Sdf.Union(stem, foot));
        });

    /// <summary>A cog wheel with a hole.</summary>
    public static Picture Gear(int size = 128, int teeth = 8) =>
        Shape($"gear/{size}/{teeth}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            var d = p - c;
            float angle = MathF.Atan2(d.Y, d.X);
            // The outer radius switches with the angle. The cosine exceeds 0.2 for about 44% of
            // each period, so with 8 teeth a tooth covers about 19.6 of every 45 degrees, one of
            // them pointing right. A whole number of teeth also makes the pattern meet where Atan2
            // jumps from pi to -pi.
            float tooth = MathF.Cos(angle * teeth) > 0.2f ? 0.42f : 0.33f;
            return Sdf.Subtract(d.Length() - tooth * s, Sdf.Circle(p, c, 0.14f * s));
        });

    /// <summary>A film camera: a rounded body and a lens pointing right.</summary>
    public static Picture Video(int size = 128) =>
        Shape($"video/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float body = Sdf.RoundedBox(p, c + new Vector2(-0.1f, 0f) * s, new Vector2(0.27f, 0.2f) * s, 0.06f * s);
            // The triangle's tip at 0.14 lies inside the body, whose right edge is at 0.17, so the
            // lens stays attached.
            ReadOnlySpan<Vector2> lens = [c + new Vector2(0.14f, 0f) * s, c + new Vector2(0.42f, -0.18f) * s, c + new Vector2(0.42f, 0.18f) * s];
            return Sdf.Union(body, Sdf.Polygon(p, lens) - 0.02f * s);
        });

    /// <summary>A wrapped present with a bow.</summary>
    public static Picture Gift(int size = 128) =>
        Shape($"gift/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // The lid's lower edge at -0.05 overlaps the box's top at -0.06, so no line shows
            // between them.
            float box = Sdf.Union(Sdf.RoundedBox(p, c + new Vector2(0f, 0.16f) * s, new Vector2(0.3f, 0.22f) * s, 0.03f * s),
                Sdf.RoundedBox(p, c + new Vector2(0f, -0.13f) * s, new Vector2(0.36f, 0.08f) * s, 0.03f * s));
            // The ribbon is a cut, not a drawn part: it runs from -0.24 to 0.40, past the lid's
            // top and the box's bottom, and so splits both completely. The bow is added after the
            // cut and keeps its full shape.
            float ribbon = Sdf.RoundedBox(p, c + new Vector2(0f, 0.08f) * s, new Vector2(0.035f, 0.32f) * s, 0f);
            float bow = Sdf.Union(Sdf.Ring(p, c + new Vector2(-0.11f, -0.3f) * s, 0.09f * s, 0.05f * s),
                Sdf.Ring(p, c + new Vector2(0.11f, -0.3f) * s, 0.09f * s, 0.05f * s));
            return Sdf.Union(Sdf.Subtract(box, ribbon), bow);
        });

    /// <summary>A light bulb with its screw base.</summary>
    public static Picture Bulb(int size = 128) =>
        Shape($"bulb/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            float glass = Sdf.Union(Sdf.Circle(p, c + new Vector2(0f, -0.1f) * s, 0.27f * s),
                Sdf.RoundedBox(p, c + new Vector2(0f, 0.12f) * s, new Vector2(0.13f, 0.1f) * s, 0.04f * s));
            // The glass ends at 0.22 and this band starts at 0.245; the next gap runs from 0.315
            // to 0.335. At size 128 these are about 3.2 and 2.6 pixels, so wider bands would soon
            // close them.
            float base1 = Sdf.RoundedBox(p, c + new Vector2(0f, 0.28f) * s, new Vector2(0.13f, 0.035f) * s, 0.03f * s);
            float base2 = Sdf.RoundedBox(p, c + new Vector2(0f, 0.37f) * s, new Vector2(0.09f, 0.035f) * s, 0.03f * s);
            return Sdf.Union(glass, Sdf.Union(base1, base2));
        });

    /// <summary>Three bars of a podium, the middle one highest.</summary>
    public static Picture Podium(int size = 128) =>
        Shape($"podium/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // Centre plus half height is 0.38 for all three bars, which puts them on one floor. To
            // change a bar's height, change both numbers: the left one has 0.16 + 0.22, the right
            // one 0.24 + 0.14.
            float middle = Sdf.RoundedBox(p, c + new Vector2(0f, 0.04f) * s, new Vector2(0.12f, 0.34f) * s, 0.03f * s);
            float left = Sdf.RoundedBox(p, c + new Vector2(-0.28f, 0.16f) * s, new Vector2(0.12f, 0.22f) * s, 0.03f * s);
            float right = Sdf.RoundedBox(p, c + new Vector2(0.28f, 0.24f) * s, new Vector2(0.12f, 0.14f) * s, 0.03f * s);
            return Sdf.Union(middle, Sdf.Union(left, right));
        });

    /// <summary>A plus sign with round ends.</summary>
    public static Picture Plus(int size = 128) =>
        Shape($"plus/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            return Sdf.Union(Sdf.Capsule(p, c + new Vector2(-0.3f, 0f) * s, c + new Vector2(0.3f, 0f) * s, 0.08f * s),
                Sdf.Capsule(p, c + new Vector2(0f, -0.3f) * s, c + new Vector2(0f, 0.3f) * s, 0.08f * s));
        });

    /// <summary>Three dots in a row ("more").</summary>
    public static Picture Dots(int size = 128) =>
        Shape($"dots/{size}", size, size, p =>
        {
            float s = size;
            var c = Center(size);
            // Centres 0.28 apart with radius 0.085 leave 0.11 between dots, about 14 pixels at
            // size 128.
            return Sdf.Union(Sdf.Circle(p, c, 0.085f * s),
                Sdf.Union(Sdf.Circle(p, c + new Vector2(-0.28f, 0f) * s, 0.085f * s), Sdf.Circle(p, c + new Vector2(0.28f, 0f) * s, 0.085f * s)));
        });
}
