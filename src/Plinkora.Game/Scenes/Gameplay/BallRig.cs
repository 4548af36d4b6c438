using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The ball with its body, flight, trail, smoke and light; its start marker; the point the camera chases.</summary>
static class BallRig
{
    /// <summary>The ball's height when it sits on a tile: its bottom touches the tile's top.</summary>
    public const float restHeight = 0.2f;
    public const float radius = 0.5f;

    public static void Build(RunStage stage)
    {
        var look = stage.look;
        var go = Shapes.Drawn(GAMETAG.Ball, null, MeshKind.Sphere, new Vector3(0f, restHeight, 0f), Vector3.One * (2f * radius), look.ballLook.body);
        go.tag = GAMETAG.Ball;
        Outline(go.transform, look.ballLook);
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;

        var trail = Effects.Trail(go.transform.localPosition);
        Effects.Smoke(trail.transform);

        var light = Shapes.Node("RoundLight", go.transform, new Vector3(0f, 0.6f, 0f)).AddComponent<Light>();
        light.range = 1.6f;

        var flight = go.AddComponent<Physics2>();
        flight.trailParticleSystem = trail;
        flight.roundLight = light;
        flight.enabled = false;

        var ball = go.AddComponent<Ball>();
        ball.ph = flight;
        ball.mr = go.GetComponent<MeshRenderer>();
        ball.brokenEffect = Effects.Burst("BrokenEffect", null, Vector3.Zero, Color.white, 24, 5f);
        ball.brokenEffect.gameObject.SetActive(false);
        stage.ball = ball;

        stage.shadowBall = Shapes.Drawn("ShadowBall", null, MeshKind.Cylinder, new Vector3(0f, restHeight - radius + 0.02f, 0f),
            new Vector3(1.1f, 0.005f, 1.1f), new Color(0f, 0f, 0f, 0.35f));

        var aim = Shapes.Node("CameraAim", null, go.transform.localPosition).AddComponent<TrackAim>();
        aim.ball = go.transform;
        stage.camera.GetComponent<Follow>()!.aim = aim.gameObject;
    }

    /// <summary>
    /// The rim and the glow: discs turned to the camera through the ball's centre, so that the ball itself hides their
    /// middle and only a ring around its edge shows. The rim draws over the glow.
    /// </summary>
    static void Outline(Transform ball, BallLook look)
    {
        var circle = Pictures.Circle().sprite;
        // The circle fills its picture less one pixel on each side.
        float pictureDiameter = (circle.width - 2f) / circle.pixelsPerUnit;
        if (look.glow.a > 0f)
        {
            var glowDot = Pictures.GlowDot().sprite;
            var glow = Disc("Glow", ball, glowDot, look.glowSize / glowDot.size.X, look.glow);
            glow.additive = true;
        }
        Disc("Rim", ball, circle, (1f + look.rimWidth) / pictureDiameter, look.rim).sortingOrder = 1;
    }

    static SpriteRenderer Disc(string name, Transform ball, Sprite sprite, float scale, Color color)
    {
        var disc = Shapes.Node(name, ball, Vector3.Zero);
        disc.transform.localScale = new Vector3(scale, scale, scale);
        var renderer = disc.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.facing = Facing.Camera;
        renderer.color = color;
        return renderer;
    }
}
