using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plinkora.Engine;

/// <summary>
/// Particles simulated on the CPU once per frame (before drawing) and drawn as camera-facing pictures. Play, Stop
/// and Clear act on the child systems too unless told otherwise.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static uint nextSeed = 1;

    ParticleMainModule mainModule = new();
    ParticleEmissionModule emissionModule = new();
    ParticleShapeModule shapeModule = new();
    ParticleColorOverLifetimeModule colorModule = new();
    ParticleSizeOverLifetimeModule sizeModule = new();
    ParticleBuffer buffer = new();

    /// <summary>Tints the particles and may give them a picture; null draws white soft dots.</summary>
    public Material? material;
    /// <summary>The particle picture; null uses the material's picture or a soft glow dot.</summary>
    public Sprite? sprite;
    /// <summary>Adds the particles' light to what lies behind, for glows and sparks.</summary>
    public bool additive;

    bool playing, emitting;
    float cycleTime, timeDebt, distanceDebt;
    Vector3 lastPosition;
    uint random = NewSeed();

    public ParticleMainModule main => mainModule;
    public ParticleEmissionModule emission => emissionModule;
    public ParticleShapeModule shape => shapeModule;
    public ParticleColorOverLifetimeModule colorOverLifetime => colorModule;
    public ParticleSizeOverLifetimeModule sizeOverLifetime => sizeModule;

    /// <summary>Playing from Play until it stopped emitting and its last particle died.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing && buffer.count == 0;
    public int particleCount => buffer.count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in simulation space (see <see cref="WorldPosition"/>).</summary>
    public ReadOnlySpan<Particle> particles => buffer.items.AsSpan(0, buffer.count);

    public void Play(bool withChildren = true) => ForEach(withChildren, Order.Play);

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting) =>
        ForEach(withChildren, stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear ? Order.StopAndClear : Order.Stop);

    /// <summary>Makes room for main.maxParticles now (a builder calls it once set), so that emitting allocates nothing.</summary>
    public void ReserveParticles() => ReserveParticles(mainModule.maxParticles);

    /// <summary>Makes room for this many particles, for a system whose limit is raised while it plays.</summary>
    public void ReserveParticles(int count) => buffer.Reserve(Math.Max(0, count));

    /// <summary>Removes every particle; emission goes on if the system plays.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, Order.Clear);

    /// <summary>Emits count particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var (origin, rotation) = (transform.position, transform.rotation);
        for (int i = 0; i < count; i++) Spawn(origin, rotation, 0f);
    }

    enum Order { Play, Stop, StopAndClear, Clear }

    // A walk over the tree rather than a gathered array: effects start and stop on landings, inside the frame.
    void ForEach(bool withChildren, Order order)
    {
        if (withChildren) Walk(gameObject, order);
        else Apply(order);
    }

    static void Walk(GameObject go, Order order)
    {
        foreach (var c in go.components)
            if (c is ParticleSystem p && !c.destroyed) p.Apply(order);
        foreach (var child in go.transform.children) Walk(child.gameObject, order);
    }

    void Apply(Order order)
    {
        switch (order)
        {
            case Order.Play: PlaySelf(); break;
            case Order.Stop: emitting = false; break;
            case Order.StopAndClear: StopNow(); break;
            case Order.Clear: buffer.count = 0; break;
        }
    }

    void PlaySelf()
    {
        if (!playing)
        {
            cycleTime = timeDebt = distanceDebt = 0f;
            lastPosition = transform.position;
        }
        else if (!emitting) cycleTime = 0f;
        playing = emitting = true;
    }

    void StopNow()
    {
        emitting = playing = false;
        buffer.count = 0;
    }

    public Vector3 WorldPosition(in Particle p) =>
        mainModule.simulationSpace == ParticleSimulationSpace.World ? p.position : transform.position + Vector3.Transform(p.position, transform.rotation);

    /// <summary>The particle's colour now: start colour × colour over lifetime × material colour.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = p.startColor;
        if (colorModule.enabled) c *= colorModule.color.Evaluate(p.normalizedAge);
        if (material is not null) c *= material.color;
        return c;
    }

    /// <summary>The particle's diameter now in world units.</summary>
    public float SizeOf(in Particle p) =>
        sizeModule.enabled ? p.startSize * sizeModule.size.Evaluate(p.normalizedAge) * sizeModule.sizeMultiplier : p.startSize;

    protected internal override void OnEnable()
    {
        RenderWorld.particles.Add(this);
        if (mainModule.playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Remove(RenderWorld.particles, this);
        StopNow();
    }

    protected internal override void OnCopied(Component original)
    {
        playing = emitting = false;
        random = NewSeed();
    }

    internal static void StepAll()
    {
        var list = RenderWorld.particles;
        for (int i = 0; i < list.Count; i++) list[i].Step();
    }

    void Step()
    {
        float dt = (mainModule.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * mainModule.simulationSpeed;
        if (dt <= 0f) return;
        Age(dt);
        var position = transform.position;
        if (emitting) Emit(dt, position);
        lastPosition = position;
        if (!emitting && buffer.count == 0) playing = false;
    }

    void Age(float dt)
    {
        var items = buffer.items;
        var pull = Physics.gravity * mainModule.gravityModifier * dt;
        for (int i = 0; i < buffer.count; i++)
        {
            ref var p = ref items[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                items[i--] = items[--buffer.count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
        }
    }

    void Emit(float dt, Vector3 position)
    {
        cycleTime += dt;
        if (cycleTime >= mainModule.duration)
        {
            if (mainModule.loop) cycleTime %= Math.Max(mainModule.duration, 1e-4f);
            else { emitting = false; return; }
        }
        if (!emissionModule.enabled) return;
        var rotation = transform.rotation;
        timeDebt += emissionModule.rateOverTime * dt;
        distanceDebt += emissionModule.rateOverDistance * Vector3.Distance(lastPosition, position);
        int n = (int)timeDebt + (int)distanceDebt;
        timeDebt -= (int)timeDebt;
        distanceDebt -= (int)distanceDebt;
        // Spread the births over the frame and along the path moved, so that a fast emitter leaves an even trail.
        for (int k = 0; k < n; k++)
        {
            float f = (k + 1f) / n;
            Spawn(Vector3.Lerp(lastPosition, position, f), rotation, dt * (1f - f));
        }
    }

    // Compiled fully at its first call: ahead-of-time code calls out for each fused multiply-add of the runtime's.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Spawn(Vector3 origin, Quaternion rotation, float age)
    {
        if (buffer.count >= Math.Max(0, mainModule.maxParticles)) return;
        var (offset, direction) = SampleShape();
        var velocity = direction * mainModule.startSpeed.Pick(Next());
        var p = new Particle
        {
            lifetime = Math.Max(1e-3f, mainModule.startLifetime.Pick(Next())),
            startSize = mainModule.startSize.Pick(Next()),
            rotation = mainModule.startRotation.Pick(Next()),
            startColor = mainModule.startColor,
            age = age,
        };
        if (mainModule.simulationSpace == ParticleSimulationSpace.World)
        {
            p.position = origin + Vector3.Transform(offset, rotation);
            p.velocity = Vector3.Transform(velocity, rotation);
        }
        else
        {
            p.position = Vector3.Transform(origin - transform.position, Quaternion.Inverse(rotation)) + offset;
            p.velocity = velocity;
        }
        p.position += p.velocity * age;
        buffer.Add(p, mainModule.maxParticles);
    }

    (Vector3 offset, Vector3 direction) SampleShape()
    {
        if (!shapeModule.enabled) return (Vector3.Zero, Vector3.UnitZ);
        float radius = shapeModule.radius;
        float inner = 1f - Mathf.Clamp01(shapeModule.radiusThickness);
        switch (shapeModule.shapeType)
        {
            case ParticleShapeType.Sphere:
            {
                var dir = UnitVector();
                float r = radius * MathF.Cbrt(inner * inner * inner + (1f - inner * inner * inner) * Next());
                return (dir * r, dir);
            }
            case ParticleShapeType.Circle:
            {
                float a = Next() * MathF.Tau;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                float r = radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * Next());
                return (dir * r, dir);
            }
            default:
            {
                float a = Next() * MathF.Tau;
                float k = MathF.Sqrt(inner * inner + (1f - inner * inner) * Next());
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                float spread = MathF.Tan(Mathf.Clamp(shapeModule.angle, 0f, 89f) * Mathf.Deg2Rad) * (radius > 0f ? k : Next());
                var dir = Vector3.Normalize(radial * spread + Vector3.UnitZ);
                return (radial * (radius * k), dir);
            }
        }
    }

    Vector3 UnitVector()
    {
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    // A private stream per system (xorshift), so that effects never shift the game's own random sequence.
    float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }

    static uint NewSeed() => (nextSeed++ * 2654435761u) | 1u;

    internal static void ResetSeeds() => nextSeed = 1;

    /// <summary>The particle storage; a copied system starts empty.</summary>
    sealed class ParticleBuffer : IDeepCopy
    {
        public Particle[] items = [];
        public int count;

        public void Add(in Particle p, int max)
        {
            if (count == items.Length) Array.Resize(ref items, Math.Clamp(items.Length * 2, 16, Math.Max(16, max)));
            items[count++] = p;
        }

        public void Reserve(int capacity)
        {
            if (items.Length < capacity) Array.Resize(ref items, capacity);
        }

        // A copy starts empty with the same room, so that its first emission allocates nothing either.
        public object DeepCopy() => new ParticleBuffer { items = items.Length == 0 ? [] : new Particle[items.Length] };
    }
}
