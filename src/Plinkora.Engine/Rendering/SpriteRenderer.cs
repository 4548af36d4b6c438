namespace Plinkora.Engine;

public enum Facing
{
    /// <summary>Lies in the object's xy plane and is seen from its −z side.</summary>
    Forward,
    /// <summary>Always turns to face the camera.</summary>
    Camera,
}

/// <summary>Draws a sprite as a flat picture in the world, tinted by a colour.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public Facing facing = Facing.Forward;
    /// <summary>Adds to what lies behind, for glows.</summary>
    public bool additive;
    /// <summary>Among see-through things at the same distance, higher orders draw on top.</summary>
    public int sortingOrder;

    protected internal override void OnEnable() => RenderWorld.sprites.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(RenderWorld.sprites, this);
}
