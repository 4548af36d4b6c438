namespace Plinkora.Engine;

/// <summary>
/// An image as straight-alpha RGBA bytes, rows from the top. Its pixels are made when first asked for, so a scene
/// built without a window never pays for them; the backend uploads a picture once and again only after
/// <see cref="SetPixels"/>.
/// </summary>
public sealed class Picture
{
    Func<byte[]>? make;
    byte[]? data;
    readonly Task<byte[]>? making;
    Sprite? whole;
    readonly object gate = new();
    // Set once its pixels are being made off the main thread, so that they are made there only once.
    int preparing;

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>Counts the changes of the pixels, so that a cached texture knows when it is stale.</summary>
    public int version { get; private set; }

    public Picture(string name, int width, int height, byte[] rgba) : this(name, width, height)
    {
        Check(rgba);
        data = rgba;
    }

    /// <summary>A picture whose pixels are generated on first use.</summary>
    public Picture(string name, int width, int height, Func<byte[]> generate) : this(name, width, height) => make = generate;

    /// <summary>A picture whose pixels are being made elsewhere already; first use waits for them.</summary>
    public Picture(string name, int width, int height, Task<byte[]> making) : this(name, width, height)
    {
        make = () => making.Result;
        this.making = making;
        preparing = 1;
    }

    Picture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a picture needs a positive size, not {width}x{height}");
        this.name = name;
        this.width = width;
        this.height = height;
    }

    /// <summary>The RGBA bytes, width × height × 4.</summary>
    public byte[] pixels
    {
        get
        {
            if (data is not null) return data;
            // One maker at a time: a picture prepared on a worker may be asked for by the main thread meanwhile.
            lock (gate)
            {
                if (data is null)
                {
                    var made = make!();
                    Check(made);
                    data = made;
                    make = null;
                }
                return data;
            }
        }
    }

    /// <summary>In a window, makes the pixels on a worker thread now, so that the frame that first draws the picture does not wait for them.</summary>
    public void PrepareInBackground()
    {
        if (data is null && !Application.isHeadless && Interlocked.Exchange(ref preparing, 1) == 0) Task.Run(() => pixels);
    }

    public bool pixelsReady => data is not null;

    /// <summary>Whether asking for the pixels now would not wait for their making (made here, or made elsewhere and done).</summary>
    public bool pixelsMade => data is not null || making is { IsCompletedSuccessfully: true };

    public void SetPixels(byte[] rgba)
    {
        Check(rgba);
        lock (gate)
        {
            data = rgba;
            make = null;
            version++;
        }
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        var p = pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>A sprite of the whole picture, centred, 100 pixels per world unit.</summary>
    public Sprite sprite => whole ??= new Sprite(this);

    void Check(byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"picture '{name}' is {width}x{height} and needs {width * height * 4} bytes, not {rgba.Length}");
    }

    public override string ToString() => $"{name} ({width}x{height})";
}
