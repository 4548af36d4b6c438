using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Run;

using Plinkora.Game.Run.Pending;

/// <summary>What the camera chases: the ball's height and progress along the track, on the track's centre line.</summary>
public sealed class TrackAim : Behaviour
{
    public Transform? ball;

    protected override void Update()
    {
        if (ball is null) return;
        var p = ball.position;
        transform.position = new Vector3(0f, p.Y, p.Z);
    }
}
