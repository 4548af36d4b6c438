/*
 * Builds the desert look from one drawing routine and four palettes, the last of which is a night
 * scene. The palette's night flag chooses between stars with a moon and a sun; mesas, dunes and
 * cacti are then drawn alike in both cases, far to near. Backdrops makes a Backdrop of each
 * palette, and Look pairs it by index with the tile and cactus colours of a slot. This happens
 * once, when the static field look is initialised.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Desert: rock plateaus and rolling dunes under a big sun or the stars; sandstone tiles, cacti by the road tinted with each slot's second colour, drifting dust.</summary>
public static class Theme5
{
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 5,
        title = "THEME5_NAME",
        slots =
        [
            new(Color.Hex("#FF7043"), Color.Hex("#4E9A52"), backdrops[0]),
            new(Color.Hex("#FFD54F"), Color.Hex("#5A2A3A"), backdrops[1]),
            new(Color.Hex("#4DD0E1"), Color.Hex("#3A2850"), backdrops[2]),
            new(Color.Hex("#FFB74D"), Color.Hex("#1A2246"), backdrops[3]),
        ],
        mist = Color.Hex("#FFF0DC"),
        roadside = Color.Hex("#8C5A3C"),
        land = Color.Hex("#E8B878"),
        roadsideKind = RoadsideKind.Cacti,
        ballLook = new(Color.Hex("#46200F")),
        sun = Color.Hex("#FFF0D6"),
        ambientLight = Color.Hex("#A88C73"),
        fire = Color.Hex("#FFE2A8"),
        ambient = new("Dust", Pictures.GlowDot(), Color.Hex("#FFE2B8A0")) { rate = 16f, size = new(0.15f, 0.35f), gravity = 0.005f },
    };

    /// <summary>
    /// Ten colours in a row share one type, so two swapped arguments in a palette row still compile
    /// and only show up in the picture. Keep the rows in this order, with night last.
    /// </summary>
    readonly record struct Palette(Color skyTop, Color skyLow, Color sun, Color halo, Color mesaTop, Color mesaSide,
        Color duneLit, Color duneShade, Color duneFoot, Color cactus, bool night);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h * 0.58f, (0f, c.skyTop), (1f, c.skyLow));
        // sun and halo colour whichever disc is drawn, so a night row must hold moon colours
        // there. The stars go first so that the moon covers those behind it.
        if (c.night)
        {
            p.Stars(320, 0f, h * 0.5f, Color.white, 61u, 1f);
            p.Moon(new Vector2(w * 0.7f, h * 0.2f), w * 0.06f, c.sun, c.halo, 3u);
        }
        else p.Sun(new Vector2(w * 0.35f, h * 0.4f), w * 0.09f, c.sun, c.halo, 0.5f);
        p.Mesas(h * 0.54f, 4, 7u, c.mesaTop, c.mesaSide);
        p.Haze(c.skyLow, v => 0.45f * MathF.Max(0f, 1f - MathF.Abs(v - 0.54f) / 0.04f));
        // Mixing about a third of the low sky colour into the farthest dunes makes them look
        // distant; the next two rows use the palette colours unmixed.
        p.Dunes(h * 0.56f, h * 0.03f, 1.2f, 21u, Color.Lerp(c.duneLit, c.skyLow, 0.35f), Color.Lerp(c.duneShade, c.skyLow, 0.3f), c.duneShade);
        p.Dunes(h * 0.64f, h * 0.045f, 0.9f, 34u, c.duneLit, c.duneShade, c.duneFoot);
        p.Cactus(w * 0.14f, h * 0.67f, h * 0.1f, c.cactus, 3u);
        p.Cactus(w * 0.83f, h * 0.66f, h * 0.075f, c.cactus, 8u);
        // The first two cacti belong to the dunes behind and the third to this one, so this call
        // has to stay between them.
        p.Dunes(h * 0.8f, h * 0.05f, 0.7f, 55u, c.duneLit, c.duneShade, c.duneFoot);
        p.Cactus(w * 0.9f, h * 0.86f, h * 0.16f, c.cactus, 12u);
    }

    static readonly Palette[] palettes =
    [
        // Noon
        new(Color.Hex("#3E8FD6"), Color.Hex("#CFE6EE"), Color.Hex("#FFFDF0"), Color.Hex("#FFF1C0"), Color.Hex("#D78C5E"), Color.Hex("#A85D3E"),
            Color.Hex("#F4C98A"), Color.Hex("#D2955C"), Color.Hex("#B57642"), Color.Hex("#3F6B3A"), false),
        // Sunset
        new(Color.Hex("#4A2B6E"), Color.Hex("#FF9A5A"), Color.Hex("#FFF0C0"), Color.Hex("#FF7A3D"), Color.Hex("#B0504A"), Color.Hex("#7A3040"),
            Color.Hex("#F0A060"), Color.Hex("#B8603E"), Color.Hex("#7A3A32"), Color.Hex("#3A1E2E"), false),
        // Purple dusk
        new(Color.Hex("#1E1848"), Color.Hex("#C07090"), Color.Hex("#FFE4D4"), Color.Hex("#FF8AA0"), Color.Hex("#7A4A78"), Color.Hex("#4E2E5E"),
            Color.Hex("#D88E8E"), Color.Hex("#93577A"), Color.Hex("#5A345E"), Color.Hex("#2A1838"), false),
        // Desert night
        new(Color.Hex("#050818"), Color.Hex("#24335E"), Color.Hex("#F4F2E8"), Color.Hex("#8FA4D8"), Color.Hex("#3A3E66"), Color.Hex("#262A4A"),
            Color.Hex("#5A6496"), Color.Hex("#343C6A"), Color.Hex("#1C2246"), Color.Hex("#0C1028"), true),
    ];

    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme5/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
