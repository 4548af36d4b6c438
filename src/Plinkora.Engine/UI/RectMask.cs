namespace Plinkora.Engine.UI;

/// <summary>Clips the object's children to its rectangle (for drawing and for hit testing).</summary>
public sealed class RectMask : Behaviour
{
}
