/*
 * Builds the row of tiles and the animation they play when the ball lands. Build places the tiles
 * and adds them to the stage's list in row order, so the index in that list is the row number. One
 * controller drives every tile: its landing state writes to the animator it is called for, then
 * gives way to the resting state.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>The row of tiles; each pulses and glows for a moment when the ball lands on it.</summary>
public static class DemoTrack
{
    public const string LandState = "Land";

    static readonly AnimatorController landing = MakeLanding();

    public static void Build(DemoStage stage)
    {
        var track = new GameObject("Track");
        for (int row = 0; row < DemoLook.tileCount; row++)
        {
            var tile = new GameObject($"Tile {row}", track.transform);
            Place(tile, row);
            var renderer = tile.AddComponent<MeshRenderer>();
            renderer.mesh = MeshKind.Box;
            // The landing state writes its glow into the tile's material, so a material shared
            // between tiles would light them together.
            renderer.sharedMaterial = new Material(DemoLook.tileColors[row % DemoLook.tileColors.Length], $"Tile {row}");
            tile.AddComponent<Animator>().controller = landing;
            stage.tiles.Add(tile);
        }
    }

    /// <summary>Puts a tile on row k with its top face at the row's height.</summary>
    public static void Place(GameObject tile, int row)
    {
        tile.transform.localPosition = DemoLook.TileTop(row) - new Vector3(0f, DemoLook.tileSize.Y * 0.5f, 0f);
        tile.transform.localScale = DemoLook.tileSize;
    }

    static AnimatorController MakeLanding()
    {
        var controller = new AnimatorController();
        controller.AddState("Rest", 1f, loop: true);
        controller.AddState(LandState, 0.45f, (animator, t) =>
        {
            var material = animator.GetComponent<MeshRenderer>()!.sharedMaterial;
            material.emissionColor = material.color * (0.55f * (1f - t));
            // The sine covers half a wave while t goes from 0 to 0.5: the height drops to 0.75 at
            // t = 0.25 and is full again from 0.5 on, while the glow fades until t = 1.
            float squash = 1f - 0.25f * MathF.Sin(MathF.PI * Math.Min(1f, t * 2f));
            animator.transform.localScale = DemoLook.tileSize * new Vector3(1f, squash, 1f);
        }).Then("Rest");
        return controller;
    }
}
