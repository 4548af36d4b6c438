using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// The 720x1280 reference canvas expanded to the window: one uniform scale that keeps the reference height (or the
/// reference width in windows narrower than 9:16), and the other side grows with the window, the reference column
/// centred in it. Canvas units have their origin at the column's bottom left with y upwards, so the canvas of a wide
/// window reaches below 0 and beyond 720 in x; window pixels have theirs at the top left, y down.
/// </summary>
public readonly struct CanvasScaler
{
    public const float referenceWidth = 720f, referenceHeight = 1280f;
    public static Vector2 referenceResolution => new(referenceWidth, referenceHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public readonly float scaleFactor;
    /// <summary>Window pixel of the reference column's top left corner.</summary>
    public readonly Vector2 offset;
    public readonly int windowWidth, windowHeight;

    public CanvasScaler(int windowWidth, int windowHeight)
    {
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        scaleFactor = MathF.Max(0f, MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight));
        offset = new Vector2((windowWidth - referenceWidth * scaleFactor) * 0.5f, (windowHeight - referenceHeight * scaleFactor) * 0.5f);
    }

    /// <summary>The scaler for the window as it is this frame.</summary>
    public static CanvasScaler current => new(Screen.width, Screen.height);

    /// <summary>The whole window in canvas units: at least the reference size, centred on the reference column.</summary>
    public Rect canvasRect
    {
        get
        {
            if (scaleFactor <= 0f) return new Rect(0f, 0f, referenceWidth, referenceHeight);
            var size = new Vector2(MathF.Max(referenceWidth, windowWidth / scaleFactor), MathF.Max(referenceHeight, windowHeight / scaleFactor));
            return new Rect((referenceResolution - size) * 0.5f, size);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 pixel) => scaleFactor <= 0f
        ? Vector2.Zero
        : new Vector2((pixel.X - offset.X) / scaleFactor, referenceHeight - (pixel.Y - offset.Y) / scaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(offset.X + canvas.X * scaleFactor, offset.Y + (referenceHeight - canvas.Y) * scaleFactor);

    /// <summary>A canvas rectangle as window pixels: (left, top, width, height).</summary>
    public Rect CanvasToScreen(Rect canvas)
    {
        var topLeft = CanvasToScreen(new Vector2(canvas.xMin, canvas.yMax));
        return new Rect(topLeft.X, topLeft.Y, canvas.width * scaleFactor, canvas.height * scaleFactor);
    }
}
