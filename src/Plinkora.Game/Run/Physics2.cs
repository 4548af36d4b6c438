using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>
/// The ball's flight: one tile spacing forward per hop period, and hops shaped to land on a fixed time grid that
/// advances one period per hop, so frame-time errors never accumulate. Speeds up over the song, then endless laps.
/// </summary>
public sealed class Physics2 : Behaviour
{
    public float timeScale = 1f;
    public float timeScaleRoot = 1f;
    public Vector3 playerPosition;
    public float vspeed;
    public float trustTime;
    public float speedUpTime;
    public Rigidbody? rb;
    public ParticleSystem? trailParticleSystem;
    public ParticleColorOverLifetimeModule? colorModule;
    public ParticleEmissionModule? emiModule;
    public ParticleShapeModule? shapeModule;
    public ParticleSystem? smokeParticleSystem;
    public ParticleMainModule? smokeMainModule;
    public float beginTime;
    public int endlessMode;
    public Gradient? trailGradient;
    public Gradient? mmGradient;
    public GradientColorKey[] colorKeys = [];
    public GradientAlphaKey[] alphaKeys = [];
    public Light? roundLight;
    public float maxRange = 2.2f;
    public float minRange = 1.6f;
    public float forwardSpeed;

    /// <summary>Hops refused in this scene because the landing came too far from its scheduled time.</summary>
    public int refusedHops;

    // The frame the flight was enabled in: a hop launched then (the first touch) is launched before the frame's
    // physics step, which moves it at once, so its arc is one step longer than one launched at a landing.
    int enabledFrame = -1;

