namespace Plinkora.Engine;

/// <summary>The one seedable random source of the game, so that tests and autoplay repeat exactly.</summary>
public static class Rng
{
    static System.Random source = new();

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>Uniform over [a, b − 1]; a when b ≤ a + 1.</summary>
    public static int Range(int a, int b) => b <= a + 1 ? a : source.Next(a, b);

    /// <summary>Uniform between the bounds, both included.</summary>
    public static float Range(float a, float b) => a + (b - a) * value;

    /// <summary>Uniform in [0, 1].</summary>
    public static float value => (float)(source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
