using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The ball: its streak of landings and the judge of every contact of its trigger.</summary>
public sealed class Ball : Behaviour
{
    public static Ball? b { get; private set; }

    static Ball() => FrameSystems.Resetting += static () => b = null;

    public Physics2? ph;
    public MeshRenderer? mr;
    /// <summary>Positive: consecutive perfect landings; negative: minus the consecutive plain ones.</summary>
    public int perfectCount;
    public ParticleSystem? brokenEffect;
    public Transform cTransform = null!;

    /// <summary>Raised for every accepted landing on a main tile, with the tile and whether it was perfect.</summary>
    public event Action<Block, bool>? landed;

    protected override void Awake()
    {
        cTransform = transform;
        b = this;
        ph ??= GetComponent<Physics2>();
        if (mr is not null && BallSkin.SelectedMaterial() is { } skin) mr.material = skin;
    }

    protected override void OnDestroy()
    {
        if (b == this) b = null;
    }

    public void Reset() => perfectCount = 0;

    /// <summary>The emission colour of the ball's material: its glow.</summary>
    public void SetGlow(Color color)
    {
        if (mr?.material is { } m) m.emissionColor = color;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var controller = GameController.controller;
        if (controller is null || controller.game != GameStatus.LIVE) return;
        switch (other.gameObject.tag)
        {
            case GAMETAG.Block: LandOn(controller, other); break;
            case GAMETAG.BlockClone: Smash(other); break;
        }
    }

    void LandOn(GameController controller, Collider top)
    {
        if (!ph!.Jump()) return;
        var topPosition = top.transform.position;
        var p = cTransform.position;
        cTransform.position = new Vector3(p.X, 0.2f, topPosition.Z);

        var spawner = Spawner.Intance!;
        var bl = spawner.GetBlockByName(top.transform.parent?.gameObject.name);
        bool perfect = MathF.Abs(p.X - topPosition.X) <= RemoteVariables.Block_PerfectSize;
        int streak = NextStreak(perfectCount, perfect);
        perfectCount = streak;

        controller.score += 1;
        controller.landingTrace.Add(p.X - topPosition.X, perfect);
        RunOutside.UpdateScore(controller.score);
        if (spawner.spawnCount == RemoteVariables.UpSpeedScore) ph.UpSpeed();
        spawner.Hit(bl, streak);
        if (streak >= RemoteVariables.Block_PerfectTrigger)
        {
            spawner.ChangeBlockSize(streak);
            SoundManager.instance?.PlayImpactExtend();
        }
        controller.perfectCountMax = Math.Max(controller.perfectCountMax, streak);
        if (streak == -RemoteVariables.Block_BadTrigger)
        {
            spawner.ChangeBlockSize(streak);
            perfectCount = 0;
        }
        landed?.Invoke(bl, perfect);
    }

    /// <summary>A perfect landing extends a perfect streak or starts one; a plain landing likewise for plain streaks.</summary>
    public static int NextStreak(int streak, bool perfect) =>
        perfect ? (streak < 0 ? 1 : streak + 1) : (streak > 0 ? -1 : streak - 1);

    /// <summary>A decoy: it breaks, and the ball falls on.</summary>
    void Smash(Collider decoy)
    {
        SoundManager.instance?.PlayDiamond();
        var root = decoy.transform.parent?.gameObject ?? decoy.gameObject;
        if (brokenEffect is not null)
        {
            brokenEffect.transform.position = cTransform.position;
            var bl = Spawner.Intance?.CloneOf(root);
            var main = brokenEffect.main;
            main.startColor = Color.Lerp(bl?.GetColor() ?? Color.white, Color.white, 0.6f);
            brokenEffect.gameObject.SetActive(true);
            brokenEffect.Play(withChildren: false);
        }
        root.SetActive(false);
    }
}
