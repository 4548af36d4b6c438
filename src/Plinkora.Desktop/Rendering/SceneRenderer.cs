using System.Numerics;
using System.Runtime.CompilerServices;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world in two steps: the backdrop (the camera's clear colour and the background pictures),
/// then the world: the solid meshes (alike ones in one draw, see <see cref="MeshBatches"/>), then the see-through
/// things (transparent meshes, sprites, 3D text, particles) from far to near. What the platform paints between the
/// two lies behind the world.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    const float CoarseBelowPixels = 48f;

    // Nearest first: what lies behind fails the depth test before it is shaded, which a software renderer feels most.
    static readonly Comparison<Solid> nearestFirst = static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.index.CompareTo(b.index);
    static readonly Comparison<SeeThrough> farthestFirst = static (a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.order.CompareTo(b.order);

    internal TextureCache textures { get; } = new();
    readonly MeshCache meshes = new();
    readonly LitShader shader = new();
    readonly TextMeshDrawer text = new();
    readonly List<SeeThrough> seeThrough = new(128);
    readonly List<Solid> solids = new(256);
    readonly MeshBatches batches = new();
    readonly MeshInstances instances = new();
    readonly Sprite glow = Pictures.GlowDot().sprite;
    readonly BackdropCache? backdrop;
    readonly PictureUploadsAhead uploadsAhead;
    readonly FirstDraws firstDraws;
    BlendMode blend = BlendMode.Alpha;

    /// <param name="keepBackdrop">Whether the backdrop is kept in a texture between frames (see <see cref="BackdropCache"/>).</param>
    public SceneRenderer(bool keepBackdrop)
    {
        if (keepBackdrop) backdrop = new BackdropCache(DrawLayer, textures);
        uploadsAhead = new PictureUploadsAhead(textures);
        firstDraws = new FirstDraws(meshes, shader, instances, text);
        Task.Run(CompileWorldDrawing);
    }

    /// <summary>
    /// Compiles on a worker, while the loading scene shows, what the first frame that draws a world would wait for:
    /// the drawing whose ahead-of-time code the runtime refuses (its vector maths), and the sorts over this frame's
    /// records, which the ahead-of-time code cannot hold. The loading scene draws no world.
    /// </summary>
    static void CompileWorldDrawing()
    {
        EagerCode.Compile(typeof(SceneRenderer), typeof(MeshBatches));
        // More than sixteen of each, so that the sorts' partitioning is compiled too.
        var solids = new List<Solid>(20);
        var seeThrough = new List<SeeThrough>(20);
        for (int i = 0; i < 20; i++)
        {
            solids.Add(new Solid(i % 7, i, null!, false));
            seeThrough.Add(new SeeThrough(i % 7, i, solids));
        }
        solids.Sort(nearestFirst);
        seeThrough.Sort(farthestFirst);
        foreach (var _ in seeThrough) { }
    }

    public bool lit => shader.lit;

    /// <summary>The backdrop kept between frames; null where it is drawn afresh each frame.</summary>
    internal BackdropCache? keptBackdrop => backdrop;

    public Font font { get => text.Font; set => text.Font = value; }

    /// <summary>The camera's clear colour and the background pictures: what lies behind everything else.</summary>
    public void DrawBackdrop(int width, int height)
    {
        var camera = Camera.main;
        var clear = camera is { clearFlags: CameraClearFlags.SolidColor } ? camera.backgroundColor : Engine.Color.black;
        // Before the backdrop, which covers it.
        firstDraws.Step(backdrop?.crossFade, backdrop?.screenCopy);
        uploadsAhead.Step();
        UploadHiddenPictures();
        if (backdrop is not null)
        {
            backdrop.Draw(width, height, clear.WithAlpha(1f));
            return;
        }
        Raylib.ClearBackground(Convert.ToRaylib(clear.WithAlpha(1f)));
        foreach (var background in RenderWorld.backgrounds)
            foreach (var layer in background.layers)
                if (layer.visible && layer.color.a > 0f) DrawLayer(layer, Convert.ToRaylib(layer.color), width, height);
    }

    /// <summary>The 3D world, seen from the main camera.</summary>
    public void DrawWorld()
    {
        if (Camera.main is { } camera) DrawWorld(camera);
    }

    // A hidden picture goes up once painted (on a worker too), so that fading it in later uploads and allocates nothing.
    void UploadHiddenPictures()
    {
        foreach (var background in RenderWorld.backgrounds)
            foreach (var layer in background.layers)
                if ((!layer.visible || layer.color.a <= 0f) && layer.sprite is { picture: { pixelsMade: true } hidden }) uploadsAhead.Offer(hidden);
    }

    void DrawLayer(BackgroundLayer layer, Raylib_cs.Color tint, int width, int height)
    {
        if (layer.sprite is not { } sprite)
        {
            Raylib.DrawRectangle(0, 0, width, height, tint);
            return;
        }
        var source = new Rectangle(sprite.x, sprite.y, sprite.width, sprite.height);
        Raylib.DrawTexturePro(textures.Get(sprite.picture), source, Fit(layer.fit, sprite, width, height), Vector2.Zero, 0f, tint);
    }

    static Rectangle Fit(BackgroundFit fit, Sprite sprite, int width, int height)
    {
        if (fit == BackgroundFit.Stretch) return new Rectangle(0, 0, width, height);
        float k = MathF.Max(width / (float)sprite.width, height / (float)sprite.height);
        float w = sprite.width * k, h = sprite.height * k;
        return new Rectangle((width - w) * 0.5f, (height - h) * 0.5f, w, h);
    }

    // The runtime refuses its ahead-of-time code (the vector maths): compiled on a worker ahead (CompileWorldDrawing).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DrawWorld(Camera camera)
    {
        var view = camera.worldToCameraMatrix;
        var rotation = camera.transform.rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation), up = Vector3.Transform(Vector3.UnitY, rotation);

        var pass = WorldPass.Begin(Convert.ToRaylib(camera.projectionMatrix), Convert.ToRaylib(view));
        shader.SetLights(RenderWorld.lights, RenderSettings.ambientLight);

        // Placements as a draw of each mesh would work them out: from the matrices as the library holds them.
        var meshView = Rlgl.GetMatrixModelview();
        var meshProjection = Rlgl.GetMatrixProjection();
        // Pixels across a unit at unit distance, for telling how large a mesh shows.
        float pixelsPerUnit = camera.projectionMatrix.M22 * Raylib.GetScreenHeight() * 0.5f;
        instances.Clear();
        seeThrough.Clear();
        solids.Clear();
        var sight = new ViewVolume(view * camera.projectionMatrix);
        for (int i = 0; i < RenderWorld.meshes.Count; i++)
        {
            var m = RenderWorld.meshes[i];
            var (min, max) = PrimitiveMeshes.Get(m.mesh).bounds;
            if (!sight.MaySee(m.transform.localToWorldMatrix, min, max)) continue;
            float depth = Depth(view, m.transform);
            if (m.sharedMaterial.isTransparent)
                seeThrough.Add(new SeeThrough(depth, 0, m, instances.Add(Convert.ToRaylib(m.transform.localToWorldMatrix), meshView, meshProjection)));
            else solids.Add(new Solid(depth, i, m, Coarse(m, depth, pixelsPerUnit)));
        }
        solids.Sort(nearestFirst);
        batches.Clear();
        for (int i = 0; i < solids.Count; i++) batches.Add(solids[i].mesh, solids[i].coarse, textures.Get(solids[i].mesh.sharedMaterial.mainTexture), i);
        batches.Place(instances, meshView, meshProjection);
        instances.Upload();
        for (int b = 0; b < batches.count; b++)
        {
            var batch = batches[b];
            var look = batch.look;
            shader.Draw(meshes.Get(look.mesh, look.coarse), instances, batch.first, batch.count, look.color, look.emission, batch.texture, look.withLight);
        }
        shader.Finish();
        foreach (var s in RenderWorld.sprites)
            if (s.sprite is not null && s.color.a > 0f) seeThrough.Add(new SeeThrough(Depth(view, s.transform), s.sortingOrder, s));
        foreach (var t in RenderWorld.texts)
            if (t.text.Length > 0 && t.color.a > 0f) seeThrough.Add(new SeeThrough(Depth(view, t.transform), t.sortingOrder, t));
        foreach (var p in RenderWorld.particles)
            if (p.particleCount > 0) seeThrough.Add(new SeeThrough(Depth(view, p.transform), 0, p));
        seeThrough.Sort(farthestFirst);

        WorldPass.SeeThrough();
        foreach (var item in seeThrough)
            switch (item.thing)
            {
                case MeshRenderer m:
                    SetBlend(m.sharedMaterial.additive);
                    Rlgl.DrawRenderBatchActive();
                    DrawMesh(m, item.placement);
                    break;
                case SpriteRenderer s: DrawSprite(s, right, up); break;
                case TextMesh t: SetBlend(false); text.Draw(t, right, up); break;
                case ParticleSystem p: DrawParticles(p, right, up); break;
            }
        Rlgl.DrawRenderBatchActive();
        SetBlend(false);
        pass.End();
    }

    static float Depth(Matrix4x4 view, Engine.Transform t) => Vector3.Transform(t.position, view).Z;

    /// <summary>
    /// Whether a round mesh shows so small that its coarse detail looks the same: under CoarseBelowPixels across,
    /// where its outline moves by under half a pixel and a software renderer sets up half the triangles.
    /// </summary>
    static bool Coarse(MeshRenderer m, float depth, float pixelsPerUnit)
    {
        if (!PrimitiveMeshes.IsRound(m.mesh)) return false;
        var s = m.transform.lossyScale;
        // The width of its round section: the sphere's largest, a cylinder's or cone's across its axis.
        float across = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        if (m.mesh == MeshKind.Sphere) across = MathF.Max(across, MathF.Abs(s.Y));
        float distance = MathF.Abs(depth);
        return distance > 0f && across * pixelsPerUnit < CoarseBelowPixels * distance;
    }

    void DrawMesh(MeshRenderer m, int placement)
    {
        var material = m.sharedMaterial;
        shader.Draw(meshes.Get(m.mesh), instances, placement, 1, material.color, material.emissionColor,
            textures.Get(material.mainTexture), withLight: !material.additive);
        shader.Finish();
    }

    void DrawSprite(SpriteRenderer s, Vector3 cameraRight, Vector3 cameraUp)
    {
        var sprite = s.sprite!;
        SetBlend(s.additive);
        var size = sprite.size;
        float x0 = -sprite.pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.pivot.Y * size.Y, y1 = y0 + size.Y;
        var surface = new Surface(s.transform, s.facing, cameraRight, cameraUp);
        var (uv0, uv1) = SpriteUv.Of(sprite, s.flipX, s.flipY);
        Quads.Draw(textures.Get(sprite.picture), surface.Place(x0, y1), surface.Place(x1, y1), surface.Place(x1, y0), surface.Place(x0, y0),
            uv0, uv1, Convert.ToRaylib(s.color));
    }

    void DrawParticles(ParticleSystem p, Vector3 cameraRight, Vector3 cameraUp)
    {
        SetBlend(p.additive || p.material is { additive: true });
        var sprite = p.sprite ?? p.material?.mainTexture?.sprite ?? glow;
        var texture = textures.Get(sprite.picture);
        var (uv0, uv1) = SpriteUv.Of(sprite);
        foreach (ref readonly var particle in p.particles)
        {
            var color = p.ColorOf(particle);
            if (color.a <= 0f) continue;
            Quads.Billboard(texture, p.WorldPosition(particle), p.SizeOf(particle), particle.rotation, cameraRight, cameraUp, uv0, uv1, Convert.ToRaylib(color));
        }
    }

    void SetBlend(bool additive)
    {
        var wanted = additive ? BlendMode.Additive : BlendMode.Alpha;
        if (wanted == blend) return;
        Raylib.BeginBlendMode(wanted);
        blend = wanted;
    }

    public void Dispose()
    {
        firstDraws.Dispose();
        uploadsAhead.Dispose();
        backdrop?.Dispose();
        textures.Dispose();
        meshes.Dispose();
        instances.Dispose();
        shader.Dispose();
    }

    /// <summary>A see-through thing by its distance; a mesh's placement is its index in the frame's instances.</summary>
    readonly record struct SeeThrough(float depth, int order, object thing, int placement = -1);

    /// <summary>A solid mesh by its distance, in its detail; the index keeps equal distances in a fixed order from frame to frame.</summary>
    readonly record struct Solid(float depth, int index, MeshRenderer mesh, bool coarse);
}
