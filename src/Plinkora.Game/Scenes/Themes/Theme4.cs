using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Candy: pastel skies, sugar-bright tiles, flat candy shapes by the road tinted with each slot's second colour.</summary>
public static partial class Theme4
{
    public static readonly ThemeLook look = new()
    {
        id = 4,
        title = "THEME4_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#FF6FA8"), Color.Hex("#7FE0FF"), Color.Hex("#FFC2E0"), Color.Hex("#FFF3D6")),
            new(Color.Hex("#6FC8FF"), Color.Hex("#FFD166"), Color.Hex("#C2E4FF"), Color.Hex("#FFF0F7")),
            new(Color.Hex("#8CE08A"), Color.Hex("#FF8FB8"), Color.Hex("#D6F5C8"), Color.Hex("#FFF8E0")),
            new(Color.Hex("#B48CFF"), Color.Hex("#FFE27A"), Color.Hex("#E3D2FF"), Color.Hex("#FFF1E6")),
        ],
        ground = Color.Hex("#FFD6E8"),
        roadside = Color.Hex("#FF9EC7"),
        sun = Color.Hex("#FFFBF0"),
        ambientLight = Color.Hex("#C8AFC0"),
        fire = Color.Hex("#FFFFFF"),
        ambient = AmbientKind.Bubbles,
        spriteRoadside = true,
    };
}
