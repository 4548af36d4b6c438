/*
 * Sets up the first scene from code. Build creates the long-lived objects and the fader before
 * anything of its own, then a canvas root whose LoadingScript receives the settings and the
 * optional launch song. Glows, Title and Hop draw the screen under that root, and LoadingHop is
 * given the ball, tiles and caption it works with.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes;

/// <summary>The first scene: the objects that outlive every scene, and the title screen shown while they get ready.</summary>
public static class LoadingScene
{
    /// <summary>The shortest time the title screen stays, in seconds.</summary>
    public const float loadingTime = 2f;

    public static void Build(string? launchSong, bool autoplay)
    {
        // These come first so that they exist before the loading components are added below.
        LongLivedObjects.Build();
        FaderLayer.Build();

        var root = new GameObject("Loading");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var script = root.AddComponent<LoadingScript>();
        script.loadingTime = loadingTime;
        script.pushIdentifier = "plinkora-desktop";
        script.launchSong = launchSong;
        root.AddComponent<FirstRunWarmUp>();
        // Added in autoplay runs alone; otherwise the scene has no automatic acceptance of the
        // privacy popup.
        if (autoplay) root.AddComponent<PrivacyAutoAccept>();

        var sky = UiParts.Panel(UiParts.Fill("Sky", root.transform), Color.white);
        // A narrow gradient picture stretched over the whole screen; the panel's white tint leaves
        // its colours unchanged.
        sky.sprite = new Sprite(Pictures.Sky(8, 512, Palette.skyTop, Palette.skyMiddle, Palette.skyBottom));
        Glows(root.transform);
        Title(root.transform);
        var hop = root.AddComponent<LoadingHop>();
        Hop(root.transform, hop);
        var caption = RectTransform.Create("Caption", root.transform).Place(new Vector2(0.5f, 0f), new Vector2(600f, 60f), new Vector2(0f, 120f));
        hop.caption = UiParts.Localize(UiParts.Label(caption, "", 34, Palette.paper, style: FontStyle.Bold), "LOADING");
    }

    /// <summary>Soft round lights in the sky.</summary>
    static void Glows(Transform parent)
    {
        (float x, float y, float size, float alpha)[] lights =
        [
            (0.18f, 0.82f, 300f, 0.22f), (0.86f, 0.70f, 380f, 0.18f), (0.30f, 0.30f, 460f, 0.16f),
            (0.78f, 0.18f, 260f, 0.22f), (0.55f, 0.92f, 150f, 0.30f), (0.08f, 0.52f, 180f, 0.20f),
        ];
        // One sprite serves all the lights; size and alpha make them differ.
        var dot = new Sprite(Pictures.GlowDot(128));
        for (int i = 0; i < lights.Length; i++)
        {
            var (x, y, size, alpha) = lights[i];
            // x and y are fractions of the parent, so (0.18, 0.82) lies 18% from the left and 82%
            // up at any screen size. The middle pivot centres the light on that point.
            var at = RectTransform.Create("Glow" + i, parent).Place(new Vector2(x, y), new Vector2(size, size), pivotAt: new Vector2(0.5f, 0.5f));
            UiParts.Panel(at, Palette.glow.WithAlpha(alpha)).sprite = dot;
        }
    }

    static void Title(Transform parent)
    {
        // Created before the title so that it lies behind it, 6 right and 8 down. Text, font size
        // and box must match the title's, or the shadow drifts away from the letters.
        var shadow = RectTransform.Create("TitleShadow", parent).Place(new Vector2(0.5f, 0.62f), new Vector2(700f, 180f), new Vector2(6f, -8f));
        UiParts.Label(shadow, "Plinkora", 136, Palette.ink.WithAlpha(0.55f), style: FontStyle.Bold);
        var title = RectTransform.Create("Title", parent).Place(new Vector2(0.5f, 0.62f), new Vector2(700f, 180f));
        UiParts.Label(title, "Plinkora", 136, Palette.paper, style: FontStyle.Bold);
        var line = RectTransform.Create("TitleLine", parent).Place(new Vector2(0.5f, 0.62f), new Vector2(180f, 8f), new Vector2(0f, -110f));
        UiParts.Panel(line, Palette.accent, 4f);
    }

    /// <summary>Three tiles and a ball that hops over them.</summary>
    static void Hop(Transform parent, LoadingHop hop)
    {
        var stage = RectTransform.Create("Hop", parent).Place(new Vector2(0.5f, 0.36f), new Vector2(480f, 260f));
        var tiles = new Image[3];
        for (int i = 0; i < tiles.Length; i++)
        {
            // The tiles sit at x = -150, 0 and 150, with their tops at -80 + 13 = -67.
            var tile = RectTransform.Create("Tile" + i, stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(110f, 26f), new Vector2((i - 1) * 150f, -80f));
            tiles[i] = UiParts.Panel(tile, Palette.paper.WithAlpha(0.35f), 13f);
        }
        // Starts resting on the first tile: same x, and its bottom at -45 - 22 = -67 meets the
        // tile's top. Moving or resizing the tiles means moving the ball too.
        var ball = RectTransform.Create("Ball", stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(-150f, -45f));
        UiParts.Panel(ball, Palette.paper, 22f);
        hop.ball = ball;
        hop.tiles = tiles;
        // Repeats the colour the tiles are built with, so a tile going back to unlit looks as it
        // did at the start.
        hop.tileColor = Palette.paper.WithAlpha(0.35f);
        hop.tileLitColor = Palette.accent;
    }
}
