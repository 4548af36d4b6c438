using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Forest: green dusk light between fir trees, moss and amber tiles, fireflies drifting over the track.</summary>
public static partial class Theme3
{
    public static readonly ThemeLook look = new()
    {
        id = 3,
        title = "THEME3_NAME",
        backdrops = Previews,
        slots =
        [
            new(Color.Hex("#8CE05A"), Color.Hex("#E0FFC8"), Color.Hex("#0F2A22"), Color.Hex("#3E7A4F")),
            new(Color.Hex("#FFB547"), Color.Hex("#FFE6B0"), Color.Hex("#1E2A14"), Color.Hex("#6B7A3A")),
            new(Color.Hex("#4FD1C5"), Color.Hex("#D0FFF9"), Color.Hex("#0C2630"), Color.Hex("#2F6B6B")),
            new(Color.Hex("#E0709A"), Color.Hex("#FFD0E0"), Color.Hex("#241530"), Color.Hex("#5A3E6B")),
        ],
        ground = Color.Hex("#1B3324"),
        roadside = Color.Hex("#2E5E3A"),
        sun = Color.Hex("#F0FFE0"),
        ambientLight = Color.Hex("#4F6B55"),
        fire = Color.Hex("#FFF1A8"),
        ambient = AmbientKind.Fireflies,
        roadsideKind = RoadsideKind.Trees,
    };
}
