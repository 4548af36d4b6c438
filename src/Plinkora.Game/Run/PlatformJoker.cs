using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>Moves a tile: the fly-in when it is placed during a run, the sweep of a moving tile, the dip after a landing.</summary>
public sealed class PlatformJoker : Behaviour
{
    public Vector3 move = new(0.1f, 0f, 0f);
    public bool forward;
    public bool isMoving;
    public float sinkTime;
    public AnimationCurve curve = new();
    public AnimationCurve curve_moving = new();
    public float flyTime;
    public Vector3 flyStartPosition;
    public Vector3 flyEndPosition;
    public float center;
    public float distance;
    public float t;
    public float movingTime;

    const int SinkingTheme = 77;

    /// <summary>Starts or stops the sweep from a random phase.</summary>
    public void Moving(bool isMoving, bool forward, bool isPingPong)
    {
        this.forward = forward;
        this.isMoving = isMoving;
        t = Rng.Range(0f, 100f) / 100f;
        center = 0f;
        movingTime = RemoteVariables.Block_MovingTime / (Ball.b?.ph?.timeScale ?? 1f);
        distance = RemoteVariables.Block_MaxDistance;
        if (!isMoving) return;
        var p = transform.position;
        transform.position = new Vector3(center + curve_moving.Evaluate(t) * distance, p.Y, p.Z);
    }

    public void SinkEffect() => sinkTime = 1f;

    /// <summary>The tile starts far ahead and lands in place; tiles laid out before the first touch appear in place.</summary>
    public void FlyEffect()
    {
        if (GameController.controller is not { game: not GameStatus.DIE }) return;
        flyTime = 1f;
        flyEndPosition = transform.position;
        transform.position = flyEndPosition + (IsSinkingTheme ? new Vector3(0f, -10f, 0f) : new Vector3(0f, 0f, 50f));
    }

    static float FlyCurve(float t) => RunOutside.DefaultCurve(t);

    static bool IsSinkingTheme => Spawner.Intance?.themeId == SinkingTheme;

    protected override void Update()
    {
        if (!Mathf.Approximately(Time.timeScale, 1f)) return;
        float dt = Time.deltaTime;
        if (flyTime > 0f)
        {
            if (IsSinkingTheme)
            {
                flyTime -= dt * 3f;
                transform.position = flyEndPosition + new Vector3(0f, -10f * FlyCurve(flyTime), 0f);
            }
            else
            {
                flyTime -= dt * 5f;
                transform.position = flyEndPosition + new Vector3(0f, 0f, 40f * FlyCurve(flyTime));
            }
            return;
        }
        if (flyTime < 0f)
        {
            transform.position = flyEndPosition;
            flyTime = 0f;
            return;
        }
        if (!isMoving && sinkTime <= 0f) return;

        var p = transform.position;
        if (isMoving) p.X = Sweep(ref t, ref forward, dt / movingTime);
        if (sinkTime > 0f)
        {
            sinkTime -= dt * 7f;
            p.Y = curve.Evaluate(sinkTime) * RemoteVariables.Block_Sag;
        }
        transform.position = p;
    }

    /// <summary>One frame of the sweep: turns at the ends, moves the phase on and gives the new x.</summary>
    float Sweep(ref float phase, ref bool ahead, float step)
    {
        if (ahead && phase > 1f) ahead = false;
        if (!ahead && phase < 0f) ahead = true;
        if (ahead)
        {
            phase += step;
            return center + curve_moving.Evaluate(phase) * distance;
        }
        phase -= step;
        return center - curve_moving.Evaluate(1f - phase) * distance;
    }

    /// <summary>Where the tile will be along x after <paramref name="frames"/> more frames of <paramref name="frameTime"/> seconds.</summary>
    public float PredictX(int frames, float frameTime)
    {
        float x = flyTime != 0f ? flyEndPosition.X : transform.position.X;
        if (!isMoving) return x;
        int flying = flyTime > 0f ? (int)MathF.Ceiling(flyTime / (frameTime * (IsSinkingTheme ? 3f : 5f))) + 1 : 0;
        float phase = t;
        bool ahead = forward;
        for (int i = flying; i < frames; i++) x = Sweep(ref phase, ref ahead, frameTime / movingTime);
        return x;
    }

    /// <summary>The tile's place once its fly-in is over.</summary>
    public Vector3 restingPosition => flyTime != 0f ? flyEndPosition : transform.position;

    protected override void OnDisable()
    {
        flyTime = 0f;
        sinkTime = 0f;
    }
}
