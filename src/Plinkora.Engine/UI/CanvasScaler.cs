using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// The 720x1280 reference canvas fitted into a window: one uniform scale, centred, bars where the aspect differs.
/// Canvas units have their origin at the canvas's bottom left with y upwards; window pixels at the top left, y down.
/// </summary>
public readonly struct CanvasScaler
{
    public const float referenceWidth = 720f, referenceHeight = 1280f;
    public static Vector2 referenceResolution => new(referenceWidth, referenceHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public readonly float scaleFactor;
    /// <summary>Window pixel of the canvas's top left corner.</summary>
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

    /// <summary>The part of the window the canvas covers, in window pixels.</summary>
    public Rect screenRect => new(offset.X, offset.Y, referenceWidth * scaleFactor, referenceHeight * scaleFactor);
}
