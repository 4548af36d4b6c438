namespace Plinkora.Engine;

/// <summary>
/// The live drawables of the world, in the order they came alive. The components add and remove themselves as
/// they are enabled and disabled, so the backend draws exactly what is live without walking the scenes.
/// </summary>
internal static class RenderWorld
{
    public static readonly List<Camera> cameras = new();
    public static readonly List<MeshRenderer> meshes = new(256);
    public static readonly List<SpriteRenderer> sprites = new(64);
    public static readonly List<TextMesh> texts = new(32);
    public static readonly List<Light> lights = new(8);
    public static readonly List<ParticleSystem> particles = new(64);
    public static readonly List<Animator> animators = new(64);
    public static readonly List<Background> backgrounds = new(4);

    static bool installed;

    /// <summary>Takes a drawable off its list. Not List.Remove: that asks for the type's default comparer, which is
    /// made (allocated) the first time a drawable of that kind goes, often in the middle of a run.</summary>
    public static void Remove<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Hooks the per-frame steps of particles and animators; called by every new host.</summary>
    public static void Install()
    {
        FrameSystems.Add(FramePhase.BeforeRender, Animator.StepAll);
        FrameSystems.Add(FramePhase.BeforeRender, ParticleSystem.StepAll);
        if (installed) return;
        installed = true;
        FrameSystems.Resetting += Reset;
    }

    static void Reset()
    {
        cameras.Clear(); meshes.Clear(); sprites.Clear(); texts.Clear(); lights.Clear();
        particles.Clear(); animators.Clear(); backgrounds.Clear();
        RenderSettings.Reset();
        ParticleSystem.ResetSeeds();
    }
}
