namespace Plinkora.Engine;

/// <summary>Positions in clip frames that a sum of whole steps keeps exact.</summary>
internal static class WholeSteps
{
    // Below 2^52 every whole number and its successor are doubles, so adding 1 is exact.
    const double Limit = 4503599627370496.0;

    public static bool Whole(double x) => x == Math.Floor(x) && Math.Abs(x) < Limit;
}
