using System.Numerics;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// Two window-sized pictures blended over a plain colour in one pass, each in its own tint: what drawing the colour
/// and then each picture over it gives, for the price of one full-window pass instead of three. Null when the
/// driver refuses the shader.
/// </summary>
internal sealed class CrossFadeShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 under;
        uniform vec4 lowerTint;
        uniform vec4 upperTint;
        out vec4 finalColor;
        void main()
        {
            vec4 lower = texture(texture0, fragTexCoord) * lowerTint;
            vec4 upper = texture(texture1, fragTexCoord) * upperTint;
            finalColor = vec4(mix(mix(under, lower.rgb, lower.a), upper.rgb, upper.a), 1.0);
        }
        """;

    Shader shader;
    readonly int upperLoc, underLoc, lowerTintLoc, upperTintLoc;

    CrossFadeShader(Shader shader)
    {
        this.shader = shader;
        upperLoc = Raylib.GetShaderLocation(shader, "texture1");
        underLoc = Raylib.GetShaderLocation(shader, "under");
        lowerTintLoc = Raylib.GetShaderLocation(shader, "lowerTint");
        upperTintLoc = Raylib.GetShaderLocation(shader, "upperTint");
    }

    public static CrossFadeShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? new CrossFadeShader(shader) : null;
    }

    /// <summary>Covers the window: lower over the colour under, then upper over that (render textures, kept upside down).</summary>
    public void Draw(Texture2D lower, Engine.Color lowerTint, Texture2D upper, Engine.Color upperTint, Engine.Color under, int width, int height)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, underLoc, new Vector3(under.r, under.g, under.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lowerTintLoc, Vector(lowerTint), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, upperTintLoc, Vector(upperTint), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueTexture(shader, upperLoc, upper);
        // Its pixels come out opaque, so blending them would only make a software renderer read the screen back.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(lower, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    // In the bytes a vertex colour would carry, as when each picture is drawn on its own.
    static Vector4 Vector(Engine.Color c)
    {
        var b = Convert.ToRaylib(c);
        return new Vector4(b.R, b.G, b.B, b.A) / 255f;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        shader = default;
    }
}
