using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Candy outline: pastel skies, tiles drawn as a coloured body inside a dark outline, lanterns along the road.</summary>
public static class Theme7
{
    public static readonly ThemeLook look = new()
    {
        id = 7,
        title = "Candy Outline",
        slots =
        [
            new(Color.Hex("#FF9AC2"), Color.Hex("#FFE0EC"), Color.Hex("#FFD6E8"), Color.Hex("#FFF5E0")),
            new(Color.Hex("#8FD6FF"), Color.Hex("#E0F5FF"), Color.Hex("#C8E8FF"), Color.Hex("#F5FBFF")),
            new(Color.Hex("#B6F28F"), Color.Hex("#EBFFE0"), Color.Hex("#DDF7C8"), Color.Hex("#FFFDE8")),
            new(Color.Hex("#FFD66B"), Color.Hex("#FFF3CC"), Color.Hex("#FFE8B8"), Color.Hex("#FFF8EE")),
        ],
        ground = Color.Hex("#FBE3F0"),
        roadside = Color.Hex("#3A2A4D"),
        ball = Color.Hex("#FFFFFF"),
        sun = Color.Hex("#FFFFFF"),
        ambientLight = Color.Hex("#C8B8D9"),
        fire = Color.Hex("#FFFFFF"),
        ambient = AmbientKind.Stars,
        roadsideKind = RoadsideKind.Lanterns,
        outlinedTiles = true,
    };
}
