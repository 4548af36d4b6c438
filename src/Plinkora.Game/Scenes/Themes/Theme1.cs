using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Sunset boulevard: warm skies from gold to rose, coral tiles, palms along the road.</summary>
public static class Theme1
{
    public static readonly ThemeLook look = new()
    {
        id = 1,
        title = "Sunset Boulevard",
        slots =
        [
            new(Color.Hex("#FF7A59"), Color.Hex("#FFD1A8"), Color.Hex("#3B1C4A"), Color.Hex("#F28C5B")),
            new(Color.Hex("#FFB547"), Color.Hex("#FFE6B0"), Color.Hex("#4A1F3D"), Color.Hex("#F2B45B")),
            new(Color.Hex("#FF5C8A"), Color.Hex("#FFC2D4"), Color.Hex("#2E1A47"), Color.Hex("#E0607E")),
            new(Color.Hex("#C86BFF"), Color.Hex("#EBCBFF"), Color.Hex("#1F1540"), Color.Hex("#A45BCF")),
        ],
        ground = Color.Hex("#3A1D33"),
        roadside = Color.Hex("#5E2A3C"),
        sun = Color.Hex("#FFD9B0"),
        ambientLight = Color.Hex("#7A5060"),
        fire = Color.Hex("#FFD27A"),
        ambient = AmbientKind.Embers,
        roadsideKind = RoadsideKind.Trees,
    };
}
