using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Snow: pale winter skies, ice tiles drawn as a coloured body inside a dark outline, fir trees and falling snow.</summary>
public static partial class Theme7
{
    public static readonly ThemeLook look = new()
    {
        id = 7,
        title = "THEME7_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#7FD4FF"), Color.Hex("#E6F7FF"), Color.Hex("#6F8FBF"), Color.Hex("#E8F0FA")),
            new(Color.Hex("#B59CFF"), Color.Hex("#EEE6FF"), Color.Hex("#8A7FBF"), Color.Hex("#F2EEFA")),
            new(Color.Hex("#6BF2D9"), Color.Hex("#DFFFF8"), Color.Hex("#5F9FA6"), Color.Hex("#E6FAF6")),
            new(Color.Hex("#FF9EC7"), Color.Hex("#FFE3EF"), Color.Hex("#A68FB5"), Color.Hex("#FAEEF4")),
        ],
        ground = Color.Hex("#EEF5FB"),
        roadside = Color.Hex("#2A3A4D"),
        sun = Color.Hex("#FFFFFF"),
        ambientLight = Color.Hex("#A8B5C8"),
        fire = Color.Hex("#FFFFFF"),
        ambient = AmbientKind.Snow,
        roadsideKind = RoadsideKind.Trees,
        outlinedTiles = true,
    };
}
