/*
 * Turns the engine's UI tree into Raylib draw calls once per frame. The constructor makes the font
 * set the source of text metrics, so layout measures with the same fonts that draw. Paint
 * refreshes the fonts, collects the elements, then passes each visible one through Clip before
 * DrawImage or DrawText. The open scissor is carried from element to element, and Paint closes it
 * at the end even when a draw throws.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Raylib_cs;
using EngineColor = Plinkora.Engine.Color;
using Image = Plinkora.Engine.UI.Image;
using Rect = Plinkora.Engine.Rect;
using Text = Plinkora.Engine.UI.Text;

namespace Plinkora.Desktop.Ui;

/// <summary>
/// Draws the live canvases over the 3D scene, in the order hit testing uses: images as triangles (fills and
/// rounded corners come from the engine's image mesh), texts run by run in their colours and sizes, masks as
/// scissor rectangles, and the alpha of canvas groups multiplied into every colour.
/// </summary>
public sealed class UiPainter
{
    readonly UiFontSet fonts;
    readonly List<UiElement> elements = new();
    readonly List<UiVertex> mesh = new();
    bool scissoring;
    Rect scissor;

    public UiPainter(UiFontSet fonts)
    {
        this.fonts = fonts;
        UiFonts.metrics = fonts;
    }

    /// <summary>Draws one frame of UI; call between BeginDrawing and EndDrawing, after the scene.</summary>
    public void Paint()
    {
        // Runs before any text is queued, because it may unload a font and put a new one in its
        // place.
        fonts.AddPendingCharacters();
        var scaler = new CanvasScaler(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        UiTree.Build(elements);
        // Flushes the queued scene geometry first; it would otherwise be drawn with the culling
        // and depth state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            foreach (var e in elements)
            {
                if (!e.visible || !Clip(e, scaler)) continue;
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
            elements.Clear();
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
        // Rounds outward so that partly covered edge pixels stay: 10.4 to 20.2 becomes 10 to 21.
        var snapped = Rect.MinMaxRect(MathF.Floor(px.xMin), MathF.Floor(px.yMin), MathF.Ceiling(px.xMax), MathF.Ceiling(px.yMax));
        if (snapped.width <= 0f || snapped.height <= 0f) return false;
        // Keeps an equal scissor open, so neighbours under one mask can share a batch.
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
        // Makes room before Begin, so that the batch is not flushed in the middle of a triangle.
        Rlgl.CheckRenderBatchLimit(mesh.Count);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var v in mesh)
        {
            var p = scaler.CanvasToScreen(e.placement.ToCanvas(v.position));
            Rlgl.TexCoord2f(v.uv.X, 1f - v.uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawText(Text text, in UiElement e, in CanvasScaler scaler)
    {
        var rect = e.placement.rect;
        var layout = text.GetLayout(rect.size);
        if (layout.runs.Length == 0) return;
        var own = text.drawColor;
        // Only the vertical scale sizes glyphs: scale factor 2 and scale 1.5 turn size 20 into 60
        // pixels per em.
        float px = scaler.scaleFactor * e.placement.scale.Y;
        // Negated because canvas y runs up and screen y down.
        float rotation = -e.placement.angle;
        foreach (var run in layout.runs)
        {
            var color = run.color is { } rc ? rc * new EngineColor(text.stateTint.r, text.stateTint.g, text.stateTint.b, own.a) : own;
            var c = ToRaylib(color, e.groupAlpha);
            if (c.A == 0) continue;
            // Raylib places text by the top of its cell, not its baseline: baseline 30 with ascent
            // 16 gives top 14.
            float top = run.baseline - fonts.Ascent(run.size, run.style);
            var local = new Vector2(rect.xMin + run.x, rect.yMax - top);
            var at = scaler.CanvasToScreen(e.placement.ToCanvas(local));
            if (rotation == 0f) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y)); // whole pixels stay sharp
            var (font, cell, fauxBold) = fonts.Draw(run.style, run.size * px);
            Raylib.DrawTextPro(font, run.text, at, Vector2.Zero, rotation, cell, 0f, c);
            // Imitates bold by a second copy shifted 4% of the cell, at least one pixel: 2 pixels
            // for a cell of 50, 1 for a cell of 20.
            if (fauxBold) Raylib.DrawTextPro(font, run.text, at + new Vector2(MathF.Max(1f, cell * 0.04f), 0f), Vector2.Zero, rotation, cell, 0f, c);
        }
    }

    /// <summary>
    /// Clamps before the byte cast, where 1.2 (306) would otherwise wrap to 50.
    /// </summary>
    static Raylib_cs.Color ToRaylib(EngineColor c, float groupAlpha) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * groupAlpha * 255f), 0, 255));
}
