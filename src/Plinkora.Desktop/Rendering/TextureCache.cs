using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>One texture per picture, uploaded on first use and again only when its pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Room for every picture a session shows, so that one first shown in mid-run does not grow it.
    readonly Dictionary<Picture, (Texture2D texture, int version)> textures = new(512, ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's 1×1 white texture, for surfaces without a picture.</summary>
    public Texture2D white { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Picture? picture)
    {
        if (picture is null) return white;
        if (textures.TryGetValue(picture, out var entry) && entry.version == picture.version) return entry.texture;
        if (entry.texture.Id != 0) Raylib.UnloadTexture(entry.texture);
        var texture = Upload(picture);
        textures[picture] = (texture, picture.version);
        return texture;
    }

    /// <summary>Whether the picture's texture is up, at this version of its pixels.</summary>
    public bool Has(Picture picture, int version) => textures.TryGetValue(picture, out var entry) && entry.version == version;

    /// <summary>Puts up the levels made from the picture's pixels at that version (and lets them go).</summary>
    public void Put(Picture picture, int version, Image levels)
    {
        if (Has(picture, version) || version != picture.version)
        {
            Raylib.UnloadImage(levels);
            return;
        }
        if (textures.TryGetValue(picture, out var entry)) Raylib.UnloadTexture(entry.texture);
        textures[picture] = (Load(levels), version);
    }

    internal static Texture2D Upload(Picture picture) => Load(Levels(picture));

    /// <summary>The picture and its smaller levels, in the processor's memory (unload them after use); any thread.</summary>
    internal static Image Levels(Picture picture)
    {
        Image image;
        fixed (byte* data = picture.pixels)
            image = Raylib.ImageCopy(new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        // Smaller levels made by the processor: the window's own mipmap making costs its first use dearly.
        Raylib.ImageMipmaps(&image);
        return image;
    }

    // The levels go up and are let go; the window's thread.
    static Texture2D Load(Image levels)
    {
        var texture = Raylib.LoadTextureFromImage(levels);
        Raylib.UnloadImage(levels);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
