using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The track: its generator with the tile template, the diamond, the landing bursts, the ground, the roadside and the skies.</summary>
static class TrackRig
{
    public const int groundSegments = 4;
    /// <summary>Height of the ground far below the tiles: a strip under the road, the backdrop open on both sides.</summary>
    public const float groundY = -14f;
    public const float groundWidth = 12f;

    public static void Build(RunStage stage)
    {
        var look = stage.look;
        var track = Shapes.Node("Track", null, Vector3.Zero);
        stage.track = track;
        var go = Shapes.Node("Spawner", null, Vector3.Zero);
        var spawner = go.AddComponent<Spawner>();
        stage.spawner = spawner;

        spawner.block = TileTemplate.Build(look, track.transform);
        spawner.diamond = DiamondPickup(track.transform);
        spawner.followCamera = stage.camera;
        spawner.brustEffect = Effects.Burst("BrustEffect", null, new Vector3(0f, TileTemplate.topFace, 0f), look.slots[0].sub, 18, 4f);
        spawner.burnedEffect = Effects.Burst("BurnedEffect", null, new Vector3(0f, TileTemplate.topFace, 0f), look.fire, 26, 6f);
        spawner.burnedEffect.gameObject.SetActive(false);
        spawner.colors = look.colors;
        spawner.colorSub = look.colorSub;
        spawner.fireColor = new Color(look.fire.r, look.fire.g, look.fire.b, 1f);
        spawner.bgsIm = Skies(look);
        spawner.groundParts = Ground(look);
        spawner.trees = Roadside.Build(look);
    }

    static GameObject DiamondPickup(Transform parent)
    {
        var pickup = Shapes.Node("DiamondPickup", parent, new Vector3(0f, 1.4f, 0f));
        var gem = Shapes.Drawn("Diamond", pickup.transform, MeshKind.Box, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), Color.Hex("#7FF6FF"));
        gem.transform.localRotation = Rotation.Euler(45f, 0f, 45f);
        gem.AddComponent<SphereCollider>().isTrigger = true;
        var diamond = gem.AddComponent<Diamond>();
        diamond.mesh = gem.GetComponent<MeshRenderer>();
        diamond.effect = Effects.Burst("PickupBurst", pickup.transform, Vector3.Zero, Color.Hex("#BFFBFF"), 20, 4f);
        pickup.SetActive(false);
        return pickup;
    }

    /// <summary>One sky picture per colour slot, all hidden: the layout shows the slot it starts with.</summary>
    static BackgroundLayer[] Skies(ThemeLook look)
    {
        var sky = Shapes.Node("Sky", null, Vector3.Zero).AddComponent<Background>();
        var painted = look.backdrops?.Invoke() ?? [];
        var layers = new BackgroundLayer[look.slots.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            var slot = look.slots[i];
            var picture = painted.Length > 0 ? painted[i % painted.Length].picture : Pictures.Sky(64, 512, slot.skyTop, slot.skyBottom);
            layers[i] = sky.Add(picture.sprite, Color.white);
            layers[i].visible = false;
        }
        return layers;
    }

    static List<GameObject> Ground(ThemeLook look)
    {
        var parts = new List<GameObject>(groundSegments);
        for (int i = 0; i < groundSegments; i++)
        {
            var segment = Shapes.Drawn("Ground" + i, null, MeshKind.Box, new Vector3(0f, groundY, Spawner.groundPathLength * i),
                new Vector3(groundWidth, 1f, Spawner.groundPathLength), Color.Lerp(look.ground, Color.black, 0.3f).WithAlpha(0.55f));
            segment.tag = GAMETAG.Ground;
            Shapes.Box(segment, trigger: true);
            parts.Add(segment);
        }
        return parts;
    }
}
