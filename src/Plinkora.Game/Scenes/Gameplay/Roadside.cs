using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The decoration on both sides of the road: two rows ("Left", "Right") of pieces that repeat every 120 units, the
/// distance the collector moves a piece ahead once the ball has passed it.
/// </summary>
static class Roadside
{
    public const float period = 120f;
    public const int piecesPerSide = 6;
    /// <summary>Just beyond the ground strip's edge.</summary>
    public const float distanceFromRoad = TrackRig.groundWidth / 2f + 1.2f;

    public static GameObject Build(ThemeLook look)
    {
        var trees = Shapes.Node("Trees", null, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var row = Shapes.Node(side < 0f ? "Left" : "Right", trees.transform, Vector3.Zero);
            for (int i = 0; i < piecesPerSide; i++)
            {
                float z = -10f + period / piecesPerSide * i;
                var piece = Piece(look, row.transform, new Vector3(side * distanceFromRoad, TrackRig.groundY + 0.5f, z), i);
                piece.tag = GAMETAG.Tree;
                Shapes.Box(piece, trigger: true);
            }
        }
        trees.SetActive(false);
        return trees;
    }

    static GameObject Piece(ThemeLook look, Transform row, Vector3 position, int index)
    {
        float height = 2f + 1.5f * ((index * 7) % 5) / 4f;
        if (look.spriteRoadside)
        {
            var flat = Shapes.Node("Piece" + index, row, position + new Vector3(0f, height / 2f, 0f));
            flat.transform.localScale = new Vector3(1.6f, height, 0.2f);
            var sprite = flat.AddComponent<SpriteRenderer>();
            sprite.sprite = Pictures.RoundedRectSprite(0.4f);
            sprite.color = look.slots[0].sub;
            return flat;
        }
        var (kind, size) = look.roadsideKind switch
        {
            RoadsideKind.Trees or RoadsideKind.Crystals => (MeshKind.Cone, new Vector3(1.4f, height, 1.4f)),
            RoadsideKind.Lanterns or RoadsideKind.Planets => (MeshKind.Sphere, new Vector3(height * 0.6f, height * 0.6f, height * 0.6f)),
            _ => (MeshKind.Box, new Vector3(0.8f, height, 0.8f)),
        };
        return Shapes.Drawn("Piece" + index, row, kind, position + new Vector3(0f, size.Y / 2f, 0f), size, look.roadside);
    }
}
