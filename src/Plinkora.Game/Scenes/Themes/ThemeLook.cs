using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>One colour slot of a theme: a background picture (a sky from top to bottom), a tile colour and a secondary colour.</summary>
public readonly record struct ColorSlot(Color tile, Color sub, Color skyTop, Color skyBottom);

/// <summary>The ambient effect a theme runs around the track.</summary>
public enum AmbientKind { None, Snow, Embers, Bubbles, Stars, Petals, Fireflies }

/// <summary>The pieces that line the road on both sides.</summary>
public enum RoadsideKind { Pillars, Trees, Crystals, Lanterns, Planets }

/// <summary>Everything that makes one theme scene look like itself; the run's objects are the same in every theme.</summary>
public sealed record ThemeLook
{
    public required int id { get; init; }
    /// <summary>The localisation key of the theme's name.</summary>
    public required string title { get; init; }
    /// <summary>The colour slots, in the order the track moves through them.</summary>
    public required ColorSlot[] slots { get; init; }
    public required Color ground { get; init; }
    public required Color roadside { get; init; }
    public Color ball { get; init; } = Color.white;
    public Color sun { get; init; } = Color.Hex("#FFF4E6");
    public Color ambientLight { get; init; } = Color.Hex("#6B6680");
    public Color fire { get; init; } = Color.Hex("#FFB347");
    public AmbientKind ambient { get; init; } = AmbientKind.None;
    public RoadsideKind roadsideKind { get; init; } = RoadsideKind.Pillars;
    /// <summary>Roadside pieces drawn as flat sprites tinted with the secondary colour (themes 4 and 5).</summary>
    public bool spriteRoadside { get; init; }
    /// <summary>Tiles whose top is a coloured body with an outline (theme 7).</summary>
    public bool outlinedTiles { get; init; }
    /// <summary>The painted background picture of each slot, in slot order; a plain sky of the slot's colours without it.</summary>
    public Func<Backdrop[]>? backdrops { get; init; }

    public Color[] colors => Array.ConvertAll(slots, s => s.tile);
    public Color[] colorSub => Array.ConvertAll(slots, s => s.sub);

    /// <summary>The name of the ambient effect's object; one theme's is "Snow", which keeps falling while the run waits.</summary>
    public string ambientName => ambient.ToString();
}
