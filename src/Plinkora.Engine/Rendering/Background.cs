namespace Plinkora.Engine;

/// <summary>How a background picture fills the window.</summary>
public enum BackgroundFit
{
    /// <summary>Covers the whole window, keeping its proportions (the overflow is cut).</summary>
    Cover,
    /// <summary>Stretched to the window.</summary>
    Stretch,
}

/// <summary>One full-screen picture behind the scene; its colour tints it and its alpha fades it.</summary>
public sealed class BackgroundLayer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool visible = true;
    public BackgroundFit fit = BackgroundFit.Cover;

    public BackgroundLayer() { }
    public BackgroundLayer(Sprite? sprite, Color color) { this.sprite = sprite; this.color = color; }
}

/// <summary>
/// Pictures drawn over the whole window before the 3D scene, in list order (later ones on top), so that two
/// layers can cross-fade by their alpha. Several backgrounds draw in the order they came alive.
/// </summary>
public sealed class Background : Behaviour
{
    public List<BackgroundLayer> layers = new();

    public BackgroundLayer Add(Sprite? sprite, Color color)
    {
        var layer = new BackgroundLayer(sprite, color);
        layers.Add(layer);
        return layer;
    }

    protected internal override void OnEnable() => RenderWorld.backgrounds.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(RenderWorld.backgrounds, this);

    // The copy gets layers of its own, so that fading one object does not fade the other.
    protected internal override void OnCopied(Component original) =>
        layers = layers.Select(l => new BackgroundLayer(l.sprite, l.color) { visible = l.visible, fit = l.fit }).ToList();
}
