using System.Numerics;

namespace Plinkora.Engine;

/// <summary>A region of a picture to draw, with its pivot, its world size and its nine-slice borders.</summary>
public sealed class Sprite
{
    public Picture picture { get; }
    public string name;
    /// <summary>The region in picture pixels, origin at the top left.</summary>
    public int x { get; }
    public int y { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>The point the sprite turns about, in fractions of its size from the bottom left.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 100f;
    /// <summary>Nine-slice borders in pixels: x left, y bottom, z right, w top; zero stretches the whole sprite.</summary>
    public Vector4 border;

    public Sprite(Picture picture) : this(picture, 0, 0, picture.width, picture.height) { }

    public Sprite(Picture picture, int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > picture.width || y + height > picture.height)
            throw new ArgumentOutOfRangeException(nameof(width), $"region {x},{y} {width}x{height} lies outside {picture}");
        this.picture = picture;
        name = picture.name;
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>A sprite with nine-slice borders of the same size on every side.</summary>
    public static Sprite Sliced(Picture picture, float borderPixels) => new(picture) { border = new Vector4(borderPixels) };

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public override string ToString() => name;
}
