using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The camera: chases its aim after everything has moved, at a fixed height, faster on faster songs.</summary>
public sealed class Follow : Behaviour
{
    public GameObject? aim;
    /// <summary>Kept at a fixed z offset from the camera (a backdrop), may be absent.</summary>
    public GameObject? overlay;
    public Vector3 position;
    public float y;
    public float deltaZ;
    public Transform transformCache = null!;
    public float zOverlay;

    protected override void Awake()
    {
        transformCache = transform;
        y = transformCache.position.Y;
        if (overlay is not null) zOverlay = overlay.transform.position.Z - transformCache.position.Z;
    }

    protected override void LateUpdate()
    {
        var camera = transformCache.position;
        if (GameController.controller?.game == GameStatus.LIVE && aim is not null && Spawner.Intance is { } spawner)
        {
            var target = aim.transform.position;
            if (Mathf.Approximately(Time.timeScale, 0f)) target.Z -= 4f;
            // The tuned gain (30 / 2.5 = 12) would overshoot twelvefold and swing ever wider; any gain above 1 arrives at once.
            position.X = camera.X + (target.X - camera.X) * Mathf.Clamp01(RemoteVariables.CammeraFollowSpeed / 2.5f);
            position.Y = y;
            deltaZ = target.Z - camera.Z;
            position.Z = camera.Z + spawner.bmp / 2500f * deltaZ * 60f / Time.targetFrameRate;
            transformCache.position = position;
            camera = position;
        }
        if (overlay is not null)
        {
            var o = overlay.transform.position;
            overlay.transform.position = new Vector3(o.X, o.Y, camera.Z + zOverlay);
        }
    }
}
