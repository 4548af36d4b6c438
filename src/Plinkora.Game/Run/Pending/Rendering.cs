/*
 * Holds the visual state that the run sets and reads: colours, gradients, materials, lights, text
 * and particle settings. The methods only store or hand back values. Particle modules are classes,
 * so a module reference held by a caller, as in Physics2, writes straight into its system.
 * Gradient works the other way: its key arrays are copied in and out, so edits take effect only
 * through SetKeys.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Run.Pending;

public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    public float time = time;
}

public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}

public sealed class Gradient
{
    GradientColorKey[] colors = [new(Color.white, 0f), new(Color.white, 1f)];
    GradientAlphaKey[] alphas = [new(1f, 0f), new(1f, 1f)];
    /// <summary>
    /// Each read clones the array, so changing an element of the result leaves the gradient as it
    /// was.
    /// </summary>
    public GradientColorKey[] colorKeys => (GradientColorKey[])colors.Clone();
    public GradientAlphaKey[] alphaKeys => (GradientAlphaKey[])alphas.Clone();
    /// <summary>
    /// Copying lets the caller go on editing its own arrays, as Physics2.UpTrailerEffect does with
    /// its working keys on every call.
    /// </summary>
    public void SetKeys(GradientColorKey[] c, GradientAlphaKey[] a) { colors = (GradientColorKey[])c.Clone(); alphas = (GradientAlphaKey[])a.Clone(); }
}

public sealed class Material
{
    public Color color = Color.white;
    public Color emissionColor = Color.black;
    public Material(Color color) => this.color = color;
}

public enum MeshKind { Box, Sphere, Quad, Cylinder, Cone, Plane }

public sealed class MeshRenderer : Behaviour
{
    public MeshKind mesh = MeshKind.Box;
    Material? own;
    /// <summary>
    /// Made on the first read and then kept, so later changes to it last. An assigned material is
    /// held by reference: renderers given the same one change colour together.
    /// </summary>
    public Material material { get => own ??= new Material(Color.white); set => own = value; }
    /// <summary>
    /// A new array on each read: replacing its element does not affect the renderer, but changing
    /// the material inside it does.
    /// </summary>
    public Material[] materials => [material];
}

public sealed class SpriteRenderer : Behaviour
{
    public Color color = Color.white;
}

public sealed class TextMesh : Behaviour
{
    public string text = "";
}

public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float range = 10f;
}

public sealed class Animator : Behaviour
{
    public string? currentState;
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => currentState = stateName;
}

public sealed class ParticleMainModule
{
    public float startLifetime = 5f;
    public Color startColor = Color.white;
    public int maxParticles = 1000;
}

public sealed class ParticleEmissionModule
{
    public float rateOverTime = 10f;
    public float rateOverDistance;
}

public sealed class ParticleShapeModule
{
    public float radius = 1f;
}

public sealed class ParticleColorOverLifetimeModule
{
    public Gradient color = new();
}

public sealed class ParticleSizeOverLifetimeModule
{
    public float sizeMultiplier = 1f;
}

public sealed class ParticleSystem : Behaviour
{
    public Material? material;
    public ParticleMainModule main { get; private set; } = new();
    public ParticleEmissionModule emission { get; private set; } = new();
    public ParticleShapeModule shape { get; private set; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; private set; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();
    public bool isPlaying { get; private set; }
    public void Play() => isPlaying = true;
    public void Stop() => isPlaying = false;
    public void Clear() { }

    /// <summary>
    /// Gives this system modules of its own, at their default values and not the original's: a
    /// rateOverTime of 30 there is 10 here. Module references taken from this system before the
    /// call no longer reach it, so fetch them afterwards.
    /// </summary>
    protected override void OnCopied(Component original)
    {
        main = new(); emission = new(); shape = new(); colorOverLifetime = new(); sizeOverLifetime = new();
    }
}

public sealed class BackgroundLayer
{
    public Color color = Color.white;
    public bool visible = true;
}

public static class Resources
{
    /// <summary>
    /// The result is null for every name and type, so callers need a fallback.
    /// </summary>
    public static T? Load<T>(string name) where T : class => null;
}
