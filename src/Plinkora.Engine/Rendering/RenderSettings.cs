namespace Plinkora.Engine;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    static readonly Color defaultAmbient = new(0.42f, 0.42f, 0.48f);

    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public static Color ambientLight = defaultAmbient;

    internal static void Reset() => ambientLight = defaultAmbient;
}
