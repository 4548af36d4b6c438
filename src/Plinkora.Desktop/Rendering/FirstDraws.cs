using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// What a run's first frame would do for the first time, done over the first frames of the window instead, while
/// the loading scene waits: the meshes go up, and every kind of draw the world and the backdrop make is made once, so
/// that a software renderer builds its code for each beforehand. Drawn before the backdrop covers the screen, so none
/// of it is ever seen. One step a frame, so no frame of the loading scene takes much longer than the others.
/// </summary>
internal sealed class FirstDraws(MeshCache meshes, LitShader shader, MeshInstances instances, TextMeshDrawer text) : IDisposable
{
    // The loading scene's own first frames make their pictures and lay out their texts; nothing should compete.
    const int FirstFrame = 4;

    static readonly MeshKind[] kinds = Enum.GetValues<MeshKind>();

    int frame;
    Texture2D picture, square;

    bool done;

    /// <summary>Takes this frame's step, if one is left; call between the start of the frame and its backdrop.</summary>
    public void Step(CrossFadeShader? fade, ScreenCopy? copy)
    {
        if (done) return;
        int step = frame++ - FirstFrame;
        if (step < 0) return;
        if (step < kinds.Length)
        {
            meshes.Get(kinds[step]);
            meshes.Get(kinds[step], coarse: true);
            return;
        }
        switch (step - kinds.Length)
        {
            case 0:
                // The pictures as their cache uploads them: mipmapped, filtered; one of odd size, one square.
                picture = TextureCache.Upload(new Picture("first draws", 3, 5, Pixels(3 * 5)));
                square = TextureCache.Upload(new Picture("first draws square", 4, 4, Pixels(4 * 4)));
                break;
            case 1:
                World(seeThrough: false);
                break;
            case 2:
                World(seeThrough: true);
                break;
            case 3:
                Backdrop(fade, copy);
                break;
            default:
                Dispose();
                done = true;
                break;
        }
    }

    static byte[] Pixels(int count)
    {
        var pixels = new byte[count * 4];
        Array.Fill(pixels, (byte)255);
        return pixels;
    }

    // The states of the scene renderer's world pass: solids with depth writes and culling, then see-through
    // meshes and quads without, in either blend.
    void World(bool seeThrough)
    {
        var pass = WorldPass.Begin(Matrix4x4.Identity, Matrix4x4.Identity);
        shader.SetLights([], Engine.Color.white);
        instances.Clear();
        int placement = instances.Add(Matrix4x4.CreateScale(0.1f), Matrix4x4.Identity, Matrix4x4.Identity);
        instances.Upload();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (seeThrough) WorldPass.SeeThrough();
        foreach (var blend in seeThrough ? (ReadOnlySpan<BlendMode>)[BlendMode.Alpha, BlendMode.Additive] : [BlendMode.Alpha])
        {
            Raylib.BeginBlendMode(blend);
            foreach (var texture in (ReadOnlySpan<Texture2D>)[picture, white])
                foreach (bool withLight in (ReadOnlySpan<bool>)[true, false])
                    shader.Draw(meshes.Get(MeshKind.Box), instances, placement, 1, Engine.Color.white, Engine.Color.black, texture, withLight);
            shader.Finish();
            if (seeThrough)
            {
                foreach (var texture in (ReadOnlySpan<Texture2D>)[picture, square, text.Font.Texture])
                    Quads.Draw(texture, new Vector3(-0.1f, 0.1f, 0f), new Vector3(0.1f, 0.1f, 0f), new Vector3(0.1f, -0.1f, 0f), new Vector3(-0.1f, -0.1f, 0f),
                        Vector2.Zero, Vector2.One, Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
            }
            Raylib.EndBlendMode();
        }
        instances.Clear();
        pass.End();
    }

    // The backdrop cache's passes: a picture fitted into a texture of its own without blending, pictures drawn over
    // a colour into the whole backdrop, that copied to the screen, and the cross-fade of two fitted pictures.
    void Backdrop(CrossFadeShader? fade, ScreenCopy? copy)
    {
        var target = Raylib.LoadRenderTexture(6, 10);
        var whole = new Rectangle(0, 0, 6, 10);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 3, 5), whole, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 3, 5), whole, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, 0, 6, 10, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        copy?.Draw(target, 6, 10);
        fade?.Draw(target.Texture, Engine.Color.white, target.Texture, Engine.Color.white, Engine.Color.black, 6, 10);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 6, -10), whole, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadTexture(picture);
        if (square.Id != 0) Raylib.UnloadTexture(square);
        picture = square = default;
    }
}
