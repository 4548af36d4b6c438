using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The touch-to-start overlay's marks: the prompt on a dark plate in the gap between the start tile and the next, and
/// the hint, a mouse pointer in a dark rim that sweeps over the start tile with a trail on either side.
/// </summary>
static class StartPrompt
{
    /// <summary>The prompt's middle, as shares of the canvas: between the start tile (up to 28 %) and the next (from 47 %); two lines fit.</summary>
    static readonly Vector2 promptAt = new(0.5f, 0.37f);
    const int promptSize = 38;
    static readonly Vector2 promptPadding = new(28f, 12f);
    const float promptCorner = 30f;

    public static void Build(RectTransform overlay, string key)
    {
        var plate = RectTransform.Create("Prompt", overlay.transform).Place(promptAt, new Vector2(400f, 100f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var back = plate.Add<Image>();
        back.color = HudLook.ink;
        back.cornerRadius = promptCorner;
        back.raycastTarget = false;
        var text = UiParts.Localize(UiParts.Label(UiParts.Fill("Text", plate.transform), "", promptSize, HudLook.chalk, style: FontStyle.Bold), key);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = plate.Add<TextFitter>();
        fitter.text = text;
        fitter.padding = promptPadding;
    }

    /// <summary>The hint in front of the camera, below the ball, sweeping to both sides.</summary>
    public static HandEffect Hand(RunStage stage)
    {
        var hand = Shapes.Node("Hand", stage.camera.transform, new Vector3(0f, -2.2f, 5.5f));
        hand.AddComponent<Animator>().controller = RunAnimations.HandSway(1.6f);
        // The pointer's tip sits at the hand's point; the picture hangs below and to the right of it.
        var pointer = Shapes.Node("Pointer", hand.transform, new Vector3(0.12f, -0.25f, 0f));
        pointer.transform.localScale = new Vector3(0.45f, 0.45f, 0.45f);
        Sprite(pointer, HudLook.pointerEdge, HudLook.ink, 0);
        Sprite(pointer, HudLook.pointer, Color.white, 1);
        var effect = hand.AddComponent<HandEffect>();
        effect.left = Effects.HandTrail("Left", hand.transform, new Vector3(-0.25f, 0f, 0f));
        effect.right = Effects.HandTrail("Right", hand.transform, new Vector3(0.25f, 0f, 0f));
        return effect;
    }

    static void Sprite(GameObject at, Picture picture, Color color, int order)
    {
        var part = Shapes.Node(order == 0 ? "Rim" : "Face", at.transform, Vector3.Zero);
        var sprite = part.AddComponent<SpriteRenderer>();
        sprite.sprite = picture.sprite;
        sprite.facing = Facing.Camera;
        sprite.color = color;
        sprite.sortingOrder = order;
    }
}
