/*
 * Paints four forest backdrops, one per palette, and bundles them with the theme's colours,
 * fireflies and deer into a single ThemeLook. Static initialisation drives it: palettes is filled,
 * Backdrops turns its rows into Backdrop objects, and Look hands those to the slots by index.
 * Paint is only wrapped in a callback there and draws when that callback is invoked. ThemeScenes
 * builds the run scene from the finished look, and ThemeDisks takes its first tile colour for the
 * disk label.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Forest: rows of pines and round trees fading into the valley mist, sunbeams slanting through; amber tiles, tall firs along the road, fireflies, a deer grazing.</summary>
public static class Theme3
{
    /// <summary>
    /// The id must match this look's position in ThemeScenes.all, since ThemeDisks uses it as an
    /// index into that array and into its atlas. Slot n takes backdrops[n], so with only three
    /// palettes backdrops[3] would throw while the type initialises.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 3,
        title = "THEME3_NAME",
        slots =
        [
            new(Color.Hex("#FFB84D"), Color.Hex("#FFF1C2"), backdrops[0]),
            new(Color.Hex("#FF8C42"), Color.Hex("#FFE0B0"), backdrops[1]),
            new(Color.Hex("#6FE3C2"), Color.Hex("#E0FFF4"), backdrops[2]),
            new(Color.Hex("#FFE27A"), Color.Hex("#FFF6C8"), backdrops[3]),
        ],
        mist = Color.Hex("#EEF5E8"),
        roadside = Color.Hex("#16302A"),
        land = Color.Hex("#5E9A52"),
        roadsideKind = RoadsideKind.Trees,
        ballLook = new(Color.Hex("#173020")),
        sun = Color.Hex("#F0FFE0"),
        ambientLight = Color.Hex("#7A8C7A"),
        fire = Color.Hex("#FFF1A8"),
        ambient = new("Fireflies", Pictures.GlowDot(), Color.Hex("#FFF1A8")) { rate = 12f, size = new(0.2f, 0.4f), speed = new(0.1f, 0.4f), additive = true },
        characters = ThemeCharacters.Deer,
    };

    readonly record struct Palette(Color skyTop, Color skyLow, Color sun, Color hills, Color pinesFar, Color mist,
        Color crown, Color crownLit, Color pinesNear, Color meadow, Color meadowNear);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h * 0.6f, (0f, c.skyTop), (1f, c.skyLow));
        p.Sun(new Vector2(w * 0.22f, h * 0.2f), w * 0.06f, c.sun, c.sun, 0.3f);
        p.Mountains(h * 0.47f, h * 0.12f, 160f, 17u, c.hills, Color.Lerp(c.hills, c.mist, 0.6f), null, 0f, 200f);
        // The haze peaks where the mountains stand, at 0.47 of the height, and thins evenly to
        // nothing 0.07 above and below. At v = 0.505 the strength is 0.5 * (1 - 0.035 / 0.07) =
        // 0.25; Max stops it going negative further out.
        p.Haze(c.mist, v => 0.5f * MathF.Max(0f, 1f - MathF.Abs(v - 0.47f) / 0.07f));
        p.Pines(h * 0.52f, 34, 30f, 55f, Color.Lerp(c.pinesFar, c.mist, 0.35f), 3u, null, 6f);
        p.Haze(c.mist, v => 0.45f * MathF.Max(0f, 1f - MathF.Abs(v - 0.53f) / 0.04f));
        p.Pines(h * 0.58f, 24, 50f, 85f, c.pinesFar, 9u, null, 10f);
        p.Haze(c.mist, v => 0.3f * MathF.Max(0f, 1f - MathF.Abs(v - 0.59f) / 0.04f));
        // Begins where the sky gradient ended, so the two cover the full height, and follows the
        // far pines and haze so that the ground hides what they left below that line.
        p.Gradient(h * 0.6f, h, (0f, c.meadow), (1f, c.meadowNear));
        p.Grove(h * 0.64f, 9, 80f, 120f, c.crown, c.crownLit, Color.Lerp(c.crown, Color.black, 0.5f), 21u);
        // Shares the sun's x of 0.22 w and starts just above the top edge, so the beams seem to
        // come from the sun; move both together. Drawn here, they fall over the grove but stay
        // behind the nearer hills and pines.
        p.Rays(new Vector2(w * 0.22f, -h * 0.05f), 7, 0.8f, c.sun, 31u, 0.07f);
        p.Hills(h * 0.74f, h * 0.02f, 1.2f, 41u, c.meadow, c.meadowNear, 300f);
        p.Pines(h * 0.77f, 7, 110f, 190f, c.pinesNear, 13u, null, 40f);
        p.Hills(h * 0.88f, h * 0.025f, 0.9f, 57u, Color.Lerp(c.meadowNear, c.pinesNear, 0.3f), c.meadowNear, 200f);
    }

    static readonly Palette[] palettes =
    [
        // Misty morning
        new(Color.Hex("#8FC7C9"), Color.Hex("#E8F2D8"), Color.Hex("#FFF8DA"), Color.Hex("#7FA6A0"), Color.Hex("#2F5A4E"), Color.Hex("#DDEBDD"),
            Color.Hex("#3F7A4A"), Color.Hex("#8CC76A"), Color.Hex("#16302A"), Color.Hex("#6FA060"), Color.Hex("#2E5A3A")),
        // Summer noon
        new(Color.Hex("#4FA3E8"), Color.Hex("#CDEBF7"), Color.Hex("#FFFFF0"), Color.Hex("#5E9A8A"), Color.Hex("#1F5A3C"), Color.Hex("#D8EEF0"),
            Color.Hex("#3C8C3A"), Color.Hex("#A6E05A"), Color.Hex("#0F3322"), Color.Hex("#7CC25A"), Color.Hex("#2F6E34")),
        // Autumn
        new(Color.Hex("#E8A770"), Color.Hex("#FCE6C0"), Color.Hex("#FFF4D8"), Color.Hex("#B07A6A"), Color.Hex("#5A3A30"), Color.Hex("#F5DCC0"),
            Color.Hex("#C8502E"), Color.Hex("#FFB347"), Color.Hex("#2E1A18"), Color.Hex("#B8864A"), Color.Hex("#6A4028")),
        // Firefly dusk
        new(Color.Hex("#25244F"), Color.Hex("#B87AA0"), Color.Hex("#FFE0C8"), Color.Hex("#4A4872"), Color.Hex("#1C2440"), Color.Hex("#8A7AA8"),
            Color.Hex("#27475A"), Color.Hex("#5E8A7A"), Color.Hex("#0A1220"), Color.Hex("#2F4A52"), Color.Hex("#121E2A")),
    ];

    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme3/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
