using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Shell;

/// <summary>
/// Spreads the tab buttons over the bar by the width of their names, so that a long name in some language gets the
/// room a short one leaves, instead of running into its neighbour. Laid out again whenever a name changes.
/// </summary>
public sealed class TabBarLayout : Behaviour
{
    public RectTransform[] buttons = [];
    public Text[] labels = [];
    /// <summary>The width the buttons share, and the least each one gets.</summary>
    public float width, minSlot;
    /// <summary>Room beside each name.</summary>
    public float padding;

    string?[] laidOut = [];

    protected override void LateUpdate()
    {
        if (laidOut.Length != labels.Length) laidOut = new string?[labels.Length];
        bool changed = false;
        for (int i = 0; i < labels.Length; i++) changed |= !ReferenceEquals(laidOut[i], labels[i].text);
        if (changed) Layout();
    }

    void Layout()
    {
        int n = Math.Min(buttons.Length, labels.Length);
        Span<float> slots = stackalloc float[n];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            laidOut[i] = labels[i].text;
            slots[i] = MathF.Max(minSlot, labels[i].preferredWidth + padding);
            total += slots[i];
        }
        // Leftover room is shared evenly; too little room shrinks every slot alike.
        float extra = (width - total) / n, scale = total > width ? width / total : 1f;
        float x = -width * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float slot = scale < 1f ? slots[i] * scale : slots[i] + extra;
            var rt = buttons[i];
            rt.sizeDelta = new Vector2(slot, rt.sizeDelta.Y);
            rt.anchoredPosition = new Vector2(x + slot * 0.5f, rt.anchoredPosition.Y);
            RectTransform.Of(labels[i].gameObject).sizeDelta = new Vector2(slot, RectTransform.Of(labels[i].gameObject).sizeDelta.Y);
            x += slot;
        }
    }
}
