using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// The backdrop (clear colour and background pictures) kept in a texture of the window's size, so that a frame
/// copies it to the screen instead of filtering and blending every pixel of every picture again: on a software
/// renderer that was a third of the frame. While the backdrop changes from frame to frame (a cross-fade) it is drawn
/// straight to the screen; once it holds still for a frame it is kept again.
/// </summary>
internal sealed partial class BackdropCache : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    // The binding declares this one without its arguments.
    [System.Runtime.InteropServices.LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    readonly Action<int, int> drawLayers;
    readonly List<LayerState> kept = new(8), previous = new(8), wanted = new(8);
    RenderTexture2D target;
    bool valid;

    /// <param name="drawLayers">Draws the background pictures over a window of the given size.</param>
    public BackdropCache(Action<int, int> drawLayers) => this.drawLayers = drawLayers;

    /// <summary>
    /// Clears the screen and puts the backdrop on it from the kept texture, drawing that first when the backdrop has
    /// changed and then held still; false when it is still changing, and the caller draws it itself.
    /// </summary>
    public bool TryDraw(int width, int height, Engine.Color clear)
    {
        Collect(clear);
        bool stable = Same(wanted, previous);
        previous.Clear();
        previous.AddRange(wanted);
        if (target.Id != 0 && (target.Texture.Width != width || target.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
            valid = false;
        }
        if (!valid || !Same(wanted, kept))
        {
            if (!stable) return false;
            if (target.Id == 0) target = Raylib.LoadRenderTexture(width, height);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Convert.ToRaylib(clear));
            drawLayers(width, height);
            Raylib.EndTextureMode();
            kept.Clear();
            kept.AddRange(wanted);
            valid = true;
        }
        // The copy replaces every colour; the clear is for the depth the world is drawn against.
        Raylib.ClearBackground(Convert.ToRaylib(clear));
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.DisableFramebuffer();
        return true;
    }

    /// <summary>What the backdrop shows this frame: the clear colour first, then every visible layer.</summary>
    void Collect(Engine.Color clear)
    {
        wanted.Clear();
        wanted.Add(new LayerState(null, 0, clear, BackgroundFit.Stretch));
        foreach (var background in RenderWorld.backgrounds)
            foreach (var layer in background.layers)
                if (layer.visible && layer.color.a > 0f)
                    wanted.Add(new LayerState(layer.sprite, layer.sprite?.picture.version ?? 0, layer.color, layer.fit));
    }

    static bool Same(List<LayerState> a, List<LayerState> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        valid = false;
    }

    readonly record struct LayerState(Sprite? sprite, int version, Engine.Color color, BackgroundFit fit);
}
