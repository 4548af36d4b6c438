using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Art;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The screen image tinted with the slot's secondary colour: its light rising softly from the bottom edge.</summary>
static class SlotGlow
{
    public static Image Build(ThemeLook look)
    {
        var canvas = RectTransform.Create("SlotGlow");
        canvas.Add<Canvas>().sortingOrder = 0;
        // Across the whole bottom edge, however wide the window.
        var glow = RectTransform.Create("Glow", canvas.transform);
        glow.anchorMin = Vector2.Zero;
        glow.anchorMax = new Vector2(1f, 0f);
        glow.pivot = new Vector2(0.5f, 0f);
        glow.sizeDelta = new Vector2(0f, 420f);
        glow.anchoredPosition = Vector2.Zero;
        var image = glow.Add<Image>();
        image.sprite = ParticleArt.EdgeGlow().sprite;
        image.color = look.slots[0].sub;
        image.raycastTarget = false;
        return image;
    }
}
