using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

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
