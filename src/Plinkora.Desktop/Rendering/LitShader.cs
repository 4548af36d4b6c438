using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// Diffuse lighting from the scene's lights plus ambient light, with the material's emission added on top. When the
/// driver refuses the shader the meshes are drawn unlit (colour plus emission) and a log line says so.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 8;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Directional lights come first, their direction in xyz; point lights follow, their position in xyz, and fade
    // smoothly to nothing at their range. Two loops rather than a test per light: a software renderer runs both
    // sides of a test for every pixel.
    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform int lit;
        uniform int directionalCount;
        uniform int lightCount;
        uniform vec4 lightVector[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 light = vec3(1.0);
            if (lit != 0)
            {
                vec3 n = normalize(fragNormal);
                light = ambient;
                for (int i = 0; i < directionalCount; i++)
                    light += lightColor[i] * max(dot(n, -lightVector[i].xyz), 0.0);
                for (int i = directionalCount; i < lightCount; i++)
                {
                    vec3 d = lightVector[i].xyz - fragPosition;
                    float dist = length(d);
                    float k = clamp(1.0 - (dist * dist) / (lightRange[i] * lightRange[i]), 0.0, 1.0);
                    light += lightColor[i] * max(dot(n, d / max(dist, 1e-4)), 0.0) * (k * k);
                }
            }
        finalColor = vec4(base.rgb * light + emission, base.a);
        }
        """;

    readonly int emissionLoc, ambientLoc, litLoc, directionalLoc, countLoc, vectorLoc, colorLoc, rangeLoc;
    readonly Vector4[] vectors = new Vector4[MaxLights];
    readonly Vector3[] colors = new Vector3[MaxLights];
    readonly float[] ranges = new float[MaxLights];
    Material material;

    public bool lit { get; }

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lit = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        material = Raylib.LoadMaterialDefault();
        if (!lit)
        {
            Log.Error("the lighting shader did not compile; meshes are drawn unlit");
            return;
        }
        material.Shader = shader;
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        litLoc = Raylib.GetShaderLocation(shader, "lit");
        directionalLoc = Raylib.GetShaderLocation(shader, "directionalCount");
        countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        vectorLoc = Raylib.GetShaderLocation(shader, "lightVector");
        colorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        rangeLoc = Raylib.GetShaderLocation(shader, "lightRange");
    }

    /// <summary>Loads the frame's lights: the first <see cref="MaxLights"/> live ones, the directional ones first.</summary>
    public void SetLights(IReadOnlyList<Light> lights, Engine.Color ambient)
    {
        if (!lit) return;
        int directional = Collect(lights, points: false, 0);
        int n = Collect(lights, points: true, directional);
        var shader = material.Shader;
        var amb = new Vector3(ambient.r, ambient.g, ambient.b);
        Raylib.SetShaderValue(shader, ambientLoc, amb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, directionalLoc, directional, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, countLoc, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV(shader, vectorLoc, vectors, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(shader, colorLoc, colors, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(shader, rangeLoc, ranges, ShaderUniformDataType.Float, n);
    }

    /// <summary>Adds the live point lights, or the others, from slot n on; the slots filled so far.</summary>
    int Collect(IReadOnlyList<Light> lights, bool points, int n)
    {
        for (int i = 0; i < lights.Count && n < MaxLights; i++)
        {
            var l = lights[i];
            if (l.intensity <= 0f || (l.type == LightType.Point) != points) continue;
            vectors[n] = points ? new Vector4(l.transform.position, 1f) : new Vector4(Vector3.Normalize(l.transform.forward), 0f);
            colors[n] = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            ranges[n] = Math.Max(l.range, 1e-3f);
            n++;
        }
        return n;
    }

    /// <summary>Draws a mesh with a colour, emission and picture; unlit surfaces (glows) ignore the lights.</summary>
    public void Draw(Mesh mesh, Matrix4x4 model, Engine.Color color, Engine.Color emission, Texture2D texture, bool withLight)
    {
        if (lit)
        {
            var shader = material.Shader;
            Raylib.SetShaderValue(shader, emissionLoc, new Vector3(emission.r, emission.g, emission.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, litLoc, withLight ? 1 : 0, ShaderUniformDataType.Int);
        }
        else color = new Engine.Color(color.r + emission.r, color.g + emission.g, color.b + emission.b, color.a);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRaylib(color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, material, Convert.ToRaylib(model));
    }

    public void Dispose()
    {
        // The default material's texture is Raylib's own; only the shader and the map array are ours.
        if (lit) Raylib.UnloadShader(material.Shader);
        Raylib.MemFree(material.Maps);
        material = default;
    }
}
