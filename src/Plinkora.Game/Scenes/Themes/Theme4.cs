using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Paper meadow: spring greens, cut-paper flowers beside the road tinted with each slot's second colour, drifting petals.</summary>
public static class Theme4
{
    public static readonly ThemeLook look = new()
    {
        id = 4,
        title = "Paper Meadow",
        slots =
        [
            new(Color.Hex("#FF8A5C"), Color.Hex("#FFE066"), Color.Hex("#8FD6F2"), Color.Hex("#E8F7D4")),
            new(Color.Hex("#FF6B8E"), Color.Hex("#A6F28F"), Color.Hex("#A8C8FF"), Color.Hex("#F7E8F2")),
            new(Color.Hex("#5CB8FF"), Color.Hex("#FFB3C7"), Color.Hex("#9BE0D6"), Color.Hex("#FFF3D6")),
            new(Color.Hex("#B07CFF"), Color.Hex("#FFD166"), Color.Hex("#C9B8FF"), Color.Hex("#F2FFE0")),
        ],
        ground = Color.Hex("#7CC46B"),
        roadside = Color.Hex("#4E8C45"),
        sun = Color.Hex("#FFFBEA"),
        ambientLight = Color.Hex("#9AAE8C"),
        fire = Color.Hex("#FFF1A8"),
        ambient = AmbientKind.Petals,
        spriteRoadside = true,
    };
}
