using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Art;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The decoration on both sides of the road: two rows ("Left", "Right") of little floating islands with trees, rocks,
/// sweets or cacti on them (crystals of light and planets in the themes that need no ground), repeating every 120 units,
/// the distance the collector moves a piece ahead once the ball has passed it. In the sprite themes each piece is one
/// flat picture, tinted with the slot's secondary colour, on its island.
/// </summary>
static class Roadside
{
    public const float period = 120f;
    public const int piecesPerSide = 6;
    public const float distanceFromRoad = 8.5f;

    public static GameObject Build(ThemeLook look)
    {
        var trees = Shapes.Node("Trees", null, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var row = Shapes.Node(side < 0f ? "Left" : "Right", trees.transform, Vector3.Zero);
            for (int i = 0; i < piecesPerSide; i++)
            {
                // A little irregular, so that the two rows never look like a fence.
                uint seed = side < 0f ? 11u : 23u;
                float wander = Noise.Hash(i, seed), lift = Noise.Hash(i, seed + 1u);
                float z = -10f + period / piecesPerSide * (i + 0.4f * wander);
                var at = new Vector3(side * (distanceFromRoad + 2.5f * wander), -4f + 2.5f * lift, z);
                var piece = look.spriteRoadside ? Flat(look, row.transform, at, i) : Solid(look, row.transform, at, i, wander);
                piece.tag = GAMETAG.Tree;
            }
        }
        trees.SetActive(false);
        return trees;
    }

    /// <summary>A picture standing upright on its island, always turned to the camera.</summary>
    static GameObject Flat(ThemeLook look, Transform row, Vector3 at, int index)
    {
        var picture = (look.roadsideKind, index % 2) switch
        {
            (RoadsideKind.Sweets, 0) => RoadsideArt.Lollipop(),
            (RoadsideKind.Sweets, _) => RoadsideArt.CandyCane(),
            (_, 0) => RoadsideArt.Saguaro(),
            _ => RoadsideArt.PricklyPear(),
        };
        float scale = index % 2 == 0 ? 3.2f : 2.6f;
        // The picture is 1.28 × 2.56 units at scale 1, its pivot in the middle: its foot stands on the island.
        var piece = Shapes.Node("Piece" + index, row, at + new Vector3(0f, 1.28f * scale, 0f));
        piece.transform.localScale = new Vector3(scale, scale, scale);
        var sprite = piece.AddComponent<SpriteRenderer>();
        sprite.sprite = picture.sprite;
        sprite.facing = Facing.Camera;
        sprite.color = look.slots[0].sub;
        Shapes.Box(piece, trigger: true, new Vector3(1.5f, 4f, 1.5f));
        var island = Shapes.Node("Island", piece.transform, new Vector3(0f, -1.28f, 0f));
        island.transform.localScale = Vector3.One / scale;
        Island(island.transform, look, 3f + index % 3 * 0.6f);
        return piece;
    }

    static GameObject Solid(ThemeLook look, Transform row, Vector3 at, int index, float wander)
    {
        var piece = Shapes.Node("Piece" + index, row, at);
        switch (look.roadsideKind)
        {
            case RoadsideKind.Trees:
            case RoadsideKind.SnowPines:
                Island(piece.transform, look, 3.6f + 1.5f * wander);
                Grove(piece.transform, look, index, look.roadsideKind == RoadsideKind.SnowPines ? Color.Hex("#F4F8FF") : null);
                break;
            case RoadsideKind.Islets: Islet(piece.transform, look, index); break;
            case RoadsideKind.Crystals: Crystal(piece.transform, index, look.slots[index % look.slots.Length].sub); break;
            default: Planet(piece.transform, index); break;
        }
        Shapes.Box(piece, trigger: true, new Vector3(7f, 16f, 7f));
        return piece;
    }

    /// <summary>A floating island: a flat top of land over a cone of rock hanging beneath it.</summary>
    static void Island(Transform piece, ThemeLook look, float width)
    {
        var rock = Color.Lerp(look.land, Color.black, 0.45f);
        var under = Shapes.Drawn("Rock", piece, MeshKind.Cone, new Vector3(0f, -width * 0.35f, 0f), new Vector3(width, width * 0.7f, width), rock);
        under.transform.localRotation = Rotation.Euler(180f, 0f, 0f);
        Shapes.Drawn("Land", piece, MeshKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(width * 1.04f, 0.15f, width * 1.04f), look.land);
    }

