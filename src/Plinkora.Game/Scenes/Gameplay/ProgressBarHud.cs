using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The progress bar at the window's right edge, under the top bar: a dark track in a light rim with the slot's colour
/// filling it, the marker (a light dot in a dark rim) and three stars, unlit dark in a light rim and lit gold in a
/// dark one. It fades while the track passes under it.
/// </summary>
static class ProgressBarHud
{
    /// <summary>Height of the progress bar in canvas units: the marker climbs 240 of them over the song.</summary>
    public const float barHeight = 290f;
    public const float barWidth = 14f;
    /// <summary>Where the bar stands: its bottom at this share of the canvas's height, this far in from its right edge.</summary>
    static readonly Vector2 anchor = new(1f, 0.635f);
    const float fromRight = -50f;

    public static void Build(RectTransform canvas, UIController ui, Color fill)
    {
        var bar = RectTransform.Create("RoadPercent", canvas.transform).Place(anchor, new Vector2(barWidth, barHeight), new Vector2(fromRight, 0f), new Vector2(0.5f, 0f));
        bar.Add<CanvasGroup>();
        bar.Add<HudClearance>();
        ui.roadPercent = bar.gameObject;
        float r = barWidth * 0.5f;
        Plate(RectTransform.Create("Rim", bar.transform).Stretch(-HudLook.rim, -HudLook.rim, -HudLook.rim, -HudLook.rim), HudLook.chalk, r + HudLook.rim);
        Plate(RectTransform.Create("Track", bar.transform).Stretch(), HudLook.track, r);

        var image = Plate(RectTransform.Create("Fill", bar.transform).Stretch(), fill, r);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Vertical;
        image.fillAmount = 0f;
        ui.roadPercentFill = image;

        var pin = RectTransform.Create("Pin", bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(30f, 30f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        Mark(pin, "Rim", Pictures.Circle(), HudLook.ink, -HudLook.rim);
        Mark(pin, "Dot", Pictures.Circle(), Color.white, 0f);
        ui.roadPercentPin = pin;

        var edge = HudLook.starEdge;
        var star = HudLook.star;
        ui.roadPercentStars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = RectTransform.Create("StarSlot" + i, bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(40f, 40f), new Vector2(-32f, 80f * (i + 1)), new Vector2(0.5f, 0.5f));
            Mark(slot, "Rim", edge, HudLook.chalk, 0f);
            Mark(slot, "Hollow", star, HudLook.ink, 0f);
            var lit = RectTransform.Create("Star" + i, slot.transform).Stretch();
            Mark(lit, "Rim", edge, HudLook.ink, 0f);
            Mark(lit, "Gold", star, HudLook.gold, 0f);
            lit.gameObject.SetActive(false);
            ui.roadPercentStars[i] = lit.gameObject;
        }
    }

    static Image Plate(RectTransform at, Color color, float corner)
    {
        var image = at.Add<Image>();
        image.color = color;
        image.cornerRadius = corner;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture filling its parent, inset by that many units on every side (outset when negative).</summary>
    static Image Mark(RectTransform parent, string name, Picture picture, Color color, float inset)
    {
        var image = RectTransform.Create(name, parent.transform).Stretch(inset, inset, inset, inset).Add<Image>();
        image.sprite = picture.sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
