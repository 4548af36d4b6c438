using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>
/// Pictures painted in code. Each is painted the first time it is drawn and then kept for the life of the process,
/// so every later visit to its scene finds it ready, and a scene built without a window never paints at all.
/// </summary>
public static class Painted
{
    static readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    static readonly Dictionary<Picture, Task<byte[]>> painting = new();

    /// <summary>
    /// The picture of this name, made on first request; clear pictures (sprites) start see-through. In a window its
    /// pixels are painted at once on a worker thread, so that the frame that first shows it (a colour change in the
    /// middle of a run, say) does not stall; headless nothing is ever drawn, so nothing is painted.
    /// </summary>
    public static Picture Picture(string name, int width, int height, bool clear, Action<Painting> paint)
    {
        lock (pictures)
        {
            if (pictures.TryGetValue(name, out var made)) return made;
            Func<byte[]> pixels = () => Paint(name, width, height, clear, paint);
            if (Application.isHeadless) return pictures[name] = new Picture(name, width, height, pixels);
            var task = Task.Run(pixels);
            var picture = pictures[name] = new Picture(name, width, height, task);
            painting[picture] = task;
            return picture;
        }
    }

    /// <summary>Whether the picture's painting began on a worker when it was first asked for (in a window).</summary>
    public static bool IsUnderWay(Picture picture)
    {
        lock (pictures) return painting.ContainsKey(picture);
    }

    /// <summary>Whether drawing the picture now would not wait for its painting (always, headless).</summary>
    public static bool IsReady(Picture picture)
    {
        lock (pictures) return !painting.TryGetValue(picture, out var task) || task.IsCompleted;
    }

    public static byte[] Paint(string name, int width, int height, bool clear, Action<Painting> paint)
    {
        var painting = new Painting(width, height, clear);
        paint(painting);
        return painting.ToRgba(StableHash(name));
    }

    /// <summary>FNV-1a of the name: the same dither on every run, unlike the process-salted string hash.</summary>
    static uint StableHash(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text) h = (h ^ c) * 16777619u;
        return h;
    }
}

/// <summary>A background picture of a colour slot, painted at the size of the portrait window and scaled to cover any other.</summary>
public sealed class Backdrop(string name, Action<Painting> paint)
{
    public const int Width = 540, Height = 960;

    public string name { get; } = name;

    public Picture picture => Painted.Picture(name, Width, Height, clear: false, paint);

    public byte[] Paint() => Painted.Paint(name, Width, Height, clear: false, paint);
}
