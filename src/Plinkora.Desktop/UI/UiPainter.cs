using System.Numerics;
using Plinkora.Desktop.Rendering;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Raylib_cs;
using EngineColor = Plinkora.Engine.Color;
using Image = Plinkora.Engine.UI.Image;
using Rect = Plinkora.Engine.Rect;
using Text = Plinkora.Engine.UI.Text;

namespace Plinkora.Desktop.UI;

/// <summary>
/// Draws the live canvases over the 3D scene, in the order hit testing uses: images as triangles (fills and
/// rounded corners come from the engine's image mesh), texts run by run in their colours and sizes, masks as
/// scissor rectangles, and the alpha of canvas groups multiplied into every colour.
/// </summary>
public sealed class UiPainter : IDisposable
{
    readonly UiFontSet fonts;
    readonly RaylibPlatform window;
    readonly List<UiVertex> mesh = new();
    readonly GradientBands bands = new();
    bool scissoring;
    Rect scissor;

    UiPainter(RaylibPlatform window, UiFontSet fonts)
    {
        this.window = window;
        this.fonts = fonts;
        UiFonts.metrics = fonts;
        window.worldFont = fonts.regularFont;
    }

    /// <summary>
    /// Loads the UI's fonts (fontFile, else the system's) with every character of texts, and draws the UI over
    /// the window's scene from the next frame on. Dispose before the window closes.
    /// </summary>
    public static UiPainter Attach(RaylibPlatform window, string? fontFile, IEnumerable<string> texts) =>
        Attach(window, UiFontSet.Prepare(fontFile, texts));

    /// <summary>The same with fonts prepared beforehand (on another thread while the window opened, say).</summary>
    public static UiPainter Attach(RaylibPlatform window, UiFontSet.Prepared fonts)
    {
        var painter = new UiPainter(window, fonts.Finish());
        window.underlayPainters.Add(painter.PaintBehindScene);
        window.overlayPainters.Add(painter.Paint);
        return painter;
    }

    public UiFontSet fontSet => fonts;

    public void Dispose()
    {
        window.underlayPainters.Remove(PaintBehindScene);
        window.overlayPainters.Remove(Paint);
        if (window.worldFont.Texture.Id == fonts.regularFont.Texture.Id) window.worldFont = Raylib.GetFontDefault();
        fonts.Dispose();
    }

    /// <summary>Draws one frame of UI; call between BeginDrawing and EndDrawing, after the scene.</summary>
    public void Paint()
    {
        AddPendingCharacters();
        Paint(UiTree.behindSceneCount, UiTree.current.Count);
    }

    /// <summary>Draws the canvases behind the scene; call after the background pictures, before the 3D world.</summary>
    public void PaintBehindScene()
    {
        AddPendingCharacters();
        if (UiTree.behindSceneCount > 0) Paint(0, UiTree.behindSceneCount);
    }

    void AddPendingCharacters()
    {
        // What was batched so far may use the fonts' textures: draw it before they are replaced.
        Rlgl.DrawRenderBatchActive();
        if (fonts.AddPendingCharacters()) window.worldFont = fonts.regularFont;
    }

    void Paint(int from, int to)
    {
        var scaler = new CanvasScaler(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var elements = UiTree.current;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            for (int i = from; i < to; i++)
            {
                var e = elements[i];
                if (e.graphic.destroyed || !e.visible || !Clip(e, scaler)) continue;
                if (e.graphic is Image image) DrawImage(image, e, scaler);
                else if (e.graphic is Text text) DrawText(text, e, scaler);
            }
        }
        finally
        {
            if (scissoring) Raylib.EndScissorMode();
            scissoring = false;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Sets the scissor for the element's mask; false when the mask leaves nothing of it.</summary>
    bool Clip(in UiElement e, in CanvasScaler scaler)
    {
        if (!e.hasClip)
        {
            if (scissoring) Raylib.EndScissorMode();
            scissoring = false;
            return true;
        }
        var px = scaler.CanvasToScreen(e.clip);
        var snapped = Rect.MinMaxRect(MathF.Floor(px.xMin), MathF.Floor(px.yMin), MathF.Ceiling(px.xMax), MathF.Ceiling(px.yMax));
        if (snapped.width <= 0f || snapped.height <= 0f) return false;
        if (scissoring && snapped == scissor) return true;
        if (scissoring) Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)snapped.x, (int)snapped.y, (int)snapped.width, (int)snapped.height);
        scissoring = true;
        scissor = snapped;
        return true;
    }

