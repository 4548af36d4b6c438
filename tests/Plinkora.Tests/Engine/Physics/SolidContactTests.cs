using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;
using static Plinkora.Tests.Engine.Physics.Build;

namespace Plinkora.Tests.Engine.Physics;

public class SolidContactTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFallingBodyComesToRestOnAFloorWithOneCollision(bool boxBody)
    {
        using var t = new TestHost();
        var floor = Box("floor", new Vector3(10f, 1f, 10f)); // top at y = 0.5
        var go = new GameObject("body");
        go.transform.position = new Vector3(0f, 3f, 0f);
        var body = go.AddComponent<Rigidbody>();
        if (boxBody) go.AddComponent<BoxCollider>(); else go.AddComponent<SphereCollider>();
        var log = go.AddComponent<ContactLog>();
        t.Step(120);

        Assert.InRange(go.transform.position.Y, 1f - 0.001f, 1f + 0.01f);
        Assert.InRange(body.velocity.Y, -0.2f, 0f); // at most one frame of gravity between push-outs
        Assert.Equal(new[] { "hit floor" }, log.events);
        Assert.Equal(new[] { "hit body" }, Log(floor).events);
        var hit = log.collisions[0];
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.normal) < 1e-4f);
        Assert.True(hit.relativeVelocity.Y < -5f); // it arrived falling
        Assert.True(Vector3.Distance(-Vector3.UnitY, Log(floor).collisions[0].normal) < 1e-4f);
    }

    [Theory]
    // plate rotation about z (degrees), scale on the plate's object, ball x, where the ball stops (NaN: falls past)
    [InlineData(0f, false, 0f, 0.15f)]
    [InlineData(0f, true, 1.5f, 0.15f)]   // size from the object's scale
    [InlineData(90f, false, 1f, float.NaN)] // turned on edge: the ball beside it falls past
    [InlineData(90f, false, 0f, 2.1f)]    // and straight above it lands on the edge
    public void ASphereAt60StopsOnAThinOrientedPlate(float rotationZ, bool scaled, float ballX, float restY)
    {
        using var t = new TestHost();
        var plate = Box("plate", scaled ? Vector3.One : new Vector3(4f, 0.1f, 4f));
        if (scaled) plate.transform.localScale = new Vector3(4f, 0.1f, 4f);
        plate.transform.localEulerAngles = new Vector3(0f, 0f, rotationZ);
        var ball = Ball("ball", 5.55f, 0.1f, new Vector3(0f, -60f, 0f));
        ball.transform.position = new Vector3(ballX, 5.55f, 0f);
        t.Step(15);

        if (float.IsNaN(restY))
        {
            Assert.True(ball.transform.position.Y < -5f);
            Assert.Empty(Log(ball).events);
            return;
        }
        Assert.InRange(ball.transform.position.Y, restY, restY + 0.005f);
        Assert.InRange(ball.velocity.Y, -1e-3f, 1e-3f); // its speed into the plate is gone
        Assert.Equal(new[] { "hit plate" }, Log(ball).events);
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOneButIsNotPushed()
    {
        using var t = new TestHost();
        var lift = new GameObject("lift");
        var liftBody = lift.AddComponent<Rigidbody>();
        liftBody.isKinematic = true;
        lift.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        var ball = Ball("ball", 1.0f, 0.5f, Vector3.Zero, gravity: true);
        t.Step(10);
        for (int i = 0; i < 30; i++)
        {
            lift.transform.position += new Vector3(0f, 0.05f, 0f);
            t.Step();
        }
        Assert.InRange(lift.transform.position.Y, 1.5f - 1e-4f, 1.5f + 1e-4f);
        Assert.InRange(ball.transform.position.Y, 2.5f - 0.001f, 2.5f + 0.01f); // on the lift's top at 2.0
    }
}
