namespace Plinkora.Engine.UI;

/// <summary>A sprite (or a plain colour) in the element's rectangle, optionally nine-sliced, with rounded corners or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>Simple stretches the picture; Sliced keeps the sprite's borders at their size and stretches the middle; Filled shows a part.</summary>
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Origins of a horizontal fill.</summary>
    public enum OriginHorizontal { Left, Right }
    /// <summary>Origins of a vertical fill.</summary>
    public enum OriginVertical { Bottom, Top }
    /// <summary>Origins of a radial fill.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    /// <summary>The picture; none draws the plain colour.</summary>
    public Sprite? sprite;
    public Type type;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>One of the origin enums of the fill method, as a number.</summary>
    public int fillOrigin;
    /// <summary>The filled fraction when type is Filled.</summary>
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    /// <summary>Rounds the corners by this radius in canvas units (limited to half the shorter side).</summary>
    public float cornerRadius;
}
