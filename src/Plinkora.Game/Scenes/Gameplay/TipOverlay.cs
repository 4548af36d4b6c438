using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The tip laid over the results screen the first time it opens in a scene: a card with how to steer, which fades in
/// and gives way to the results. The card stacks its title and text with their metrics and fits their height.
/// </summary>
static class TipOverlay
{
    public static TouchTip Build(GameObject results)
    {
        var tip = RectTransform.Create("TouchTip", results.transform).Stretch();
        var card = RectTransform.Create("Card", tip.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 300f));
        var stack = card.Add<VerticalStack>();
        stack.paddingTop = 36f;
        stack.paddingBottom = 44f;
        stack.spacing = 14f;
        var overlay = card.Add<Image>();
        overlay.color = Color.Hex("#1A1530E6");
        overlay.cornerRadius = 28f;
        overlay.raycastTarget = false;
        var touchTip = tip.Add<TouchTip>();
        touchTip.overlay = overlay;
        touchTip.title = Label(card, "Title", "TIPS", 48, Color.Hex("#FFD54A"));
        var text = Label(card, "Text", "TIP_STEER", 34, Color.white);
        text.balanceLines = true;
        touchTip.text = text;
        return touchTip;
    }

    static Text Label(RectTransform card, string name, string key, int size, Color color)
    {
        var rt = RectTransform.Create(name, card.transform).Place(new Vector2(0.5f, 1f), new Vector2(530f, size));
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
