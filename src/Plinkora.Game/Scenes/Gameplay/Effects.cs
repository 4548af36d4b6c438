using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The particle effects of a run, with their looks; the run only plays, stops and tints them.</summary>
static class Effects
{
    static ParticleSystem Make(string name, Transform? parent, Vector3 localPosition, bool additive = true)
    {
        var ps = Shapes.Node(name, parent, localPosition).AddComponent<ParticleSystem>();
        ps.additive = additive;
        ps.main.playOnAwake = false;
        return ps;
    }

    static void Fade(ParticleSystem ps, Color from, Color to)
    {
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color.SetKeys([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)],
            [new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(0f, 1f)]);
    }

    /// <summary>The ball's trail: left behind in the world, tinted by the ball skin as the song goes on.</summary>
    public static ParticleSystem Trail(Vector3 at)
    {
        var ps = Make("Trail", null, at);
        var main = ps.main;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = new ParticleRange(0.3f, 0.5f);
        main.startSpeed = new ParticleRange(0f, 0.3f);
        main.startSize = new ParticleRange(0.5f, 0.75f);
        main.maxParticles = 300;
        ps.emission.rateOverTime = 30f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.15f;
        Fade(ps, Color.white, Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0.1f);
        return ps;
    }

    /// <summary>The puff under the trail: soft and short, wider as the song goes on.</summary>
    public static ParticleSystem Smoke(Transform trail)
    {
        var ps = Make("Smoke", trail, Vector3.Zero, additive: false);
        var main = ps.main;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = 0.15f;
        main.startSpeed = new ParticleRange(0.2f, 0.8f);
        main.startSize = new ParticleRange(0.35f, 0.6f);
        main.startColor = new Color(1f, 1f, 1f, 0.35f);
        main.maxParticles = 120;
        ps.emission.rateOverTime = 25f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.01f;
        Fade(ps, new Color(1f, 1f, 1f, 0.35f), Color.white);
        return ps;
    }

    /// <summary>A ring of sparks thrown out flat from a point: landing bursts, decoy smashes, pickups.</summary>
    public static ParticleSystem Burst(string name, Transform? parent, Vector3 at, Color color, int count, float speed)
    {
        var ps = Make(name, parent, at);
        var main = ps.main;
        main.loop = false;
        main.duration = 0.05f;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = new ParticleRange(0.25f, 0.5f);
        main.startSpeed = new ParticleRange(speed * 0.5f, speed);
        main.startSize = new ParticleRange(0.15f, 0.3f);
        main.startColor = color;
        main.gravityModifier = 0.6f;
        main.maxParticles = count;
        ps.emission.rateOverTime = count / main.duration;
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.6f;
        ps.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        Fade(ps, color, Color.white);
        return ps;
    }

    /// <summary>The glow that rises from a tile during a perfect streak; the streak sets how many particles it holds.</summary>
    public static ParticleSystem Streak(Transform top)
    {
        var ps = Make("PS", top, new Vector3(0f, 0.5f, 0f));
        var main = ps.main;
        main.startLifetime = 0.6f;
        main.startSpeed = new ParticleRange(1f, 2f);
        main.startSize = 0.25f;
        main.maxParticles = 1;
        ps.emission.rateOverTime = 12f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 10f;
        ps.shape.radius = 0.3f;
        ps.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0f);
        return ps;
    }

    /// <summary>The splash of a landing: a quick flat ring in the colour of the tiles.</summary>
    public static ParticleSystem Splash(Transform top)
    {
        var ps = Burst("PS2", top, new Vector3(0f, 0.5f, 0f), Color.white, 14, 3f);
        ps.material = new Material(Color.white, "Splash trail");
        return ps;
    }

    /// <summary>One trail of the touch-to-start hand.</summary>
    public static ParticleSystem HandTrail(string name, Transform hand, Vector3 at)
    {
        var ps = Make(name, hand, at);
        var main = ps.main;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = 0.5f;
        main.startSpeed = 0f;
        main.startSize = 0.25f;
        main.maxParticles = 40;
        ps.emission.rateOverTime = 0f;
        Fade(ps, Color.white, Color.white);
        return ps;
    }

    /// <summary>The theme's weather around the track: it travels with the camera.</summary>
    public static ParticleSystem Ambient(ThemeLook look, Transform parent)
    {
        var ps = Make(look.ambientName, parent, new Vector3(0f, 10f, 30f), additive: look.ambient is not AmbientKind.Snow);
        var main = ps.main;
        main.loop = true;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = new ParticleRange(3f, 5f);
        main.maxParticles = 220;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 22f;
        var tint = look.slots[0].sub;
        switch (look.ambient)
        {
            case AmbientKind.Snow:
                main.startSpeed = new ParticleRange(0.5f, 1.5f);
                main.startSize = new ParticleRange(0.15f, 0.35f);
                main.gravityModifier = 0.08f;
                main.startColor = Color.white;
                ps.emission.rateOverTime = 45f;
                break;
            case AmbientKind.Bubbles:
                main.startSpeed = 0.4f;
                main.startSize = new ParticleRange(0.2f, 0.5f);
                main.gravityModifier = -0.06f;
                main.startColor = tint.WithAlpha(0.6f);
                ps.emission.rateOverTime = 30f;
                break;
            case AmbientKind.Stars:
                main.startSpeed = 0.05f;
                main.startSize = new ParticleRange(0.08f, 0.25f);
                main.startColor = tint;
                ps.emission.rateOverTime = 50f;
                break;
            default:
                main.startSpeed = new ParticleRange(0.2f, 1f);
                main.startSize = new ParticleRange(0.1f, 0.3f);
                main.gravityModifier = look.ambient == AmbientKind.Embers ? -0.05f : 0.03f;
                main.startColor = look.ambient == AmbientKind.Embers ? look.fire : tint;
                ps.emission.rateOverTime = 28f;
                break;
        }
        Fade(ps, main.startColor, main.startColor);
        return ps;
    }
}
