using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Game.Run;

/// <summary>
/// Asks the window for frames that meet every landing half a frame before its moment. A landing shows on the last
/// frame before its moment, and the music clock takes half a frame back for that, so with a frame there each landing
/// is seen just as its beat is heard, rather than up to half a frame off by wherever the frames fall against the beat.
/// </summary>
public sealed class LandingPacing : Behaviour
{
    // After the physics step, where a landing schedules the next hop.
    protected override void LateUpdate()
    {
        if (GameController.controller?.game != GameStatus.LIVE || Ball.b?.ph is not { enabled: true } flight) return;
        FrameAlignment.Request(flight.beginTime + flight.trustTime - SuperpoweredSDK.landingLead);
    }
}
