using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// Where a UI element sits on the canvas: its local rectangle around the pivot, and the pivot's canvas position,
/// the accumulated rotation (degrees, anticlockwise) and scale of the element and its parents.
/// </summary>
public readonly struct UiPlacement
{
    public readonly Vector2 origin;
    public readonly float angle;
    public readonly Vector2 scale;
    public readonly Rect rect;

    public UiPlacement(Vector2 origin, float angle, Vector2 scale, Rect rect)
    {
        this.origin = origin; this.angle = angle; this.scale = scale; this.rect = rect;
    }

    /// <summary>The whole canvas of the window as it is now, pivot in the middle of the reference column.</summary>
    public static UiPlacement canvas
    {
        get
        {
            var size = CanvasScaler.current.canvasRect.size;
            return new(CanvasScaler.referenceResolution * 0.5f, 0f, Vector2.One, new Rect(-size * 0.5f, size));
        }
    }

    public bool isAxisAligned => angle == 0f;

    public Vector2 ToCanvas(Vector2 local)
    {
        var p = local * scale;
        if (angle != 0f) p = Rotate(p, angle);
        return origin + p;
    }

    /// <summary>A canvas point in local units; false when the element is scaled to nothing.</summary>
    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        local = default;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var p = canvasPoint - origin;
        if (angle != 0f) p = Rotate(p, -angle);
        local = p / scale;
        return true;
    }

    public bool Contains(Vector2 canvasPoint) => TryToLocal(canvasPoint, out var local) && rect.Contains(local);

    /// <summary>Bottom left, top left, top right, bottom right, in canvas units.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        corners[0] = ToCanvas(new Vector2(rect.xMin, rect.yMin));
        corners[1] = ToCanvas(new Vector2(rect.xMin, rect.yMax));
        corners[2] = ToCanvas(new Vector2(rect.xMax, rect.yMax));
        corners[3] = ToCanvas(new Vector2(rect.xMax, rect.yMin));
    }

    /// <summary>The axis-aligned canvas rectangle that holds the element.</summary>
    public Rect bounds
    {
        get
        {
            if (angle == 0f)
            {
                var a = ToCanvas(rect.min);
                var b = ToCanvas(rect.max);
                return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            }
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>The placement of a child whose pivot sits at childOrigin in this element's local units.</summary>
    public UiPlacement Child(Vector2 childOrigin, float childAngle, Vector2 childScale, Rect childRect) =>
        new(ToCanvas(childOrigin), angle + childAngle, scale * childScale, childRect);

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
