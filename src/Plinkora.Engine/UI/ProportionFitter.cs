using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// Keeps an image covering its parent at its sprite's proportions, centred: the picture is never stretched out of
/// shape, and what overhangs the parent is simply off screen (a background for any window shape).
/// </summary>
public sealed class ProportionFitter : Behaviour
{
    Vector2 fittedParent;
    Sprite? fittedSprite;

    protected internal override void LateUpdate()
    {
        var rt = RectTransform.Of(gameObject);
        if (transform.parent?.gameObject.GetComponent<RectTransform>() is not { } parent) return;
        var sprite = GetComponent<Image>()?.sprite;
        var size = parent.rect.size;
        if (sprite is null || (size == fittedParent && sprite == fittedSprite)) return;
        fittedParent = size;
        fittedSprite = sprite;
        float scale = MathF.Max(size.X / sprite.width, size.Y / sprite.height);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(sprite.width, sprite.height) * scale);
    }
}
