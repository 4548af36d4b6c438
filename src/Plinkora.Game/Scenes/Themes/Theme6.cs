using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Galaxy: one deep starfield that never changes (this theme keeps its slot), violet-white tiles, drifting planets.</summary>
public static partial class Theme6
{
    public static readonly ThemeLook look = new()
    {
        id = 6,
        title = "THEME6_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#B28CFF"), Color.Hex("#F0E6FF"), Color.Hex("#05030F"), Color.Hex("#2A1450")),
        ],
        ground = Color.Hex("#0A0618"),
        roadside = Color.Hex("#5A4A9A"),
        sun = Color.Hex("#E6DEFF"),
        ambientLight = Color.Hex("#3A2F5C"),
        fire = Color.Hex("#FFFFFF"),
        ambient = AmbientKind.Stars,
        roadsideKind = RoadsideKind.Planets,
    };
}
