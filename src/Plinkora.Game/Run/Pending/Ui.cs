/*
 * Keeps an image's colour and fill amount and a rectangle's anchored position as plain fields,
 * with no logic.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Run.Pending;

public sealed class Image : Behaviour
{
    public Color color = Color.white;
    public float fillAmount = 1f;
}

public sealed class RectTransform : Component
{
    public Vector2 anchoredPosition;
}
