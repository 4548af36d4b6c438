namespace Plinkora.Engine;

/// <summary>A start value: one number, or a random pick between two each time a particle is born.</summary>
public readonly struct ParticleRange(float min, float max)
{
    public readonly float min = min, max = max;

    public ParticleRange(float constant) : this(constant, constant) { }

    public static implicit operator ParticleRange(float constant) => new(constant);

    /// <summary>The value when both bounds agree (the upper bound otherwise).</summary>
    public float constant => max;

    internal float Pick(float unit) => min + (max - min) * unit;

    public override string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}

/// <summary>A factor over a particle's life t in [0, 1]: a constant, a straight line between two values, or any function.</summary>
public readonly struct ParticleCurve
{
    readonly float from, to;
    readonly Func<float, float>? function;

    ParticleCurve(float from, float to, Func<float, float>? function) { this.from = from; this.to = to; this.function = function; }

    public static ParticleCurve Constant(float value) => new(value, value, null);
    public static ParticleCurve Linear(float from, float to) => new(from, to, null);
    public static ParticleCurve Of(Func<float, float> function) => new(0f, 0f, function);

    public static implicit operator ParticleCurve(float constant) => Constant(constant);

    public float Evaluate(float t) => function?.Invoke(Mathf.Clamp01(t)) ?? from + (to - from) * Mathf.Clamp01(t);
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were born; a moving emitter leaves a trail.</summary>
    World,
}

public enum ParticleShapeType
{
    /// <summary>From inside a sphere, outwards in every direction.</summary>
    Sphere,
    /// <summary>From inside a circle in the object's xy plane, outwards within the plane.</summary>
    Circle,
    /// <summary>From a disc in the object's xy plane, along +z, spreading by the cone's angle.</summary>
    Cone,
}

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>One particle, in the system's simulation space.</summary>
public struct Particle
{
    public System.Numerics.Vector3 position, velocity;
    public float age, lifetime, startSize, rotation;
    public Color startColor;

    /// <summary>Fraction of the life lived, in [0, 1].</summary>
    public readonly float normalizedAge => lifetime > 0f ? Mathf.Clamp01(age / lifetime) : 1f;
}
