using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The tip laid over the results screen the first time it opens in a scene: a card with how to steer, which fades in
/// and gives way to the results.
/// </summary>
static class TipOverlay
{
    public static TouchTip Build(GameObject results)
    {
        var tip = RectTransform.Create("TouchTip", results.transform).Stretch();
        var card = RectTransform.Create("Card", tip.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 300f));
        var overlay = card.Add<Image>();
        overlay.color = Color.Hex("#1A1530E6");
        overlay.cornerRadius = 28f;
        overlay.raycastTarget = false;
        var touchTip = tip.Add<TouchTip>();
        touchTip.overlay = overlay;
        touchTip.title = Label(card, "Title", "TIPS", 48, new Vector2(0.5f, 0.78f), Color.Hex("#FFD54A"));
        touchTip.text = Label(card, "Text", "TIP_STEER", 34, new Vector2(0.5f, 0.38f), Color.white);
        return touchTip;
    }

    static Text Label(RectTransform card, string name, string key, int size, Vector2 anchor, Color color)
    {
        var rt = RectTransform.Create(name, card.transform).Place(anchor, new Vector2(520f, 120f));
        var label = rt.Add<Text>();
        label.text = LocalizationManager.GetLocalizedValue(key);
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        label.raycastTarget = false;
        rt.Add<LocalizedText>().key = key;
        return label;
    }
}
