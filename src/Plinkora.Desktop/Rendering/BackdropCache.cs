using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// The backdrop (clear colour and background pictures) kept in textures of the window's size, for a software
/// renderer, where filtering and blending every pixel of a full-window picture was a third of the frame. While the
/// backdrop holds still, a frame copies one texture of all of it to the screen. While it changes (a cross-fade),
/// each picture is blended from its own texture, already fitted to the window, which is much cheaper to sample.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    // The two pictures of a cross-fade; while none runs, the one shown and the one made ahead for the next.
    const int FittedKept = 2;

    public delegate void LayerPainter(BackgroundLayer layer, Raylib_cs.Color tint, int width, int height);

    readonly LayerPainter drawLayer;
    readonly TextureCache textures;
    readonly CrossFadeShader? fade;
    readonly ScreenCopy copy = new();
    readonly List<LayerState> kept = new(8), previous = new(8), wanted = new(8);
    readonly List<(LayerState state, RenderTexture2D texture)> fitted = new(FittedKept);
    RenderTexture2D whole;
    int width, height;

    /// <summary>The shader of a cross-fade; null when the driver refused it.</summary>
    public CrossFadeShader? crossFade => fade;

    /// <summary>The copy of the kept backdrop to the screen.</summary>
    public ScreenCopy screenCopy => copy;
    bool valid;

    /// <summary>Fitted textures made on the frame that first showed them, not ahead: each such frame ran long.</summary>
    public int fittedLate { get; private set; }

    /// <param name="drawLayer">Draws one background picture over a window of the given size, in the given tint.</param>
    /// <param name="textures">Where the pictures' textures are; only one already up is fitted ahead.</param>
    public BackdropCache(LayerPainter drawLayer, TextureCache textures)
    {
        this.drawLayer = drawLayer;
        this.textures = textures;
        fade = CrossFadeShader.Load();
        // A native function's first call looks its library up, which allocates, and the first texture let go comes in
        // mid-run: an empty texture binds it now and unloads nothing.
        Raylib.UnloadRenderTexture(default);
    }

    /// <summary>Clears the screen and puts the backdrop on it.</summary>
    public void Draw(int width, int height, Engine.Color clear)
    {
        if (width != this.width || height != this.height) Resize(width, height);
        Collect(clear);
        bool stable = Same(wanted, previous);
        previous.Clear();
        previous.AddRange(wanted);
        // The clear is also for the depth the world is drawn against.
        var clearColor = Convert.ToRaylib(clear);
        if (!(valid && Same(wanted, kept)) && !stable)
        {
            if (fade is not null && wanted.Count is 2 or 3 && PicturesOnly())
            {
                CrossFade(clear);
                return;
            }
            Raylib.ClearBackground(clearColor);
            foreach (var background in RenderWorld.backgrounds)
                foreach (var layer in background.layers)
                    if (Shows(layer)) DrawFitted(layer);
            return;
        }
        if (!valid || !Same(wanted, kept))
        {
            if (whole.Id == 0) whole = Raylib.LoadRenderTexture(width, height);
            Raylib.BeginTextureMode(whole);
            Raylib.ClearBackground(clearColor);
            foreach (var background in RenderWorld.backgrounds)
                foreach (var layer in background.layers)
                    if (Shows(layer)) drawLayer(layer, Convert.ToRaylib(layer.color), width, height);
            Raylib.EndTextureMode();
            kept.Clear();
            kept.AddRange(wanted);
            valid = true;
        }
        // A frame that only copies is quiet enough to fit the picture most likely to fade in next.
        else FitAhead();
        // The copy covers every pixel: only the depth the world is drawn against needs clearing.
        ClearDepth(clearColor);
        copy.Draw(whole, width, height);
    }

    bool PicturesOnly()
    {
        for (int i = 1; i < wanted.Count; i++)
            if (wanted[i].sprite is null) return false;
        return true;
    }

    /// <summary>The one or two pictures shown, over the clear colour, in one pass.</summary>
    void CrossFade(Engine.Color clear)
    {
        BackgroundLayer? lower = null, upper = null;
        foreach (var background in RenderWorld.backgrounds)
            foreach (var layer in background.layers)
                if (Shows(layer))
                {
                    if (lower is null) lower = layer;
                    else upper = layer;
                }
        // A picture fitted now is drawn into its texture before anything of the screen's frame.
        var lowerTexture = Fitted(lower!).Texture;
        var upperTexture = upper is null ? lowerTexture : Fitted(upper).Texture;
        // The pass covers every pixel, the colour under the pictures included: only the depth needs clearing.
        ClearDepth(Convert.ToRaylib(clear));
        fade!.Draw(lowerTexture, lower!.color, upperTexture, upper?.color ?? Engine.Color.clear, clear, width, height);
    }

    /// <summary>Clears the depth the world is drawn against, for a frame whose first drawing covers every pixel.</summary>
    static void ClearDepth(Raylib_cs.Color clearColor)
    {
        Rlgl.DrawRenderBatchActive();
        if (!GlInfo.ClearDepth()) Raylib.ClearBackground(clearColor);
    }

    static bool Shows(BackgroundLayer layer) => layer.visible && layer.color.a > 0f;

    /// <summary>A picture layer from its fitted texture, in its tint; a plain colour layer as it is.</summary>
    void DrawFitted(BackgroundLayer layer)
    {
        var tint = Convert.ToRaylib(layer.color);
        if (layer.sprite is null)
        {
            drawLayer(layer, tint, width, height);
            return;
        }
        // Render textures keep their rows from the bottom: the negative height turns them upright.
        var texture = Fitted(layer).Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Fits, one a frame, the picture shown and then the first hidden one after it, taking the layers round: a
    /// background's slots fade in turn. Nothing is fitted while more than one picture shows, nor a picture not up
    /// yet, whose upload would be the long frame instead.
    /// </summary>
    void FitAhead()
    {
        if (wanted.Count != 2 || wanted[1].sprite is not { } shown) return;
        foreach (var background in RenderWorld.backgrounds)
        {
            var layers = background.layers;
            int at = -1;
            for (int i = 0; i < layers.Count && at < 0; i++)
                if (layers[i].sprite == shown && Shows(layers[i])) at = i;
            if (at < 0) continue;
            if (!Kept(Untinted(layers[at])))
            {
                Fit(layers[at]);
                return;
            }
            for (int step = 1; step < layers.Count; step++)
            {
                var next = layers[(at + step) % layers.Count];
                if (Shows(next) || next.sprite is not { } sprite) continue;
                if (sprite != shown && textures.Has(sprite.picture, sprite.picture.version)) Fit(next);
                return;
            }
            return;
        }
    }

    /// <summary>The layer's picture as it covers the window, untinted, with its own alpha.</summary>
    RenderTexture2D Fitted(BackgroundLayer layer)
    {
        if (!Kept(Untinted(layer))) fittedLate++;
        return Fit(layer);
    }

    bool Kept(LayerState state)
    {
        foreach (var (s, _) in fitted)
            if (s == state) return true;
        return false;
    }

    static LayerState Untinted(BackgroundLayer layer) => new(layer.sprite, layer.sprite?.picture.version ?? 0, Engine.Color.white, layer.fit);

    /// <summary>Makes the layer's fitted texture, unless kept already, in place of one not shown.</summary>
    RenderTexture2D Fit(BackgroundLayer layer)
    {
        var state = Untinted(layer);
        foreach (var (s, t) in fitted)
            if (s == state) return t;
        if (fitted.Count == FittedKept)
        {
            int drop = 0;
            while (drop < fitted.Count - 1 && IsShown(fitted[drop].state)) drop++;
            Raylib.UnloadRenderTexture(fitted[drop].texture);
            fitted.RemoveAt(drop);
        }
        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Copied, not blended over the empty texture: the picture's own alpha stays as it is.
        Rlgl.DisableColorBlend();
        drawLayer(layer, Raylib_cs.Color.White, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        fitted.Add((state, texture));
        return texture;
    }

    // Whether a layer shown this frame uses the fitted texture of the state (which is untinted).
    bool IsShown(LayerState state)
    {
        for (int i = 1; i < wanted.Count; i++)
            if (wanted[i] with { color = Engine.Color.white } == state) return true;
        return false;
    }

    /// <summary>What the backdrop shows this frame: the clear colour first, then every visible layer.</summary>
    void Collect(Engine.Color clear)
    {
        wanted.Clear();
        wanted.Add(new LayerState(null, 0, clear, BackgroundFit.Stretch));
        foreach (var background in RenderWorld.backgrounds)
            foreach (var layer in background.layers)
                if (Shows(layer))
                    wanted.Add(new LayerState(layer.sprite, layer.sprite?.picture.version ?? 0, layer.color, layer.fit));
    }

    static bool Same(List<LayerState> a, List<LayerState> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    void Resize(int width, int height)
    {
        DropTextures();
        this.width = width;
        this.height = height;
    }

    public void Dispose()
    {
        DropTextures();
        fade?.Dispose();
        copy.Dispose();
    }

    void DropTextures()
    {
        if (whole.Id != 0) Raylib.UnloadRenderTexture(whole);
        whole = default;
        foreach (var (_, texture) in fitted) Raylib.UnloadRenderTexture(texture);
        fitted.Clear();
        valid = false;
    }

    readonly record struct LayerState(Sprite? sprite, int version, Engine.Color color, BackgroundFit fit);
}
