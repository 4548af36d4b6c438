namespace Plinkora.Game.Scenes.Art;

/// <summary>
/// Repeatable randomness for the pictures: a private stream per picture, so that painting never moves the game's own
/// random sequence, and smooth value noise for ridges, clouds and curtains of light.
/// </summary>
public struct Dice(uint seed)
{
    uint state = seed * 2654435761u | 1u;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    public bool Chance(float probability) => Next() < probability;
}

public static class Noise
{
    /// <summary>A value in [0, 1) for an integer lattice point.</summary>
    public static float Hash(int x, uint seed)
    {
        uint h = (uint)x * 0x27D4EB2Du ^ seed * 0x165667B1u;
        h ^= h >> 15; h *= 0x85EBCA77u; h ^= h >> 13; h *= 0xC2B2AE3Du; h ^= h >> 16;
        return (h >> 8) * (1f / 16777216f);
    }

    public static float Hash(int x, int y, uint seed) => Hash(x * 73856093 ^ y * 19349663, seed);

    /// <summary>Smooth noise in [0, 1] along a line, one bump per unit.</summary>
    public static float Smooth(float x, uint seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        f = f * f * (3f - 2f * f);
        return Hash(i, seed) + (Hash(i + 1, seed) - Hash(i, seed)) * f;
    }

    /// <summary>Smooth noise in [0, 1] over a plane.</summary>
    public static float Smooth(float x, float y, uint seed)
    {
        int i = (int)MathF.Floor(x), j = (int)MathF.Floor(y);
        float fx = x - i, fy = y - j;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(i, j, seed), b = Hash(i + 1, j, seed), c = Hash(i, j + 1, seed), d = Hash(i + 1, j + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of smooth noise, each twice as fine and half as strong: ridges with detail. In [0, 1].</summary>
    public static float Fractal(float x, uint seed, int octaves = 4)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Smooth(x, seed + (uint)o * 101u) * weight;
            total += weight;
            x *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    public static float Fractal(float x, float y, uint seed, int octaves = 4)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Smooth(x, y, seed + (uint)o * 101u) * weight;
            total += weight;
            x *= 2.03f;
            y *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }
}
