using System.Collections;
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

    // A pickup cut short by the end of a run must not leave the diamond invisible the next time it is placed.
    protected override void OnEnable()
    {
        if (mesh is not null) mesh.enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != GAMETAG.Ball || mesh is null || !mesh.enabled) return;
        var controller = GameController.controller;
        if (controller is not null) controller.diamond += 1;
        SoundManager.instance?.PlayCoins();
        StartCoroutine(BrustEffect());
    }

    IEnumerator BrustEffect()
    {
        mesh!.enabled = false;
        effect?.Play(withChildren: false);
        yield return new WaitForSeconds(0.6f);
        mesh.enabled = true;
        transform.parent?.gameObject.SetActive(false);
    }
}
