namespace Plinkora.Engine;

/// <summary>The main settings: how long the system runs and what every particle starts with.</summary>
public sealed class ParticleMainModule : IDeepCopy
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public ParticleRange startLifetime = 5f;
    public ParticleRange startSpeed = 5f;
    /// <summary>Diameter in world units.</summary>
    public ParticleRange startSize = 1f;
    /// <summary>Turn of the particle's picture in degrees.</summary>
    public ParticleRange startRotation = 0f;
    public Color startColor = Color.white;
    /// <summary>Multiple of the physics gravity that pulls the particles.</summary>
    public float gravityModifier;
    public int maxParticles = 1000;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public float simulationSpeed = 1f;
    /// <summary>Runs on real time, so that it goes on while the game is paused.</summary>
    public bool useUnscaledTime;

    object IDeepCopy.DeepCopy() => MemberwiseClone();
}

/// <summary>How many particles are born: per second, and per world unit the emitter moves.</summary>
public sealed class ParticleEmissionModule : IDeepCopy
{
    public bool enabled = true;
    public float rateOverTime = 10f;
    public float rateOverDistance;

    object IDeepCopy.DeepCopy() => MemberwiseClone();
}

/// <summary>Where particles are born and which way they start moving.</summary>
public sealed class ParticleShapeModule : IDeepCopy
{
    public bool enabled = true;
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    /// <summary>The outer fraction of the radius that emits: 1 the whole volume, 0 only the surface.</summary>
    public float radiusThickness = 1f;

    object IDeepCopy.DeepCopy() => MemberwiseClone();
}

/// <summary>Tints particles along their life (multiplied with the start colour).</summary>
public sealed class ParticleColorOverLifetimeModule : IDeepCopy
{
    public bool enabled;
    public Gradient color = new();

    object IDeepCopy.DeepCopy()
    {
        var copy = (ParticleColorOverLifetimeModule)MemberwiseClone();
        copy.color = color.Clone();
        return copy;
    }
}

/// <summary>Scales particles along their life (multiplied with the start size).</summary>
public sealed class ParticleSizeOverLifetimeModule : IDeepCopy
{
    public bool enabled;
    public ParticleCurve size = ParticleCurve.Linear(1f, 0f);
    public float sizeMultiplier = 1f;

    object IDeepCopy.DeepCopy() => MemberwiseClone();
}
