using Plinkora.Engine;

namespace Plinkora.Game.Shell;

// Random picks on the game's one seedable source.
public static partial class Util
{
    /// <summary>A whole number from 0 to max: a real in [0, max + 0.5] cut toward zero.</summary>
    public static int Rand(int max) => (int)Rng.Range(0f, max + 0.5f);

    /// <summary>A uniform pick among start to end - 1 leaving out exclude, which must lie in that range.</summary>
    public static int RandomExclude(int start, int end, int exclude)
    {
        if (exclude < start || exclude >= end || end - start < 2)
            throw new ArgumentOutOfRangeException(nameof(exclude), $"{exclude} must lie in [{start}, {end}) beside another number");
        int pick = Rng.Range(start, end - 1);
        return pick >= exclude ? pick + 1 : pick;
    }
}
