namespace Plinkora.Engine.UI;

/// <summary>Something the UI draws in its rectangle: an image or a text.</summary>
public abstract class Graphic : Behaviour
{
    bool raycastTarget_ = true;

    public Color color = Color.white;
    /// <summary>Takes presses: a press on it goes to the UI, not to the game.</summary>
    public bool raycastTarget { get => raycastTarget_; set => UiChanges.Set(this, ref raycastTarget_, value); }

    /// <summary>A tint from the control that uses this graphic (pressed, disabled), multiplied with color.</summary>
    internal Color stateTint = Color.white;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The colour to draw with before group alpha.</summary>
    internal Color drawColor => color * stateTint;

    /// <summary>The graphic's alpha on its own (the groups above multiply into it when drawn).</summary>
    public float alpha { get => color.a; set => color.a = value; }
}
