using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// Diffuse lighting from the scene's lights plus ambient light, with the material's emission added on top. Meshes
/// are drawn instanced, their placements read from <see cref="MeshInstances"/>. When the driver refuses the shader
/// the meshes are drawn unlit (colour plus emission), one at a time, and a log line says so.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 8;

    static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = {{MeshInstances.FirstLocation}}) in mat4 instanceMvp;
        layout(location = {{MeshInstances.FirstLocation + 4}}) in mat4 instanceModel;
        layout(location = {{MeshInstances.FirstLocation + 8}}) in mat4 instanceNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(instanceModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(instanceNormal * vec4(vertexNormal, 0.0)));
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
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

    // Surfaces without a picture skip sampling Raylib's white texture: the same colour, for less work a pixel.
    const string Sampled = "texture(texture0, fragTexCoord) * colDiffuse";

    readonly Vector4[] vectors = new Vector4[MaxLights];
    readonly Vector3[] colors = new Vector3[MaxLights];
    readonly float[] ranges = new float[MaxLights];
    readonly Program? textured, plain;
    Material material;
    // What the last draw left bound (see Finish).
    Program? bound;
    uint boundTexture;

    public bool lit => textured is not null;

    public LitShader()
    {
        material = Raylib.LoadMaterialDefault();
        textured = Program.Load(Vertex, Fragment);
        plain = textured is null ? null : Program.Load(Vertex, Fragment.Replace(Sampled, "colDiffuse", StringComparison.Ordinal));
        if (plain is null)
        {
            textured?.Dispose();
            textured = null;
            Log.Error("the lighting shader did not compile; meshes are drawn unlit");
        }
    }

    /// <summary>Loads the frame's lights: the first <see cref="MaxLights"/> live ones, the directional ones first.</summary>
    public void SetLights(IReadOnlyList<Light> lights, Engine.Color ambient)
    {
        if (textured is null || plain is null) return;
        int directional = Collect(lights, points: false, 0);
        int n = Collect(lights, points: true, directional);
        var amb = new Vector3(ambient.r, ambient.g, ambient.b);
        foreach (var program in (ReadOnlySpan<Program>)[textured, plain])
        {
            var shader = program.shader;
            Raylib.SetShaderValue(shader, program.ambient, amb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.directionalCount, directional, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(shader, program.lightCount, n, ShaderUniformDataType.Int);
            if (n == 0) continue;
            Raylib.SetShaderValueV(shader, program.lightVector, vectors, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(shader, program.lightColor, colors, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(shader, program.lightRange, ranges, ShaderUniformDataType.Float, n);
        }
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

    /// <summary>
    /// Draws a mesh at the placements from <paramref name="first"/> on, all with one colour, emission and picture;
    /// unlit surfaces (glows) ignore the lights. The shader, picture and mesh stay bound for the next draw, so that a
    /// run of draws changes only what differs between them: call <see cref="Finish"/> after the run.
    /// </summary>
    public void Draw(Mesh mesh, MeshInstances instances, int first, int count, Engine.Color color, Engine.Color emission, Texture2D texture, bool withLight)
    {
        if (!lit)
        {
            color = new Engine.Color(color.r + emission.r, color.g + emission.g, color.b + emission.b, color.a);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRaylib(color);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            for (int i = first; i < first + count; i++) Raylib.DrawMesh(mesh, material, instances.Transform(i));
            return;
        }
        var program = texture.Id == Rlgl.GetTextureIdDefault() ? plain! : textured!;
        if (program != bound)
        {
            Rlgl.EnableShader(program.shader.Id);
            bound = program;
        }
        // The colour as a single draw sends it: its bytes over 255.
        var c = Convert.ToRaylib(color);
        var diffuse = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        var glow = new Vector3(emission.r, emission.g, emission.b);
        int lighting = withLight ? 1 : 0;
        Rlgl.SetUniform(program.diffuse, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(program.emission, &glow, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(program.lit, &lighting, (int)ShaderUniformDataType.Int, 1);
        if (texture.Id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
        instances.Draw(mesh, first, count);
    }

    /// <summary>Unbinds what a run of draws left bound, before anything else draws.</summary>
    public void Finish()
    {
        if (bound is null) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
        boundTexture = 0;
    }

    public void Dispose()
    {
        textured?.Dispose();
        plain?.Dispose();
        // The default material's texture and shader are Raylib's own; only its map array is ours.
        Raylib.MemFree(material.Maps);
        material = default;
    }

    /// <summary>One compiled form of the shader and where its inputs are.</summary>
    sealed class Program : IDisposable
    {
        public readonly Shader shader;
        public readonly int emission, ambient, lit, directionalCount, lightCount, lightVector, lightColor, lightRange, diffuse;

        Program(Shader shader)
        {
            this.shader = shader;
            emission = Raylib.GetShaderLocation(shader, "emission");
            ambient = Raylib.GetShaderLocation(shader, "ambient");
            lit = Raylib.GetShaderLocation(shader, "lit");
            directionalCount = Raylib.GetShaderLocation(shader, "directionalCount");
            lightCount = Raylib.GetShaderLocation(shader, "lightCount");
            lightVector = Raylib.GetShaderLocation(shader, "lightVector");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            lightRange = Raylib.GetShaderLocation(shader, "lightRange");
            diffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        }

        /// <summary>The program, or null when the driver refuses it.</summary>
        public static Program? Load(string vertex, string fragment)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new Program(shader);
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
            return null;
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
