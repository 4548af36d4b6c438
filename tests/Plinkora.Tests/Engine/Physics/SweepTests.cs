using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Physics;

public class SweepTests
{
    static readonly WorldShape unitBox = new()
    {
        isBox = true, half = new Vector3(0.5f),
        axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ,
    };

    static readonly WorldShape unitSphere = new()
    {
        radius = 0.5f, axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ,
    };

    [Theory]
    // a sphere of radius 0.5 from p moving by d against a unit box at the origin; t of first touch, NaN for none
    [InlineData(0f, 3f, 0f, 0f, -4f, 0f, 0.5f)]            // onto the top face
    [InlineData(2f, 2f, 0f, -4f, -4f, 0f, 0.28661f)]      // onto an edge, diagonally: within 0.5 of it at x = 0.8536
    [InlineData(0.9f, 3f, 0.9f, 0f, -6f, 0f, float.NaN)]  // past a corner edge at 0.566: inside the square hull, clear of the round one
    [InlineData(0.8f, 3f, 0.8f, 0f, -6f, 0f, 0.37257f)]   // nearer the edge (0.424): lands on its rounding at y = 0.5 + 0.265
    [InlineData(1.2f, 1.2f, 1.2f, -3f, -3f, -3f, 0.13711f)] // onto a corner along the diagonal
    [InlineData(0f, 0.8f, 0f, 0f, 1f, 0f, 0f)]             // starts touching
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f, float.NaN)]       // stops short
    public void SphereAgainstABox(float px, float py, float pz, float dx, float dy, float dz, float expected)
    {
        bool hit = Sweep.Sphere(new Vector3(px, py, pz), 0.5f, new Vector3(dx, dy, dz), unitBox, out float t);
        if (float.IsNaN(expected)) { Assert.False(hit); return; }
        Assert.True(hit);
        Assert.Equal(expected, t, 4);
    }

    [Fact]
    public void SphereAgainstASphere()
    {
        Assert.True(Sweep.Sphere(new Vector3(0f, 3f, 0f), 0.5f, new Vector3(0f, -4f, 0f), unitSphere, out float t));
        Assert.Equal(0.5f, t, 5);
        Assert.False(Sweep.Sphere(new Vector3(1.01f, 3f, 0f), 0.5f, new Vector3(0f, -4f, 0f), unitSphere, out _));
    }
}
