using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>One colour slot of a theme: a background picture, a tile colour and a secondary colour for the decorations.</summary>
public readonly record struct ColorSlot(Color tile, Color sub, Backdrop backdrop);

/// <summary>What floats on both sides of the road.</summary>
public enum RoadsideKind { Crystals, Islets, Trees, Sweets, Cacti, Planets, SnowPines }

/// <summary>The characters a theme scene shows over its scenery.</summary>
[Flags]
public enum ThemeCharacters { None = 0, Deer = 1, Sleigh = 2 }

/// <summary>
/// The theme's weather around the track: small pictures drifting through the air in front of the camera. Its name is
/// the name of the effect's object; one theme's is "Snow", which keeps falling while the run waits for its touch.
/// </summary>
public sealed record AmbientLook(string name, Picture picture, Color color)
{
    public float rate { get; init; } = 30f;
    public ParticleRange size { get; init; } = new(0.15f, 0.35f);
    public ParticleRange speed { get; init; } = new(0.2f, 0.8f);
    public ParticleRange lifetime { get; init; } = new(3f, 5f);
    /// <summary>Multiple of the world's gravity: positive falls, negative rises.</summary>
    public float gravity { get; init; }
    public ParticleRange spin { get; init; } = new(0f, 360f);
    public bool additive { get; init; }
}

/// <summary>Everything that makes one theme scene look like itself; the run's objects are the same in every theme.</summary>
public sealed record ThemeLook
{
    public required int id { get; init; }
    /// <summary>The localisation key of the theme's name.</summary>
    public required string title { get; init; }
    /// <summary>The colour slots, in the order the track moves through them.</summary>
    public required ColorSlot[] slots { get; init; }
    /// <summary>The puffs of haze drifting far under the track.</summary>
    public required Color mist { get; init; }
    /// <summary>The colour of the roadside pieces (trees, rocks, masts).</summary>
    public required Color roadside { get; init; }
    /// <summary>The top of the little floating islands the roadside pieces stand on.</summary>
    public Color land { get; init; } = Color.Hex("#6F9A5A");
    public required RoadsideKind roadsideKind { get; init; }
    public required BallLook ballLook { get; init; }
    public Color sun { get; init; } = Color.Hex("#FFF4E6");
    public Color ambientLight { get; init; } = Color.Hex("#6B6680");
    public Color fire { get; init; } = Color.Hex("#FFB347");
    public AmbientLook? ambient { get; init; }
    public ThemeCharacters characters { get; init; }
    /// <summary>Tiles whose top is a coloured body with an outline (theme 7).</summary>
    public bool outlinedTiles { get; init; }

    /// <summary>Roadside pieces drawn as flat sprites tinted with the secondary colour (themes 4 and 5).</summary>
    public bool spriteRoadside => roadsideKind is RoadsideKind.Sweets or RoadsideKind.Cacti;

    public Color[] colors => Array.ConvertAll(slots, s => s.tile);
    public Color[] colorSub => Array.ConvertAll(slots, s => s.sub);
}
