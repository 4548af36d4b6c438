/*
 * Produces the snow theme: four recolourings of one mountain scene, joined to icy tile colours,
 * snowfall and a sleigh. Paint lays a sky, then either stars, aurora and moon or a sun, and from
 * there follows one path through cloud, mountains, pines and field to the drifts in front.
 * Backdrops binds each palette to Paint, and Look assigns the results to slots by index while the
 * static look is being initialised.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Snow: white peaks and snow-laden pines, at night the northern lights; ice tiles in a dark outline, snowy firs, falling snow and a sleigh crossing the sky.</summary>
public static class Theme7
{
    /// <summary>
    /// Keep the ambient name "Snow": the effect's object carries it, and the snowfall's special
    /// behaviour before the first touch is tied to that name.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 7,
        title = "THEME7_NAME",
        slots =
        [
            new(Color.Hex("#7FD4FF"), Color.Hex("#E6F7FF"), backdrops[0]),
            new(Color.Hex("#FF9EC7"), Color.Hex("#FFE3EF"), backdrops[1]),
            new(Color.Hex("#B59CFF"), Color.Hex("#EEE6FF"), backdrops[2]),
            new(Color.Hex("#6BF2D9"), Color.Hex("#DFFFF8"), backdrops[3]),
        ],
        mist = Color.Hex("#FFFFFF"),
        roadside = Color.Hex("#2A3A4D"),
        land = Color.Hex("#F4F8FF"),
        roadsideKind = RoadsideKind.SnowPines,
        ballLook = new(Color.Hex("#1A2546")),
        sun = Color.Hex("#FFFFFF"),
        ambientLight = Color.Hex("#A8B5C8"),
        fire = Color.Hex("#FFFFFF"),
        ambient = new("Snow", ParticleArt.Snowflake(), Color.Hex("#FFFFFF")) { rate = 40f, size = new(0.15f, 0.35f), speed = new(0.5f, 1.5f), gravity = 0.08f },
        characters = ThemeCharacters.Sleigh,
        outlinedTiles = true,
    };

    readonly record struct Palette(Color skyTop, Color skyLow, Color sun, Color peaks, Color snow, Color ridge, Color forestFar,
        Color forestNear, Color field, Color fieldShade, bool night);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h * 0.6f, (0f, c.skyTop), (1f, c.skyLow));
        if (c.night)
        {
            p.Stars(300, 0f, h * 0.5f, Color.white, 52u, 1f);
            // The aurora's colours are fixed here instead of coming from the palette, so another
            // night row would get the same pair.
            p.Aurora(h * 0.34f, h * 0.05f, h * 0.2f, Color.Hex("#3DFFB0"), Color.Hex("#9A5CFF"), 5u, 1.5f);
            p.Moon(new Vector2(w * 0.74f, h * 0.14f), w * 0.055f, c.sun, c.skyLow, 9u);
        }
        else p.Sun(new Vector2(w * 0.3f, h * 0.3f), w * 0.06f, c.sun, c.sun, 0.18f);
        p.Cloud(new Vector2(w * 0.78f, h * 0.26f), w * 0.42f, c.snow.WithAlpha(0.55f), c.peaks.WithAlpha(0.35f), 6u);
        p.Mountains(h * 0.5f, h * 0.2f, 140f, 19u, c.peaks, c.ridge, c.snow, h * 0.42f, 300f);
        // Strength is 0.4 at half the height and reaches zero at 0.44 and 0.56, the latter being
        // where the field begins. At v = 0.53 it is 0.2.
        p.Haze(c.skyLow, v => 0.4f * MathF.Max(0f, 1f - MathF.Abs(v - 0.5f) / 0.06f));
        p.Pines(h * 0.56f, 26, 34f, 58f, c.forestFar, 8u, c.snow, 8f);
        // Starts above the sky gradient's end at 0.6 h, so the two overlap without a gap, and
        // comes after the far pines to cover anything they left below 0.56 h.
        p.Gradient(h * 0.56f, h, (0f, c.field), (1f, c.fieldShade));
        p.Pines(h * 0.62f, 13, 70f, 120f, c.forestNear, 15u, c.snow, 18f);
        // Drifts of snow across the field, each with a soft blue shadow on its far side.
        for (int i = 0; i < 3; i++)
        {
            // The bases fall at 0.7, 0.8 and 0.9 of the height, farthest first, so that nearer
            // drifts are painted over those behind.
            float baseY = h * (0.7f + i * 0.1f);
            // Both Hills calls must keep the same second, third and fourth arguments to trace one
            // outline 6 units apart; for i = 1 the last two are 1.8 and 61. The cast is needed
            // because uint plus int gives a long, which does not convert to uint implicitly.
            p.Hills(baseY + 6f, h * 0.012f, 1.4f + i * 0.4f, 60u + (uint)i, c.fieldShade, c.fieldShade, 80f);
            p.Hills(baseY, h * 0.012f, 1.4f + i * 0.4f, 60u + (uint)i, c.field, Color.Lerp(c.field, c.fieldShade, 0.5f), 160f);
        }
    }

    static readonly Palette[] palettes =
    [
        // Clear morning
        new(Color.Hex("#6FA8E0"), Color.Hex("#DDEBF7"), Color.Hex("#FFFBEA"), Color.Hex("#8FA6C8"), Color.Hex("#F6FAFF"), Color.Hex("#5E7396"),
            Color.Hex("#3E5A72"), Color.Hex("#264255"), Color.Hex("#F2F7FD"), Color.Hex("#BFD3EC"), false),
        // Pink afternoon
        new(Color.Hex("#8E8CCB"), Color.Hex("#F7C9CF"), Color.Hex("#FFF0E0"), Color.Hex("#A394BC"), Color.Hex("#FFF6F6"), Color.Hex("#6E6890"),
            Color.Hex("#4E5478"), Color.Hex("#333A5C"), Color.Hex("#FFF3F1"), Color.Hex("#D4C4E0"), false),
        // Blue evening
        new(Color.Hex("#1D2A5C"), Color.Hex("#7C8FC8"), Color.Hex("#F0F4FF"), Color.Hex("#56679A"), Color.Hex("#D9E4FA"), Color.Hex("#38456E"),
            Color.Hex("#25304F"), Color.Hex("#161E36"), Color.Hex("#C9D6F0"), Color.Hex("#8A9CCB"), false),
        // Starry night
        new(Color.Hex("#050A1C"), Color.Hex("#1E3160"), Color.Hex("#F5F8FF"), Color.Hex("#2B3B66"), Color.Hex("#B8C8E8"), Color.Hex("#1A2546"),
            Color.Hex("#101A33"), Color.Hex("#0A1124"), Color.Hex("#8FA3CC"), Color.Hex("#4E628F"), true),
    ];

    /// <summary>
    /// ToArray runs the query at once, so if palettes were still null the type would fail to
    /// initialise. The index i also names the backdrop, so reordering palettes moves the names to
    /// other pictures.
    /// </summary>
    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme7/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
