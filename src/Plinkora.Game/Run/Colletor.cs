using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>Behind the ball: whatever leaves it has been passed and goes ahead again.</summary>
public sealed class Colletor : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (GameController.controller?.game != GameStatus.LIVE) return;
        var t = other.transform;
        switch (other.gameObject.tag)
        {
            case GAMETAG.Tree:
                t.position += new Vector3(0f, 0f, 120f);
                break;
            case GAMETAG.Ground:
                // Over all the segments, to the free place after the last: the segments lie one length apart.
                if (Spawner.Intance is { } spawner)
                    t.Translate(new Vector3(0f, 0f, Spawner.groundPathLength * spawner.groundParts.Count));
                break;
            case GAMETAG.Block:
                if (t.parent is { } root) Spawner.Intance?.HitByColector(root.gameObject.name);
                break;
        }
    }
}
