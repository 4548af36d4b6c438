using System.Numerics;
using System.Runtime.CompilerServices;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Run;

/// <summary>
/// Fades a mark of the run's screen while the track passes under it (a tile ahead of the ball, or the ball itself),
/// so that the screen never hides what the player steers by; it comes back once the way is clear.
/// </summary>
public sealed class HudClearance : Behaviour
{
    public const float clearedAlpha = 0.15f;
    /// <summary>Seconds a full fade takes, either way.</summary>
    public const float fadeSeconds = 0.15f;
    /// <summary>Canvas units of room kept around the mark.</summary>
    public float margin = 10f;

    CanvasGroup? group;

    /// <summary>Whether the track lay under the mark in the last frame.</summary>
    public bool covered { get; private set; }

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (group is null) return;
        covered = TrackUnder();
        float step = Time.unscaledDeltaTime / fadeSeconds * (1f - clearedAlpha);
        group.alpha = Mathf.MoveTowards(group.alpha, covered ? clearedAlpha : 1f, step);
    }

    bool TrackUnder()
    {
        var camera = Camera.main;
        var spawner = Spawner.Intance;
        var ball = Ball.b;
        if (camera is null || spawner is null || ball is null) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Of(gameObject).GetWorldCorners(corners);
        var mark = Rect.MinMaxRect(corners[0].X - margin, corners[0].Y - margin, corners[2].X + margin, corners[2].Y + margin);
        // The camera's pose is read once for every corner of every tile.
        var view = new View(camera.worldToCameraMatrix, camera.fieldOfView, CanvasScaler.current);
        float passed = ball.transform.position.Z - 1f;
        if (ball.gameObject.activeInHierarchy && Overlaps(mark, view, ball.transform.localToWorldMatrix)) return true;
        foreach (var bl in spawner.blockList)
            if (Ahead(bl, passed) && Overlaps(mark, view, bl.sq.transform.localToWorldMatrix)) return true;
        foreach (var bl in spawner.cloneList)
            if (Ahead(bl, passed) && Overlaps(mark, view, bl.sq.transform.localToWorldMatrix)) return true;
        return false;
    }

    static bool Ahead(Block bl, float passed) => bl.obj.activeInHierarchy && bl.obj.transform.position.Z >= passed;

    /// <summary>Whether the top face of a unit box under this matrix (a tile's top, or the ball's bounds) comes within the mark on screen.</summary>
    // Compiled fully at its first call: ahead-of-time code calls out for each fused multiply-add of the runtime's.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Overlaps(Rect mark, in View view, Matrix4x4 box)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0.5f, (i & 2) == 0 ? -0.5f : 0.5f);
            var screen = CameraMath.WorldToScreen(Vector3.Transform(local, box), view.matrix, view.fieldOfView, Screen.width, Screen.height);
            if (screen.Z <= 0f) return false;
            var at = view.scaler.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            xMin = MathF.Min(xMin, at.X); xMax = MathF.Max(xMax, at.X);
            yMin = MathF.Min(yMin, at.Y); yMax = MathF.Max(yMax, at.Y);
        }
        return xMin <= mark.xMax && xMax >= mark.xMin && yMin <= mark.yMax && yMax >= mark.yMin;
    }

    readonly record struct View(Matrix4x4 matrix, float fieldOfView, CanvasScaler scaler);
}
