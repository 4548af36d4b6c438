using System.Numerics;

namespace Plinkora.Engine;

/// <summary>Jolts a transform's local position about where it was, fading out, and puts it back at the end.</summary>
internal sealed class ShakeTween : Tween
{
    readonly Transform transform;
    readonly Vector3 strength;
    readonly uint seed;
    Vector3 rest;
    uint jolts;

    public ShakeTween(Transform transform, Vector3 strength, float seconds, uint seed) : base(seconds, Ease.linear)
    {
        this.transform = transform;
        this.strength = strength;
        this.seed = seed;
    }

    private protected override void Begin() => rest = transform.localPosition;

    private protected override void Apply(float eased)
    {
        jolts++;
        var offset = new Vector3(Noise(0), Noise(1), Noise(2)) * strength * (1f - eased);
        transform.localPosition = rest + offset;
    }

    private protected override void ApplyEnd() => transform.localPosition = rest;

    /// <summary>A repeatable value in [−1, 1] for this jolt and axis, so that a run replays exactly without drawing on the game's random source.</summary>
    float Noise(uint axis)
    {
        uint h = seed * 0x9E3779B1u ^ jolts * 0x85EBCA77u ^ axis * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
