namespace Plinkora.Engine.UI;

/// <summary>A picture (or a plain colour) in the element's rectangle, optionally with rounded corners or partly filled.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Origins of a horizontal fill.</summary>
    public enum OriginHorizontal { Left, Right }
    /// <summary>Origins of a vertical fill.</summary>
    public enum OriginVertical { Bottom, Top }
    /// <summary>Origins of a radial fill.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    public Type type;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>One of the origin enums of the fill method, as a number.</summary>
    public int fillOrigin;
    /// <summary>The filled fraction when type is Filled.</summary>
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    /// <summary>Rounds the corners by this radius in canvas units (limited to half the shorter side).</summary>
    public float cornerRadius;
}
