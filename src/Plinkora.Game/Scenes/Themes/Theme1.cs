using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Neon: a violet city night, glowing pink, cyan and gold tiles, towers of light along the road.</summary>
public static partial class Theme1
{
    public static readonly ThemeLook look = new()
    {
        id = 1,
        title = "THEME1_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#FF3D9A"), Color.Hex("#FFB3DA"), Color.Hex("#120A2E"), Color.Hex("#5B1E78")),
            new(Color.Hex("#29E3F0"), Color.Hex("#B8FBFF"), Color.Hex("#06122E"), Color.Hex("#1C4E80")),
            new(Color.Hex("#FFD23D"), Color.Hex("#FFF0B3"), Color.Hex("#1E0B24"), Color.Hex("#7A2E4F")),
            new(Color.Hex("#9D6BFF"), Color.Hex("#D9C8FF"), Color.Hex("#0B0A24"), Color.Hex("#3A2A7A")),
        ],
        ground = Color.Hex("#0E0A22"),
        roadside = Color.Hex("#2A1F5C"),
        sun = Color.Hex("#D9C8FF"),
        ambientLight = Color.Hex("#4B3F75"),
        fire = Color.Hex("#FF7AD9"),
        ambient = AmbientKind.Stars,
        roadsideKind = RoadsideKind.Pillars,
    };
}
