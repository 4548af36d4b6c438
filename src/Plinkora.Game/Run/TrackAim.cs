using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>
/// What the camera chases: the ball's height and progress along the track, and part of its way sideways, so that
/// the ball stays in view on the widest rows while the track's middle stays on screen.
/// </summary>
public sealed class TrackAim : Behaviour
{
    public Transform? ball;
    /// <summary>The share of the ball's sideways position the camera follows.</summary>
    public float sideShare = 0.6f;

    protected override void Update()
    {
        if (ball is null) return;
        var p = ball.position;
        transform.position = new Vector3(p.X * sideShare, p.Y, p.Z);
    }
}
