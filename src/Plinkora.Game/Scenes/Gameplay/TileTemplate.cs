using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The tile: a root that moves, its top ("Square") that the ball lands on, the top's effects and the tile's text.</summary>
static class TileTemplate
{
    /// <summary>The plain size of a tile's top.</summary>
    public static readonly Vector3 topScale = new(3f, 0.6f, 3.5f);
    /// <summary>The top's upper face sits a hair below the ball's bottom at rest, so that a landing is seen when the ball comes back down to its launch height.</summary>
    public const float topFace = BallRig.restHeight - BallRig.radius - 0.02f;

    public static GameObject Build(ThemeLook look, Transform parent)
    {
        var root = Shapes.Node("Block", parent, Vector3.Zero);
        var joker = root.AddComponent<PlatformJoker>();
        joker.curve = RunCurves.Sink();
        joker.curve_moving = RunCurves.Sweep();

        var top = Shapes.Node("Square", root.transform, new Vector3(0f, topFace - topScale.Y / 2f, 0f));
        top.transform.localScale = topScale;
        top.tag = GAMETAG.Block;
        Shapes.Box(top, trigger: true);
        if (look.outlinedTiles) OutlinedBody(top.transform, look);
        else Shapes.Mesh(top, MeshKind.Box, look.slots[0].tile);

        Effects.Streak(top.transform).gameObject.SetActive(false);

        var marker = Shapes.Drawn("Perfect", top.transform, MeshKind.Quad, new Vector3(0f, 0.51f, 0f), new Vector3(0.035f, 0.7f, 1f), new Color(1f, 1f, 1f, 0.55f));
        marker.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        marker.tag = GAMETAG.Perfect;
        marker.AddComponent<Animator>().controller = RunAnimations.PerfectMarker(0.35f);

        var ring = Shapes.Drawn("HitShadow", top.transform, MeshKind.Quad, new Vector3(0f, 0.52f, 0f), new Vector3(0.3f, 0.3f, 1f), new Color(1f, 1f, 1f, 0.5f));
        ring.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        ring.GetComponent<MeshRenderer>()!.material.mainTexture = Pictures.Ring(128, 10f);
        ring.AddComponent<HitShadowAnim>();
        ring.SetActive(false);

        var splash = Effects.Splash(top.transform).gameObject;
        splash.AddComponent<Hitps2>();
        splash.SetActive(false);

        var fire = Shapes.Node("TOP-FIRE", top.transform, new Vector3(0f, 0.53f, 0f));
        fire.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        fire.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        var glow = fire.AddComponent<SpriteRenderer>();
        glow.sprite = Pictures.GlowDot().sprite;
        glow.additive = true;
        glow.color = look.fire;
        fire.SetActive(false);

        // The text lies flat on the tile; its box catches the ball as it comes down on the tile.
        var text = Shapes.Node("Text", root.transform, new Vector3(0f, topFace + 0.05f, 0f));
        Shapes.Box(text, trigger: true, new Vector3(12f, 2f, 2f)).center = new Vector3(0f, 1f, 0f);
        var label = Shapes.Node("Label", text.transform, Vector3.Zero);
        label.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var words = label.AddComponent<TextMesh>();
        // Centred on the tile, a little above its face, large enough to read from the camera.
        words.anchor = TextAnchor.MiddleCenter;
        words.alignment = TextAlignment.Center;
        words.characterSize = 0.75f;
        words.color = Color.white;
        label.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        text.AddComponent<LineBreak>().text = words;
        text.SetActive(false);
        return root;
    }

    /// <summary>Theme 7's top: a coloured body inside a dark outline.</summary>
    static void OutlinedBody(Transform top, ThemeLook look)
    {
        var obj = Shapes.Node("Obj", top, Vector3.Zero);
        Shapes.Drawn("Color", obj.transform, MeshKind.Box, Vector3.Zero, new Vector3(0.9f, 1f, 0.9f), look.slots[0].tile);
        Shapes.Drawn("Stroke", obj.transform, MeshKind.Box, new Vector3(0f, -0.02f, 0f), new Vector3(1f, 0.98f, 1f), look.roadside);
    }
}
