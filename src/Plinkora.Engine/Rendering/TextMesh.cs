namespace Plinkora.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text drawn on a plane in the world (the object's xy plane, read from its −z side, or facing the camera).
/// One line is characterSize × fontSize / 10 world units high; fontSize 0 means 13.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public const int DefaultFontSize = 13;

    public string text = "";
    public int fontSize;
    public float characterSize = 1f;
    /// <summary>Line advance as a multiple of the line height.</summary>
    public float lineSpacing = 1f;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAlignment alignment = TextAlignment.Left;
    public Facing facing = Facing.Forward;
    public int sortingOrder;

    /// <summary>Height of one line in world units at scale 1.</summary>
    public float lineHeight => characterSize * (fontSize > 0 ? fontSize : DefaultFontSize) / 10f;

    protected internal override void OnEnable() => RenderWorld.texts.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(RenderWorld.texts, this);
}
