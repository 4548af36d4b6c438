using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Physics;

/// <summary>The quick touch check gives the full contact test's verdict (depth of zero or more) for every pair.</summary>
public class TouchingTests
{
    [Theory]
    [InlineData(1, 0f)]    // turned boxes of any size, apart, touching, inside one another
    [InlineData(2, 1f)]    // the same, often side by side, unturned, faces in contact to the last bit
    [InlineData(3, 0.5f)]  // boxes against spheres
    public void AgreesWithTheFullTestOnRandomPairs(int seed, float unturnedShare)
    {
        var random = new Random(seed);
        for (int i = 0; i < 20000; i++)
        {
            var a = RandomShape(random, unturnedShare, box: true);
            var b = RandomShape(random, unturnedShare, box: seed != 3 || random.Next(2) == 0);
            Overlap.Test(a, b, out _, out float depth, out _);
            Assert.True(Overlap.Touching(a, b) == depth >= 0f, $"pair {i}: depth {depth}");
        }
    }

    [Fact]
    public void ABoxThatIsNotANumberGetsTheFullTestsVerdict()
    {
        var random = new Random(4);
        var a = RandomShape(random, 0f, box: true);
        var b = RandomShape(random, 0f, box: true);
        b.center = new Vector3(float.NaN, b.center.Y, b.center.Z);
        Overlap.Test(a, b, out _, out float depth, out _);
        Assert.Equal(depth >= 0f, Overlap.Touching(a, b));
        b.center = a.center + new Vector3(1e30f, 0f, 0f);
        Overlap.Test(a, b, out _, out depth, out _);
        Assert.Equal(depth >= 0f, Overlap.Touching(a, b));
    }

    static WorldShape RandomShape(Random random, float unturnedShare, bool box)
    {
        float F(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var rotation = random.NextDouble() < unturnedShare ? Quaternion.Identity
            : Quaternion.Normalize(new Quaternion(F(1), F(1), F(1), F(1)));
        // Grid positions and sizes make exact face contact common for unturned boxes.
        var center = random.NextDouble() < 0.5 ? new Vector3(F(3), F(3), F(3)) : new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0) * 0.5f;
        var half = random.NextDouble() < 0.5 ? new Vector3(0.25f + Math.Abs(F(1.5f)), 0.25f + Math.Abs(F(1.5f)), 0.25f + Math.Abs(F(1.5f))) : new Vector3(0.25f);
        var s = new WorldShape
        {
            isBox = box, center = center,
            axisX = Vector3.Transform(Vector3.UnitX, rotation),
            axisY = Vector3.Transform(Vector3.UnitY, rotation),
            axisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            half = half, radius = box ? 0f : half.X,
        };
        return s;
    }
}
