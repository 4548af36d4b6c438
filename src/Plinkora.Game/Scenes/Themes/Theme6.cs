using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Lava forge: one fixed smouldering sky (this theme never changes its slot), ember tiles, basalt columns.</summary>
public static class Theme6
{
    public static readonly ThemeLook look = new()
    {
        id = 6,
        title = "Lava Forge",
        slots =
        [
            new(Color.Hex("#FF5A1F"), Color.Hex("#FFC15A"), Color.Hex("#140604"), Color.Hex("#5C1A08")),
        ],
        ground = Color.Hex("#1A0A06"),
        roadside = Color.Hex("#2B1A17"),
        sun = Color.Hex("#FFB08A"),
        ambientLight = Color.Hex("#5C2A1F"),
        fire = Color.Hex("#FFD15A"),
        ambient = AmbientKind.Embers,
        roadsideKind = RoadsideKind.Pillars,
    };
}
