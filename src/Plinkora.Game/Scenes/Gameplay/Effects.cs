using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The particle effects of a run, with their looks; the run only plays, stops and tints them.</summary>
static class Effects
{
    const int StreakRoom = 16;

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
        ps.ReserveParticles();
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
        ps.ReserveParticles();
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
        ps.ReserveParticles();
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
        // A streak raises the limit as it grows, but at 12 a second for 0.6 s fewer than this are ever alive.
        ps.ReserveParticles(StreakRoom);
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
        ps.ReserveParticles();
        return ps;
    }

    /// <summary>The theme's weather around the track: it travels with the camera, fading in and out as it drifts.</summary>
    public static ParticleSystem Ambient(AmbientLook look, Transform parent)
    {
        var ps = Make(look.name, parent, new Vector3(0f, 10f, 30f), look.additive);
        ps.sprite = look.picture.sprite;
        var main = ps.main;
        main.loop = true;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = look.lifetime;
        main.startSpeed = look.speed;
        main.startSize = look.size;
        main.startRotation = look.spin;
        main.gravityModifier = look.gravity;
        main.startColor = Color.white;
        main.maxParticles = 220;
        ps.emission.rateOverTime = look.rate;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 22f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color.SetKeys([new GradientColorKey(look.color, 0f), new GradientColorKey(look.color, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(look.color.a, 0.2f), new GradientAlphaKey(look.color.a, 0.75f), new GradientAlphaKey(0f, 1f)]);
        ps.ReserveParticles();
        return ps;
    }
}
