using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Desert: heat-haze skies, sandstone tiles, cactus silhouettes tinted with each slot's second colour.</summary>
public static partial class Theme5
{
    public static readonly ThemeLook look = new()
    {
        id = 5,
        title = "THEME5_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#F2A65A"), Color.Hex("#3E7F5B"), Color.Hex("#F7C77E"), Color.Hex("#FCE9C5")),
            new(Color.Hex("#E8734A"), Color.Hex("#2F6B6B"), Color.Hex("#E39A7A"), Color.Hex("#F9DCC4")),
            new(Color.Hex("#F7D35A"), Color.Hex("#5A7F3E"), Color.Hex("#9ED6E8"), Color.Hex("#F5EBCF")),
            new(Color.Hex("#D9668C"), Color.Hex("#3E4F7F"), Color.Hex("#6B4A8C"), Color.Hex("#F2B38C")),
        ],
        ground = Color.Hex("#E3B877"),
        roadside = Color.Hex("#8C5A3C"),
        sun = Color.Hex("#FFF0D6"),
        ambientLight = Color.Hex("#A88C73"),
        fire = Color.Hex("#FFE2A8"),
        ambient = AmbientKind.Embers,
        spriteRoadside = true,
    };
}
