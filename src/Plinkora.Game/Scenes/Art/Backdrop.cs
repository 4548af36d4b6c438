using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>
/// A background picture painted in code. It is painted the first time it is drawn and then kept for the life of the
/// process, so every later visit to its scene finds it ready.
/// </summary>
public sealed class Backdrop(string name, Action<Painting> paint)
{
    /// <summary>The size the pictures are painted at: the portrait window; they are scaled to cover any other size.</summary>
    public const int Width = 540, Height = 960;

    static readonly Dictionary<string, Picture> painted = new(StringComparer.Ordinal);

    public string name { get; } = name;

    /// <summary>The picture, shared by every scene that shows this backdrop; its pixels are painted on first use.</summary>
    public Picture picture
    {
        get
        {
            lock (painted)
            {
                if (!painted.TryGetValue(name, out var made)) painted[name] = made = new Picture(name, Width, Height, Paint);
                return made;
            }
        }
    }

    public byte[] Paint()
    {
        var painting = new Painting(Width, Height);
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
