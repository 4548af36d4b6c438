using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Sunrise: morning skies from gold to rose, warm tiles, trees along the road; decoys drop away beneath the track.</summary>
public static partial class Theme0
{
    public static readonly ThemeLook look = new()
    {
        id = 0,
        title = "THEME0_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#FF8A4C"), Color.Hex("#FFE0B8"), Color.Hex("#4A6FD9"), Color.Hex("#FFC48A")),
            new(Color.Hex("#FF5C7A"), Color.Hex("#FFD0DA"), Color.Hex("#6A5ACD"), Color.Hex("#FFB0A0")),
            new(Color.Hex("#FFC23D"), Color.Hex("#FFF0C2"), Color.Hex("#3E8FD9"), Color.Hex("#FFE3A0")),
            new(Color.Hex("#3DD6A8"), Color.Hex("#D2FFF0"), Color.Hex("#2F6FB8"), Color.Hex("#FFD9B0")),
        ],
        ground = Color.Hex("#5B4A7A"),
        roadside = Color.Hex("#3F6B4F"),
        sun = Color.Hex("#FFE6C4"),
        ambientLight = Color.Hex("#8A7A9A"),
        fire = Color.Hex("#FFE27A"),
        ambient = AmbientKind.Petals,
        roadsideKind = RoadsideKind.Trees,
    };
}
