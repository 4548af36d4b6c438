/*
 * Defines the neon theme, which alternates two kinds of picture: a sun over a glowing grid and a
 * city skyline. Each kind has its own palette record, palette array and paint method. Backdrops
 * interleaves them into one array, and Look assigns that array by index to eight slots. The static
 * field look runs this chain once, when the class is initialised.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Neon: electric nights, a striped sun sinking behind a glowing grid in turns with a skyline of lit towers; bright tiles, pylons of light, sparks rising.</summary>
public static class Theme1
{
    /// <summary>
    /// Needs eight backdrops, grids at even indexes and cities at odd ones. The tile colours are
    /// matched to them: slot 5 uses the cool and warm window colours of the third city, so a change
    /// in the backdrops' order would break the pairing.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 1,
        title = "THEME1_NAME",
        slots =
        [
            new(Color.Hex("#FF2E88"), Color.Hex("#29E6FF"), backdrops[0]),
            new(Color.Hex("#29E6FF"), Color.Hex("#FF7AD9"), backdrops[1]),
            new(Color.Hex("#FF8A3D"), Color.Hex("#C35BFF"), backdrops[2]),
            new(Color.Hex("#FFD24A"), Color.Hex("#FF8AD0"), backdrops[3]),
            new(Color.Hex("#39FF88"), Color.Hex("#5CFFB0"), backdrops[4]),
            new(Color.Hex("#66FFE0"), Color.Hex("#FFE08A"), backdrops[5]),
            new(Color.Hex("#FF4FD0"), Color.Hex("#5A8CFF"), backdrops[6]),
            new(Color.Hex("#FFB86B"), Color.Hex("#FF8AD0"), backdrops[7]),
        ],
        mist = Color.Hex("#6A3AA0"),
        roadside = Color.Hex("#140A2E"),
        roadsideKind = RoadsideKind.Crystals,
        ballLook = new(Color.Hex("#14062E")) { glow = Color.Hex("#FF4FD066") },
        sun = Color.Hex("#D9C8FF"),
        ambientLight = Color.Hex("#8C80B8"),
        fire = Color.Hex("#FF7AD9"),
        ambient = new("Sparks", ParticleArt.Sparkle(), Color.Hex("#FF9AE6")) { rate = 22f, size = new(0.15f, 0.35f), gravity = -0.02f, additive = true },
    };

    /// <summary>
    /// The ridge and floor are dark fills, while ridgeLine and grid are the bright lines drawn over
    /// them.
    /// </summary>
    readonly record struct GridPalette(Color skyTop, Color skyLow, Color sunTop, Color sunBottom, Color ridge, Color ridgeLine,
        Color floor, Color grid);

    /// <summary>
    /// Everything hangs on the horizon at 0.55 of the height. The sky, stars, sun and mountains
    /// come first, then the floor and its grid, and last a haze over the seam.
    /// </summary>
    static void PaintGrid(Painting p, GridPalette c)
    {
        float w = p.width, h = p.height, horizon = h * 0.55f;
        p.Gradient(0f, horizon, (0f, c.skyTop), (1f, c.skyLow));
        p.Stars(160, 0f, horizon * 0.7f, Color.white, 13u, 0.8f);
        p.StripedSun(new Vector2(w * 0.5f, horizon - w * 0.16f), w * 0.3f, c.sunTop, c.sunBottom, c.sunBottom);
        // The range is based one unit below the horizon, so that no gap opens at the seam; its
        // outline is kept for the glow on the next line.
        var far = p.Mountains(horizon + 1f, h * 0.09f, 70f, 88u, Color.Lerp(c.ridge, c.skyLow, 0.3f), c.ridge, null, 0f, 80f);
        p.EdgeGlow(far, c.ridgeLine, 1.1f, 0.6f);
        // Painted after the sun and the mountains, so the floor covers whatever of them reaches
        // below the horizon.
        p.Gradient(horizon, h, (0f, c.floor), (1f, Color.Lerp(c.floor, Color.black, 0.55f)));
        p.Grid(horizon, c.grid, 9f, 1.3f, 0.9f);
        // Peaks at 0.5 just under the horizon, at v = 0.555, and is gone at 0.52 and 0.59. On the
        // horizon itself it is 0.5 * (1 - 0.005 / 0.035), about 0.43.
        p.Haze(c.skyLow, v => 0.5f * MathF.Max(0f, 1f - MathF.Abs(v - 0.555f) / 0.035f));
    }

    readonly record struct CityPalette(Color skyTop, Color skyMid, Color glow, Color moon, Color far, Color mid, Color near,
        Color windowWarm, Color windowCool, Color mast);

    /// <summary>
    /// Paints three rows of towers from far to near, each lower in the picture and with larger
    /// sizes than the last, with haze between them for depth.
    /// </summary>
    static void PaintCity(Painting p, CityPalette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h * 0.7f, (0f, c.skyTop), (0.6f, c.skyMid), (1f, c.glow));
        p.Stars(260, 0f, h * 0.5f, Color.white, 41u, 0.9f);
        p.Moon(new Vector2(w * 0.24f, h * 0.16f), w * 0.06f, c.moon, c.glow, 4u);
        p.Glow(new Vector2(w * 0.5f, h * 0.62f), w * 0.7f, c.glow, 0.25f);
        // Warm is listed twice and cool once, which weights an even pick two to one towards warm
        // windows.
        Color[] windows = [c.windowWarm, c.windowWarm, c.windowCool];
        // The far row is mixed a quarter of the way to the glow, so it sinks into the sky, and it
        // is given no mast colour.
        p.Skyline(h * 0.62f, 40f, 150f, Color.Lerp(c.far, c.glow, 0.25f), windows, 0.35f, 11u, 2f);
        // This band is centred on v = 0.6 and reaches 0.05 either side. It is painted before the
        // middle row, so it dims only the far towers; the weaker band at 0.71 does the same for
        // the middle row.
        p.Haze(c.glow, v => 0.28f * MathF.Max(0f, 1f - MathF.Abs(v - 0.6f) / 0.05f));
        p.Skyline(h * 0.72f, 70f, 240f, c.mid, windows, 0.45f, 23u, 2.6f, c.mast);
        p.Haze(c.glow, v => 0.15f * MathF.Max(0f, 1f - MathF.Abs(v - 0.71f) / 0.04f));
        p.Skyline(h * 0.9f, 120f, 380f, c.near, windows, 0.5f, 37u, 3.4f, c.mast);
        // Starts at the near row's own colour where that row stands, so towers and ground join
        // without a visible edge.
        p.Gradient(h * 0.9f, h, (0f, c.near), (1f, Color.Lerp(c.near, Color.black, 0.5f)));
        // The street below: a band of light from lamps and cars.
        p.Glow(new Vector2(w * 0.5f, h * 0.92f), w * 0.5f, c.windowWarm, 0.18f);
    }

    static readonly GridPalette[] grids =
    [
        // Magenta and cyan
        new(Color.Hex("#0B0420"), Color.Hex("#5A1A7A"), Color.Hex("#FFE86B"), Color.Hex("#FF2E88"), Color.Hex("#1A0830"), Color.Hex("#FF4FD8"),
            Color.Hex("#12052A"), Color.Hex("#29E6FF")),
        // Orange and violet
        new(Color.Hex("#120626"), Color.Hex("#7A2A6A"), Color.Hex("#FFD36B"), Color.Hex("#FF5A36"), Color.Hex("#230A30"), Color.Hex("#FF8A3D"),
            Color.Hex("#1A0628"), Color.Hex("#C35BFF")),
        // Acid green
        new(Color.Hex("#020F14"), Color.Hex("#0F4A4A"), Color.Hex("#E8FF6B"), Color.Hex("#1EE8A0"), Color.Hex("#04181C"), Color.Hex("#5CFFB0"),
            Color.Hex("#031317"), Color.Hex("#39FF88")),
        // Electric blue
        new(Color.Hex("#03061F"), Color.Hex("#1A2A8A"), Color.Hex("#9BF6FF"), Color.Hex("#FF4FA8"), Color.Hex("#060C2E"), Color.Hex("#5A8CFF"),
            Color.Hex("#050A26"), Color.Hex("#FF4FD0")),
    ];

    static readonly CityPalette[] cities =
    [
        // Blue hour
        new(Color.Hex("#070B26"), Color.Hex("#1C2466"), Color.Hex("#6A4FB0"), Color.Hex("#F4F1FF"), Color.Hex("#2A2F6E"), Color.Hex("#161A45"),
            Color.Hex("#0B0D24"), Color.Hex("#FFD27A"), Color.Hex("#7FE3FF"), Color.Hex("#FF4A5A")),
        // Midnight violet
        new(Color.Hex("#0A0618"), Color.Hex("#2B1346"), Color.Hex("#A03C8C"), Color.Hex("#FFE9F4"), Color.Hex("#3B1E52"), Color.Hex("#1F0F33"),
            Color.Hex("#0D0618"), Color.Hex("#FFC15E"), Color.Hex("#FF7AD9"), Color.Hex("#FF3B6B")),
        // Teal rain
        new(Color.Hex("#03121A"), Color.Hex("#0B3440"), Color.Hex("#2E8C8C"), Color.Hex("#E6FFFB"), Color.Hex("#124A52"), Color.Hex("#0A2A33"),
            Color.Hex("#041219"), Color.Hex("#FFE08A"), Color.Hex("#66FFE0"), Color.Hex("#FF5A4A")),
        // Rose neon
        new(Color.Hex("#12061C"), Color.Hex("#3D1240"), Color.Hex("#E0507A"), Color.Hex("#FFF0E8"), Color.Hex("#4A1A45"), Color.Hex("#2A0E2C"),
            Color.Hex("#120616"), Color.Hex("#FFB86B"), Color.Hex("#FF8AD0"), Color.Hex("#FFD24A")),
    ];

    /// <summary>
    /// Each index gives a grid and then a city, so grid i lands at 2i and city i at 2i + 1: index 2
    /// fills places 4 and 5. The count comes from grids alone, so cities must have at least as many
    /// entries, or a callback would index past its end; extra cities would be left out.
    /// </summary>
    static Backdrop[] Backdrops() =>
        Enumerable.Range(0, grids.Length).SelectMany(i => new[]
        {
            new Backdrop("theme1/grid" + i, p => PaintGrid(p, grids[i])),
            new Backdrop("theme1/city" + i, p => PaintCity(p, cities[i])),
        }).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
