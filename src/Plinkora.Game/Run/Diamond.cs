using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The diamond that rides on a tile: picked up once by the ball, then free to be placed again.</summary>
public sealed class Diamond : Behaviour
{
    public ParticleSystem? effect;
    public MeshRenderer? mesh;
    public bool x2;

    const float BurstSeconds = 0.6f;
    // When the burst of a pickup is over and the diamond leaves its tile, or negative; a timer in Update rather than
    // a routine, as pickups come inside the physics step of a steady frame.
    double leaveAt = -1;

    // A pickup cut short by the end of a run must not leave the diamond invisible the next time it is placed.
    protected override void OnEnable()
    {
        leaveAt = -1;
        if (mesh is not null) mesh.enabled = true;
    }

    protected override void Update()
    {
        if (leaveAt < 0 || !Time.Reached(leaveAt)) return;
        leaveAt = -1;
        mesh!.enabled = true;
        transform.parent?.gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != GAMETAG.Ball || mesh is null || !mesh.enabled) return;
        var controller = GameController.controller;
        if (controller is not null) controller.diamond += 1;
        SoundManager.instance?.PlayCoins();
        mesh.enabled = false;
        effect?.Play(withChildren: false);
        leaveAt = Time.timeAsDouble + BurstSeconds;
    }
}
