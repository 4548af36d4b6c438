namespace Plinkora.Engine;

/// <summary>
/// How a surface looks: its colour, the light it gives off itself and an optional picture. Renderers share a
/// material by reference, so a change shows on every renderer that uses it.
/// </summary>
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    /// <summary>Added on top of the lit colour, unaffected by lights (black: none).</summary>
    public Color emissionColor = Color.black;
    /// <summary>Multiplied with the colour; null draws the plain colour.</summary>
    public Picture? mainTexture;
    /// <summary>Adds to what lies behind instead of covering it, for glows; drawn without lighting.</summary>
    public bool additive;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    /// <summary>A copy with its own settings.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTexture = source.mainTexture;
        additive = source.additive;
    }

    /// <summary>Drawn after the solid surfaces, without writing depth.</summary>
    public bool isTransparent => additive || color.a < 0.999f;

    public override string ToString() => name;
}
