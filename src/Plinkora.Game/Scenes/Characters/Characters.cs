using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Characters;

/// <summary>
/// The characters of the theme scenes, on canvases of their own behind the 3D world: a deer that grazes along the
/// bottom edge, and a sleigh pulled by two reindeer that crosses the sky.
/// </summary>
public static class Characters
{
    /// <summary>The deer walks in a strip scaled so that its first and last spots lie just outside the window.</summary>
    const float DeerStripScale = 1.55f;
    const float DeerScale = 0.7f;
    /// <summary>The sleigh's path is scaled and lowered so that it starts and ends outside the window and never leaves its top.</summary>
    const float SkyScale = 1.6f;
    const float SkyDrop = -200f;

    public static void Build(ThemeCharacters which)
    {
        if (which.HasFlag(ThemeCharacters.Deer)) Deer();
        if (which.HasFlag(ThemeCharacters.Sleigh)) Sleigh();
    }

    /// <summary>Behind the scene: the characters are scenery, and scenery never covers the track or the ball.</summary>
    static RectTransform CharacterCanvas(string name)
    {
        var canvas = RectTransform.Create(name);
        var layer = canvas.Add<Canvas>();
        layer.sortingOrder = 1;
        layer.behindScene = true;
        return canvas;
    }

    public static DeerAnim Deer()
    {
        var canvas = CharacterCanvas("Meadow");
        var strip = RectTransform.Create("Strip", canvas.transform).Place(Vector2.Zero, new Vector2(540f, 120f), new Vector2(0f, 14f), Vector2.Zero);
        strip.transform.localScale = new Vector3(DeerStripScale, DeerStripScale, 1f);
        var deer = Animal("Deer", strip, CharacterArt.deer, antlers: true, DeerScale);
        deer.Place(Vector2.Zero, deer.sizeDelta, new Vector2(-50f, 0f), new Vector2(0.5f, 0f));
        deer.Add<Animator>().controller = CharacterMotion.Deer;
        return deer.Add<DeerAnim>();
    }

    public static SantaAnim Sleigh()
    {
        var canvas = CharacterCanvas("Sky");
        var path = RectTransform.Create("Path", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(720f, 720f), new Vector2(0f, SkyDrop));
        path.transform.localScale = new Vector3(SkyScale, SkyScale, 1f);
        var team = RectTransform.Create("Sleigh", path.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(140f, 60f));
        for (int i = 0; i < 2; i++)
        {
            var reindeer = Animal("Reindeer" + i, team, CharacterArt.reindeer, antlers: true, 0.36f);
            reindeer.Place(new Vector2(0.5f, 0f), reindeer.sizeDelta, new Vector2(20f + 44f * i, 8f), new Vector2(0.5f, 0f));
        }
        // The reins run from the rider's mitten to the neck of the first reindeer.
        var reins = RectTransform.Create("Reins", team.transform).Place(new Vector2(0.5f, 0f), new Vector2(58f, 1.5f), new Vector2(-31f, 22f), new Vector2(0f, 0.5f));
        var rein = reins.Add<Image>();
        rein.color = Color.Hex("#FFCF4A");
        rein.raycastTarget = false;
        reins.transform.localRotation = Rotation.Euler(0f, 0f, 8.4f);
        Part("Sleigh", team, CharacterArt.Sleigh(), new Vector2(-50f, 21f), 0.5f, new Vector2(0.5f, 0.5f));
        team.Add<Animator>().controller = CharacterMotion.Sleigh;
        return team.Add<SantaAnim>();
    }

    /// <summary>
    /// A four-legged animal in parts, facing right, its pivot between its hooves: the far legs behind the body in a
    /// darker shade, the body, the near legs, and the head turning about the base of its neck.
    /// </summary>
    static RectTransform Animal(string name, RectTransform parent, CharacterArt.Coat coat, bool antlers, float scale)
    {
        const float px = CharacterArt.PixelsPerUnit;
        var root = RectTransform.Create(name, parent.transform).Place(new Vector2(0.5f, 0f), new Vector2(150f, 120f));
        root.transform.localScale = new Vector3(scale, scale, 1f);
        var leg = CharacterArt.Leg(coat);
        var legSize = new Vector2(CharacterArt.LegWidth / px, 40f);
        var shade = new Color(0.72f, 0.68f, 0.66f);
        Part("LegFarBack", root, leg, new Vector2(-30f, legSize.Y), legSize, new Vector2(0.5f, 1f), shade);
        Part("LegFarFront", root, leg, new Vector2(36f, legSize.Y), legSize, new Vector2(0.5f, 1f), shade);
        Part("Body", root, CharacterArt.Body(coat), new Vector2(0f, 55f), new Vector2(CharacterArt.BodyWidth, CharacterArt.BodyHeight) / px, new Vector2(0.5f, 0.5f));
        Part("LegBack", root, leg, new Vector2(-40f, legSize.Y), legSize, new Vector2(0.5f, 1f));
        Part("LegFront", root, leg, new Vector2(28f, legSize.Y), legSize, new Vector2(0.5f, 1f));
        // The neck's base sits at pixel (40, 150) of the head picture.
        var headSize = new Vector2(CharacterArt.HeadWidth, CharacterArt.HeadHeight) / px * 0.8f;
        var neck = new Vector2(40f / CharacterArt.HeadWidth, 1f - 150f / CharacterArt.HeadHeight);
        Part("Head", root, CharacterArt.Head(coat, antlers), new Vector2(33f, 62f), headSize, neck);
        return root;
    }

    static RectTransform Part(string name, RectTransform parent, Picture picture, Vector2 at, float scale, Vector2 pivot) =>
        Part(name, parent, picture, at, new Vector2(picture.width, picture.height) * scale / CharacterArt.PixelsPerUnit, pivot);

    /// <summary>A picture placed with its pivot at a point measured from the parent's bottom middle.</summary>
    static RectTransform Part(string name, RectTransform parent, Picture picture, Vector2 at, Vector2 size, Vector2 pivot, Color? tint = null)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(new Vector2(0.5f, 0f), size, at, pivot);
        var image = rt.Add<Image>();
        image.sprite = picture.sprite;
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return rt;
    }
}
