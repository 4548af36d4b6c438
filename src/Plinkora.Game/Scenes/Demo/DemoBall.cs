/*
 * Builds the ball and everything that accompanies it, then wires the pieces into a DemoHopper,
 * which drives them each frame. Only the light is a child of the ball and moves with it; shadow,
 * hop count, trail and sparks are separate objects that the hopper positions itself. The stage
 * receives the ball last, once the hopper has all its references.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>The ball, its light, its glowing trail and the sparks of each landing.</summary>
public static class DemoBall
{
    public static void Build(DemoStage stage)
    {
        var ball = new GameObject("Ball");
        // The hopper lifts the ball's centre by half this diameter above the tile, so the two must
        // use the same value for the ball to touch down on the surface.
        ball.transform.localScale = new System.Numerics.Vector3(DemoLook.ballDiameter);
        var body = ball.AddComponent<MeshRenderer>();
        body.mesh = MeshKind.Sphere;
        body.sharedMaterial = new Material(DemoLook.ballColor, "Ball") { emissionColor = DemoLook.trailStart * 0.35f };

        var glow = new GameObject("Ball Light", ball.transform);
        var light = glow.AddComponent<Light>();
        light.color = DemoLook.trailStart;
        light.intensity = 1.4f;
        light.range = 3.2f;

        var shadow = new GameObject("Ball Shadow").AddComponent<SpriteRenderer>();
        shadow.sprite = Pictures.GlowDot().sprite;
        shadow.color = DemoLook.shadowColor;
        // Tips the upright sprite onto its back so that it lies flat over the tiles.
        shadow.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        shadow.transform.localScale = new System.Numerics.Vector3(1.5f);

        var count = new GameObject("Hop Count").AddComponent<TextMesh>();
        count.anchor = TextAnchor.LowerCenter;
        count.alignment = TextAlignment.Center;
        count.facing = Facing.Camera;
        count.characterSize = 0.55f;
        count.color = DemoLook.countColor;

        // The hopper skips its update while its stage is null, and each other reference is checked
        // before use.
        var hopper = ball.AddComponent<DemoHopper>();
        hopper.stage = stage;
        hopper.shadow = shadow;
        hopper.count = count;
        hopper.trail = Trail();
        hopper.sparks = Sparks();
        stage.ball = ball;
    }

    static ParticleSystem Trail()
    {
        var ps = new GameObject("Trail").AddComponent<ParticleSystem>();
        ps.additive = true;
        var main = ps.main;
        // Particles stay where they were emitted while the hopper moves the emitter; in local
        // space they would travel along with the ball and leave no trail.
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = new ParticleRange(0.35f, 0.6f);
        main.startSpeed = new ParticleRange(0f, 0.4f);
        main.startSize = new ParticleRange(0.35f, 0.55f);
        main.startColor = Color.white;
        main.maxParticles = 400;
        ps.emission.rateOverTime = 40f;
        // Forward motion alone covers 3 units in 0.5 seconds, or 6 per second, giving 84 particles
        // on top of the 40 by time. With lifetimes up to 0.6 seconds that is about 74 alive, and
        // the arc adds more, still below the cap of 400.
        ps.emission.rateOverDistance = 14f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.12f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color.SetKeys(
            [new GradientColorKey(DemoLook.trailStart, 0f), new GradientColorKey(DemoLook.trailEnd, 1f)],
            [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f)]);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0.2f);
        return ps;
    }

    static ParticleSystem Sparks()
    {
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.additive = true;
        var main = ps.main;
        // Sparks come in bursts of 14 that the hopper emits on landing, so the system must not
        // start by itself.
        main.playOnAwake = false;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = new ParticleRange(0.25f, 0.5f);
        main.startSpeed = new ParticleRange(1.5f, 3.5f);
        main.startSize = new ParticleRange(0.12f, 0.22f);
        main.gravityModifier = 0.6f;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.5f;
        // Lays the emitting circle flat, so the sparks spread outwards around the landing point.
        ps.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color.SetKeys(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(DemoLook.trailStart, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        return ps;
    }
}
