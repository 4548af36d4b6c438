using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Winter frost: pale dawn skies, ice-blue tiles, fir trees and snow that falls even while the run waits.</summary>
public static class Theme3
{
    public static readonly ThemeLook look = new()
    {
        id = 3,
        title = "Winter Frost",
        slots =
        [
            new(Color.Hex("#7FD4FF"), Color.Hex("#E6F7FF"), Color.Hex("#1B2A4A"), Color.Hex("#8FB5D9")),
            new(Color.Hex("#B59CFF"), Color.Hex("#EEE6FF"), Color.Hex("#221C45"), Color.Hex("#9C8FD9")),
            new(Color.Hex("#6BF2D9"), Color.Hex("#DFFFF8"), Color.Hex("#142E3B"), Color.Hex("#7FC9C4")),
            new(Color.Hex("#FF9EC7"), Color.Hex("#FFE3EF"), Color.Hex("#2B1D3D"), Color.Hex("#D9A3C2")),
        ],
        ground = Color.Hex("#DDEBF5"),
        roadside = Color.Hex("#2F5E5A"),
        sun = Color.Hex("#F2F8FF"),
        ambientLight = Color.Hex("#8A9CB5"),
        fire = Color.Hex("#FFFFFF"),
        ambient = AmbientKind.Snow,
        roadsideKind = RoadsideKind.Trees,
    };
}