    // The skin's own keys, read once: the working keys are blended from them on every hop.
    GradientColorKey[] skinColorKeys = [];
    GradientAlphaKey[] skinAlphaKeys = [];

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        trailGradient = BallSkin.SelectedGradient();
        skinColorKeys = trailGradient.colorKeys;
        skinAlphaKeys = trailGradient.alphaKeys;
        colorKeys = (GradientColorKey[])skinColorKeys.Clone();
        alphaKeys = (GradientAlphaKey[])skinAlphaKeys.Clone();
        if (trailParticleSystem is null) return;
        var smoke = trailParticleSystem.transform.childCount > 0 ? trailParticleSystem.transform.GetChild(0).GetComponent<ParticleSystem>() : null;
        smokeParticleSystem = smoke;
        shapeModule = smoke?.shape;
        smokeMainModule = smoke?.main;
        colorModule = trailParticleSystem.colorOverLifetime;
        emiModule = trailParticleSystem.emission;
        mmGradient = colorModule.color;
    }

    protected override void OnEnable()
    {
        var controller = GameController.controller;
        if (controller is null || controller.replayCount == 0)
        {
            UpdateTimeScale(1f);
            endlessMode = 0;
            timeScaleRoot = 1f;
            speedUpTime = 0f;
            if (trailParticleSystem is not null)
            {
                trailParticleSystem.transform.position = transform.position;
                UpTrailerEffect(0f);
                emiModule!.rateOverDistance = 0f;
            }
        }
        trustTime = 0f;
        Ball.b?.Reset();
        beginTime = Time.time;
        enabledFrame = Time.frameCount;
        if (trailParticleSystem is not null)
        {
            trailParticleSystem.Clear();
            trailParticleSystem.Play();
        }
    }

    protected override void OnDisable()
    {
        if (trailParticleSystem is null) return;
        trailParticleSystem.Stop();
        if (roundLight is not null) roundLight.range = 0f;
    }

    protected override void Update()
    {
        if (GameController.controller?.game is null or GameStatus.DIE || !Mathf.Approximately(Time.timeScale, 1f)) return;
        playerPosition = transform.position;
        playerPosition.Z += forwardSpeed * Time.deltaTime;
        transform.position = playerPosition;
        if (trailParticleSystem is not null) trailParticleSystem.transform.position = playerPosition;
    }

    /// <summary>Launches the next hop so that it lands at the next point of the schedule; false when the landing was too far off it.</summary>
    public bool Jump()
    {
        var music = SuperpoweredSDK.instance!;
        var spawner = Spawner.Intance!;
        if (!music.IsPlaying() && !spawner.isMusicStarting && GameController.controller!.score > RemoteVariables.Block_Total) SetEndlessMode();

        if (endlessMode != 0 || trailParticleSystem is null) Ball.b?.SetGlow(LastKeyColor());
        else UpTrailerEffect(music.GetPosition() / music.musicLength);

        if (speedUpTime > 0f || timeScale > 1f) UpdateTimeScale(GetTimeScale());

        var v = rb!.velocity;
        float c = spawner.jumpTime / timeScale;
        trustTime += c;
        float remaining = trustTime - (Time.time - beginTime);
        if (remaining < 0.8f * c || remaining > 1.2f * c) return Refuse(c, remaining);

        float flight = Time.frameCount == enabledFrame ? remaining + Time.deltaTime : remaining;
        var g = Physics.gravity;
        Physics.gravity = new Vector3(g.X, -8f * RemoteVariables.JumpHeight / (flight * flight), g.Z);
        rb.velocity = new Vector3(v.X, MathF.Abs(0.5f * flight * Physics.gravity.Y), v.Z);
        spawner.savedMusicTime = music.GetPosition();
        return true;
    }

    // Only the scene's first refusal is logged: a clock gone wrong refuses every hop after it, which the count tells.
    bool Refuse(float c, float remaining)
    {
        if (refusedHops == 0)
        {
            if (remaining < 0.8f * c) Log.Error($"Plinkora Physical2.Jump (num2 < jumpTimeNow * 0.8f) num2:{remaining}/jumpTimeNow * 0.8f:{0.8f * c}");
            else Log.Error($"Plinkora Physical2.Jump (num2 > jumpTimeNow * 1.2f) num2:{remaining}/jumpTimeNow * 1.2f:{1.2f * c}");
        }
        trustTime -= c;
        refusedHops++;
        return false;
    }

    public void UpdateTimeScale(float scale)
    {
        timeScale = scale;
        forwardSpeed = RemoteVariables.Block_Span / (Spawner.Intance!.jumpTime / scale);
        SuperpoweredSDK.instance?.SetSpeed(scale);
    }

    /// <summary>The speed-up: linear in the music clock from the start of the ramp, up to UpSpeedMax − 1 over a whole song.</summary>
    public float GetTimeScale()
    {
        float d = Spawner.Intance!.GetMusicTime() - speedUpTime;
        if (d >= 0f) return timeScaleRoot + d / SuperpoweredSDK.instance!.musicLength * (RemoteVariables.UpSpeedMax - 1f);
        return timeScaleRoot + (RemoteVariables.UpSpeedMax - 1f);
    }

    public void UpSpeed() => speedUpTime = Spawner.Intance!.GetMusicTime();

    /// <summary>The song ended: it starts again and a new hop schedule and speed ramp begin from the speed reached.</summary>
    public void SetEndlessMode()
    {
        Log.Line($"Plinkora Physics2.SetEndlessMode endlessMode:{endlessMode}");
        Spawner.Intance!.PlayMusic(false);
        trustTime = 0f;
        speedUpTime = 0f;
        timeScaleRoot = timeScale;
        beginTime = Time.time;
        endlessMode += 1;
        UpTrailerEffect(1f);
    }

    /// <summary>Trail, smoke, light and glow grow with the song's progress t (clamped to [0, 1]).</summary>
    public void UpTrailerEffect(float t)
    {
        float p = Mathf.Clamp01(t);
        if (emiModule is not null) emiModule.rateOverTime = 30f + 20f * p;
        for (int i = 0; i < colorKeys.Length && i < skinColorKeys.Length; i++)
            colorKeys[i].color = Color.Lerp(Color.white, skinColorKeys[i].color, p);
        for (int i = 0; i < alphaKeys.Length && i < skinAlphaKeys.Length; i++)
        {
            float a = skinAlphaKeys[i].alpha;
            alphaKeys[i].alpha = a / 15f + (a - a / 15f) * p;
        }
        if (mmGradient is not null && colorModule is not null)
        {
            mmGradient.SetKeys(colorKeys, alphaKeys);
            colorModule.color = mmGradient;
        }
        if (shapeModule is not null) shapeModule.radius = 0.01f + 0.29f * p;
        if (smokeMainModule is not null) smokeMainModule.startLifetime = 0.15f + 0.15f * p;
        if (roundLight is not null)
        {
            roundLight.range = minRange + p * (maxRange - minRange);
            if (colorKeys.Length > 0) roundLight.color = colorKeys[0].color;
        }
        Ball.b?.SetGlow(Color.Lerp(new Color(0f, 0f, 0f, 1f), LastKeyColor(), p));
    }

    public float GetJumpTime() => Spawner.Intance!.jumpTime / timeScale;

    Color LastKeyColor() => skinColorKeys.Length == 0 ? Color.white : skinColorKeys[^1].color;
}
