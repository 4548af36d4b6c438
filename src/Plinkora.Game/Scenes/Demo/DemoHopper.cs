using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>
/// Hops the ball from row to row, one hop per <see cref="DemoLook.hopSeconds"/> on the game clock; tiles left
/// behind move to the front of the row, and the camera follows.
/// </summary>
public sealed class DemoHopper : Behaviour
{
    public DemoStage? stage;
    public ParticleSystem? trail, sparks;
    public SpriteRenderer? shadow;
    public TextMesh? count;
    int landedRow = -1;

    protected override void LateUpdate()
    {
        if (stage is null) return;
        float hops = Time.time / DemoLook.hopSeconds;
        int row = (int)hops;
        float f = hops - row;
        var from = DemoLook.TileTop(row);
        var to = DemoLook.TileTop(row + 1);
        float lift = DemoLook.ballDiameter * 0.5f + DemoLook.hopHeight * 4f * f * (1f - f);
        transform.position = Vector3.Lerp(from, to, f) + new Vector3(0f, lift, 0f);
        if (trail) trail!.transform.position = transform.position;
        if (row != landedRow) Land(row, from);
        if (shadow)
        {
            // Only near the tiles, where there is something to fall on.
            shadow!.transform.position = new Vector3(transform.position.X, 0.02f, transform.position.Z);
            shadow.color = DemoLook.shadowColor.WithAlpha(DemoLook.shadowColor.a * (1f - 4f * f * (1f - f)));
        }
        if (count)
        {
            // The number of the row two ahead stands over it, clear of the ball's flight.
            count!.transform.position = DemoLook.TileTop(row + 2) + new Vector3(0f, 0.35f, 0f);
            count.text = (row + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (stage.camera is { } camera)
        {
            var target = new Vector3(transform.position.X * 0.35f, 0f, transform.position.Z) + DemoLook.cameraOffset;
            camera.transform.position = Vector3.Lerp(camera.transform.position, target, 1f - MathF.Exp(-6f * Time.deltaTime));
        }
    }

    void Land(int row, Vector3 at)
    {
        landedRow = row;
        var tiles = stage!.tiles;
        if (tiles.Count == 0) return;
        // The row two behind the ball is out of sight: it becomes the row furthest ahead.
        int recycled = row - 2;
        if (recycled >= 0) DemoTrack.Place(tiles[recycled % tiles.Count], recycled + tiles.Count);
        if (row == 0) return;
        tiles[row % tiles.Count].GetComponent<Animator>()?.Play(DemoTrack.LandState, 0, 0f);
        if (sparks)
        {
            sparks!.transform.position = at + new Vector3(0f, 0.05f, 0f);
            sparks.Emit(14);
        }
    }
}