    /// <summary>One to three firs on an island; snow-tipped when a snow colour is given.</summary>
    static void Grove(Transform piece, ThemeLook look, int index, Color? snow)
    {
        int count = 1 + index % 3;
        for (int k = 0; k < count; k++)
        {
            float angle = k * 2.1f + index;
            var foot = count == 1 ? Vector3.Zero : new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.3f;
            Fir(piece, foot, 3.5f + 1.5f * Noise.Hash(index * 3 + k, 7u), look.roadside, snow);
        }
    }

    static void Fir(Transform piece, Vector3 foot, float height, Color color, Color? snow)
    {
        Shapes.Drawn("Trunk", piece, MeshKind.Cylinder, foot + new Vector3(0f, height * 0.15f, 0f), new Vector3(0.3f, height * 0.15f, 0.3f), Color.Lerp(color, Color.black, 0.35f));
        for (int t = 0; t < 3; t++)
        {
            float width = height * (0.55f - 0.13f * t), y = height * (0.38f + 0.2f * t);
            Shapes.Drawn("Tier" + t, piece, MeshKind.Cone, foot + new Vector3(0f, y, 0f), new Vector3(width, height * 0.38f, width), color);
            if (snow is { } white)
                Shapes.Drawn("Snow" + t, piece, MeshKind.Cone, foot + new Vector3(0f, y + height * 0.1f, 0f), new Vector3(width * 0.6f, height * 0.18f, width * 0.6f), white);
        }
    }

    /// <summary>A rocky islet, some with a small lighthouse and its lamp lit, others with a boulder or two.</summary>
    static void Islet(Transform piece, ThemeLook look, int index)
    {
        Island(piece, look, 3.4f + (index % 3) * 0.7f);
        if (index % 3 == 1)
        {
            Shapes.Drawn("Tower", piece, MeshKind.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.9f, 1.5f, 0.9f), Color.Hex("#F4F0EA"));
            Shapes.Drawn("Band", piece, MeshKind.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.95f, 0.35f, 0.95f), Color.Hex("#D8423A"));
            Beacon(piece, new Vector3(0f, 3.4f, 0f), Color.Hex("#FFE9A8"), 3f);
            return;
        }
        Shapes.Drawn("Boulder", piece, MeshKind.Sphere, new Vector3(0.5f, 0.4f, 0.2f), new Vector3(1.6f, 1.1f, 1.4f), look.roadside);
        Shapes.Drawn("Pebble", piece, MeshKind.Sphere, new Vector3(-0.8f, 0.25f, -0.4f), new Vector3(0.9f, 0.6f, 0.8f), look.roadside);
    }

    /// <summary>A crystal of light hanging in the air: two points, lit from inside, with a glow around it.</summary>
    static void Crystal(Transform piece, int index, Color light)
    {
        float size = 1.4f + 0.8f * Noise.Hash(index, 9u);
        var upper = Shapes.Drawn("Upper", piece, MeshKind.Cone, new Vector3(0f, size * 0.5f, 0f), new Vector3(size, size, size), light);
        var lower = Shapes.Drawn("Lower", piece, MeshKind.Cone, new Vector3(0f, -size * 0.9f, 0f), new Vector3(size, size * 1.8f, size), light);
        lower.transform.localRotation = Rotation.Euler(180f, 0f, 0f);
        foreach (var part in (ReadOnlySpan<GameObject>)[upper, lower])
            part.GetComponent<MeshRenderer>()!.material.emissionColor = light * 0.55f;
        Beacon(piece, Vector3.Zero, light, size * 3.2f);
    }

    /// <summary>A planet drifting beside the road, some with a ring.</summary>
    static void Planet(Transform piece, int index)
    {
        Color[] colors = [Color.Hex("#FFB86B"), Color.Hex("#7FD8FF"), Color.Hex("#FF7AD9"), Color.Hex("#B8A8FF"), Color.Hex("#8AF0C0"), Color.Hex("#FFE08A")];
        float size = 1.6f + 3.4f * Noise.Hash(index, 5u);
        Shapes.Drawn("Body", piece, MeshKind.Sphere, Vector3.Zero, Vector3.One * size, colors[index % colors.Length]);
        if (index % 3 != 0) return;
        var ring = Shapes.Drawn("Ring", piece, MeshKind.Cylinder, Vector3.Zero, new Vector3(size * 2f, 0.01f, size * 2f), Color.Hex("#FFE6C880"));
        ring.transform.localRotation = Rotation.Euler(18f, 0f, 12f);
    }

    static void Beacon(Transform piece, Vector3 at, Color color, float size)
    {
        var glow = Shapes.Node("Beacon", piece, at);
        glow.transform.localScale = Vector3.One * size;
        var sprite = glow.AddComponent<SpriteRenderer>();
        sprite.sprite = Pictures.GlowDot().sprite;
        sprite.facing = Facing.Camera;
        sprite.additive = true;
        sprite.color = color;
    }
}
