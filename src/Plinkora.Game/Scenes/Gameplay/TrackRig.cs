using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Art;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The track: its generator with the tile template, the diamond, the landing bursts, the ground, the roadside and the skies.</summary>
static class TrackRig
{
    public const int groundSegments = 4;
    /// <summary>Height of the mist under the track: the ground segments are its layers.</summary>
    public const float mistY = -12f;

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
        spawner.coloryImage = SlotGlow.Build(look);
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

    /// <summary>One background picture per colour slot, all hidden: the layout shows the slot it starts with.</summary>
    static BackgroundLayer[] Skies(ThemeLook look)
    {
        var sky = Shapes.Node("Sky", null, Vector3.Zero).AddComponent<Background>();
        sky.gameObject.AddComponent<BackdropPainter>().backdrops = Array.ConvertAll(look.slots, slot => slot.backdrop);
        return Array.ConvertAll(look.slots, slot =>
        {
            var layer = sky.Add(slot.backdrop.picture.sprite, Color.white);
            layer.visible = false;
            return layer;
        });
    }

    /// <summary>
    /// The ground: segments of haze far under the track, each a few soft puffs turned to the camera, so that the
    /// background picture shows between them and the track seems to float above the clouds.
    /// </summary>
    static List<GameObject> Ground(ThemeLook look)
    {
        var parts = new List<GameObject>(groundSegments);
        var puff = ParticleArt.Puff().sprite;
        for (int i = 0; i < groundSegments; i++)
        {
            var segment = Shapes.Node("Ground" + i, null, new Vector3(0f, mistY, Spawner.groundPathLength * i));
            segment.tag = GAMETAG.Ground;
            Shapes.Box(segment, trigger: true, new Vector3(160f, 1f, Spawner.groundPathLength));
            for (int k = 0; k < 4; k++)
            {
                float x = (Noise.Hash(i * 4 + k, 31u) - 0.5f) * 60f, z = (k + Noise.Hash(i * 4 + k, 37u)) / 4f * Spawner.groundPathLength - Spawner.groundPathLength / 2f;
                var cloud = Shapes.Node("Puff" + k, segment.transform, new Vector3(x, -4f * Noise.Hash(i * 4 + k, 41u), z));
                cloud.transform.localScale = new Vector3(9f, 9f, 1f);
                var sprite = cloud.AddComponent<SpriteRenderer>();
                sprite.sprite = puff;
                sprite.facing = Facing.Camera;
                sprite.color = look.mist.WithAlpha(0.3f);
            }
            parts.Add(segment);
        }
        return parts;
    }
}