    void DrawImage(Image image, in UiElement e, in CanvasScaler scaler)
    {
        mesh.Clear();
        ImageMesh.Build(image, e.placement.rect, mesh);
        if (mesh.Count == 0) return;
        var c = ToRaylib(image.drawColor, e.groupAlpha);
        var sprite = image.sprite;
        if (sprite is not null && image.type == Image.Type.Simple && image.cornerRadius <= 0f && mesh.Count == 6)
        {
            var rect = Bounds(mesh);
            if (bands.Edges(sprite, rect.height * MathF.Abs(e.placement.scale.Y) * scaler.scaleFactor) is { } edges)
            {
                GradientBands.Draw(sprite, edges, rect, e.placement, scaler, c);
                return;
            }
        }
        var texture = window.textures.Get(sprite?.picture);
        // The sprite's region of its picture; picture rows run from the top, mesh coordinates from the bottom.
        var (uv0, uv1) = sprite is null ? (Vector2.Zero, Vector2.One) : SpriteUv.Of(sprite);
        Rlgl.CheckRenderBatchLimit(mesh.Count);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        // Beginning a draw in another mode than the batch's last one resets its texture to white: set it again.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var v in mesh)
        {
            var p = scaler.CanvasToScreen(e.placement.ToCanvas(v.position));
            Rlgl.TexCoord2f(uv0.X + (uv1.X - uv0.X) * v.uv.X, uv1.Y + (uv0.Y - uv1.Y) * v.uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The local rectangle a plain image's two triangles cover.</summary>
    static Rect Bounds(List<UiVertex> mesh)
    {
        Vector2 min = mesh[0].position, max = min;
        foreach (var v in mesh)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    void DrawText(Text text, in UiElement e, in CanvasScaler scaler)
    {
        var rect = e.placement.rect;
        var layout = text.GetLayout(rect.size);
        if (layout.runs.Length == 0) return;
        var own = text.drawColor;
        float pxX = scaler.scaleFactor * e.placement.scale.X, pxY = scaler.scaleFactor * e.placement.scale.Y;
        float rotation = -e.placement.angle;
        foreach (var run in layout.runs)
        {
            var color = run.color is { } rc ? rc * new EngineColor(text.stateTint.r, text.stateTint.g, text.stateTint.b, own.a) : own;
            var c = ToRaylib(color, e.groupAlpha);
            if (c.A == 0) continue;
            float top = run.baseline - fonts.Ascent(run.size, run.style);
            var at = scaler.CanvasToScreen(e.placement.ToCanvas(new Vector2(rect.xMin + run.x, rect.yMax - top)));
            float em = run.size * pxY;
            var pen = Vector2.Zero;
            if (rotation != 0f)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(at.X, at.Y, 0f);
                Rlgl.Rotatef(rotation, 0f, 0f, 1f);
            }
            else pen = new Vector2(MathF.Round(at.X), MathF.Round(at.Y)); // whole pixels stay sharp
            // Glyph by glyph at the layout's own advances: nothing is allocated per frame.
            foreach (var rune in run.text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp != ' ' && cp != '\t')
                {
                    var (font, cell, thicken, drop) = fonts.Draw(run.style, cp, em);
                    var glyphAt = new Vector2(pen.X, pen.Y + drop);
                    Raylib.DrawTextCodepoint(font, cp, glyphAt, cell, c);
                    if (thicken > 0f) Raylib.DrawTextCodepoint(font, cp, glyphAt + new Vector2(thicken, 0f), cell, c);
                }
                pen.X += fonts.Advance(cp, run.size, run.style) * pxX;
            }
            if (rotation != 0f) Rlgl.PopMatrix();
        }
    }

    static Raylib_cs.Color ToRaylib(EngineColor c, float groupAlpha) => Rendering.Convert.ToRaylib(c.WithAlpha(c.a * groupAlpha));
}
