namespace Plinkora.Engine;

/// <summary>
/// What a position in clip frames comes to after adding 1 to it again and again, exactly as the step-by-step sums
/// leave it, without taking every step: between two powers of two every such sum is exact, so only the step across
/// one rounds.
/// </summary>
internal static class UnitSteps
{
    // At and beyond 2^52 a step may round in every binade; there the steps are taken one by one.
    const double Exact = 4503599627370496.0;

    /// <summary>x after n steps of x += 1.</summary>
    public static double Add(double x, long n)
    {
        while (n > 0)
        {
            if (!(x >= 1.0) || x >= Exact)
            {
                x += 1.0;
                n--;
                continue;
            }
            // The steps that stay below the next power of two are exact; so is next - x (the two are within a factor of two).
            double next = Math.ScaleB(1.0, Math.ILogB(x) + 1);
            long inside = (long)Math.Ceiling(next - x) - 1;
            if (inside >= n) return x + n;
            x += inside;
            n -= inside;
            x += 1.0;
            n--;
        }
        return x;
    }

    /// <summary>How many steps take x (below end) to end or beyond.</summary>
    public static long ToReach(double x, double end)
    {
        long n = Math.Max(1, (long)Math.Ceiling(end - x) - 1);
        while (n > 1 && Add(x, n - 1) >= end) n--;
        while (Add(x, n) < end) n++;
        return n;
    }
}
