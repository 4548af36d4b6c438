using System.Numerics;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// Copies a window-sized render texture to the screen as it is: a quad whose shader only samples it, blending off.
/// A software renderer shades that for less than its framebuffer blit, and sets it up in half the time on the main
/// thread. Where the driver refuses the shader, the blit does it.
/// </summary>
internal sealed partial class ScreenCopy : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    // The binding declares this one without its arguments.
    [System.Runtime.InteropServices.LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    Shader shader;
    readonly bool loaded;

    public ScreenCopy()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        loaded = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>Puts the texture's pixels, alpha and all, on the same place of the screen (its size from the corner).</summary>
    public void Draw(RenderTexture2D texture, int width, int height)
    {
        if (!loaded)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, texture.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.DisableFramebuffer();
            return;
        }
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableColorBlend();
        // Render textures keep their rows from the bottom: the negative height turns them upright.
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadShader(shader);
        shader = default;
    }
}
