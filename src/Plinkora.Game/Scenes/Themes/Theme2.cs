/*
 * Defines the ocean theme: one seascape painted in four moods, with either a sun or a moon over
 * the water. Backdrops binds each palette to Paint through a callback, and Look assigns the
 * results by index to the slots and adds the theme's lighting, roadside and bubbles. The static
 * field look holds the result and is made once, when the class is initialised.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Ocean: the sun, or the moon, low over open water with a path of light on the waves; coral and gold tiles, sea stacks with a lighthouse, bubbles rising.</summary>
public static class Theme2
{
    /// <summary>
    /// Takes four backdrops in palette order; the third is the moonlit one, so the third slot has
    /// the cool blue tiles. The bubbles have negative gravity to make them rise, and no spin.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 2,
        title = "THEME2_NAME",
        slots =
        [
            new(Color.Hex("#FFB067"), Color.Hex("#FFE3C4"), backdrops[0]),
            new(Color.Hex("#FF6F91"), Color.Hex("#FFFFFF"), backdrops[1]),
            new(Color.Hex("#8FD8FF"), Color.Hex("#CFE8FF"), backdrops[2]),
            new(Color.Hex("#FFE08A"), Color.Hex("#FFE9E0"), backdrops[3]),
        ],
        mist = Color.Hex("#F0E4F0"),
        roadside = Color.Hex("#3B2F52"),
        land = Color.Hex("#E2CC98"),
        roadsideKind = RoadsideKind.Islets,
        ballLook = new(Color.Hex("#142040")),
        sun = Color.Hex("#FFF0DA"),
        ambientLight = Color.Hex("#6A7290"),
        fire = Color.Hex("#8AF7FF"),
        ambient = new("Bubbles", ParticleArt.Bubble(), Color.Hex("#FFFFFFB0")) { rate = 16f, size = new(0.2f, 0.45f), gravity = -0.03f, spin = new(0f, 0f) },
    };

    /// <summary>
    /// The light and halo colours serve for sun and moon alike; the flag at the end decides which
    /// of them is painted.
    /// </summary>
    readonly record struct Palette(Color skyTop, Color skyMid, Color skyLow, Color light, Color halo, Color cloud, Color cloudShade,
        Color island, Color seaFar, Color seaNear, Color ripple, bool moon);

    /// <summary>
    /// Paints the sky and its light first, then clouds, islands and water, with the light's
    /// reflection on top.
    /// </summary>
    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height, horizon = h * 0.52f;
        p.Gradient(0f, horizon, (0f, c.skyTop), (0.6f, c.skyMid), (1f, c.skyLow));
        // The light's centre is kept because the path on the water must use the same x to lie
        // beneath it. It sits a tenth of the width above the horizon.
        var at = new Vector2(w * 0.5f, horizon - w * 0.1f);
        // Stars belong to the moon's branch only, and they stop at 0.8 of the way to the horizon,
        // where the sky grows lighter.
        if (c.moon)
        {
            p.Stars(200, 0f, horizon * 0.8f, Color.white, 33u, 0.9f);
            p.Moon(at, w * 0.07f, c.light, c.halo, 2u);
        }
        else p.Sun(at, w * 0.1f, c.light, c.halo);
        p.Cloud(new Vector2(w * 0.18f, h * 0.22f), w * 0.5f, c.cloud, c.cloudShade, 3u);
        p.Cloud(new Vector2(w * 0.86f, h * 0.33f), w * 0.38f, c.cloud, c.cloudShade, 12u);
        p.Streaks(6, horizon - h * 0.14f, horizon - h * 0.03f, c.cloud.WithAlpha(0.5f), 27u);
        // The same colour is given twice, which makes the islands flat silhouettes. Their base is
        // one unit below the horizon, where the sea painted next covers it.
        p.Mountains(horizon + 1f, h * 0.04f, 60f, 44u, c.island, c.island, null, 0f, 100f);
        p.Sea(horizon, c.seaFar, c.seaNear, c.ripple, 71u);
        // Has to follow the sea, which would otherwise cover it. It takes the halo colour, so the
        // reflection matches the glow in the sky.
        p.LightPath(at.X, horizon, w * 0.09f, c.halo, 5u, 0.9f);
    }

    /// <summary>
    /// Moonlit is the one entry that ends in true; the others paint a sun and no stars.
    /// </summary>
    static readonly Palette[] palettes =
    [
        // Dusk
        new(Color.Hex("#2A2F6B"), Color.Hex("#D0708A"), Color.Hex("#FFB073"), Color.Hex("#FFF1CC"), Color.Hex("#FF9D5C"), Color.Hex("#FFC7A8"), Color.Hex("#B0607E"),
            Color.Hex("#4A2A55"), Color.Hex("#8C4C7A"), Color.Hex("#1E1A45"), Color.Hex("#FFB89A"), false),
        // Tropical day
        new(Color.Hex("#2F8FD8"), Color.Hex("#8FD3F0"), Color.Hex("#DDF6FA"), Color.Hex("#FFFFF2"), Color.Hex("#FFF4C2"), Color.Hex("#FFFFFF"), Color.Hex("#BFD9EC"),
            Color.Hex("#2C7A6E"), Color.Hex("#3CC6C8"), Color.Hex("#0B4F7A"), Color.Hex("#D8FFFF"), false),
        // Moonlit
        new(Color.Hex("#040A1E"), Color.Hex("#12285A"), Color.Hex("#35558F"), Color.Hex("#F2F5FF"), Color.Hex("#9FB8FF"), Color.Hex("#2C3F70"), Color.Hex("#1A2850"),
            Color.Hex("#0A1430"), Color.Hex("#1D3566"), Color.Hex("#030818"), Color.Hex("#6F8CD0"), true),
        // Coral evening
        new(Color.Hex("#3B2466"), Color.Hex("#F08A9A"), Color.Hex("#FFD0A0"), Color.Hex("#FFF6DD"), Color.Hex("#FFB08A"), Color.Hex("#FFE0D0"), Color.Hex("#D98AA8"),
            Color.Hex("#6A3A6E"), Color.Hex("#C4789A"), Color.Hex("#2A2060"), Color.Hex("#FFD2C2"), false),
    ];

    /// <summary>
    /// The index becomes the backdrop's name, so the first palette gives "theme2/0". Reordering the
    /// palettes also changes which slot each picture lands in.
    /// </summary>
    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme2/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
