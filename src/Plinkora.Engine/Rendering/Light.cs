namespace Plinkora.Engine;

public enum LightType
{
    /// <summary>Shines from its position in all directions, fading out at its range.</summary>
    Point,
    /// <summary>Shines along its transform's forward axis everywhere, like the sun.</summary>
    Directional,
}

/// <summary>A light for the lit materials.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float range = 10f;

    protected internal override void OnEnable() => RenderWorld.lights.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(RenderWorld.lights, this);
}
