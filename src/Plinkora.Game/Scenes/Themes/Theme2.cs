using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Ocean: blue-green water light, aqua tiles, crystals on the sea floor and rising bubbles.</summary>
public static partial class Theme2
{
    public static readonly ThemeLook look = new()
    {
        id = 2,
        title = "THEME2_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#2EE6C5"), Color.Hex("#B5FFF0"), Color.Hex("#021A33"), Color.Hex("#0B5C73")),
            new(Color.Hex("#3DA5FF"), Color.Hex("#C2E3FF"), Color.Hex("#03112E"), Color.Hex("#134A8C")),
            new(Color.Hex("#8CFF6B"), Color.Hex("#DDFFCF"), Color.Hex("#03201F"), Color.Hex("#136B55")),
            new(Color.Hex("#FF8FD1"), Color.Hex("#FFD6EE"), Color.Hex("#140A33"), Color.Hex("#3B2B80")),
        ],
        ground = Color.Hex("#04243A"),
        roadside = Color.Hex("#1B7F99"),
        sun = Color.Hex("#CFF6FF"),
        ambientLight = Color.Hex("#2F5D73"),
        fire = Color.Hex("#8AF7FF"),
        ambient = AmbientKind.Bubbles,
        roadsideKind = RoadsideKind.Crystals,
    };
}
