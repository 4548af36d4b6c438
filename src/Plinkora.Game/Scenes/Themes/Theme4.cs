/*
 * Draws a candy landscape in four colourings and packs them, with tile colours, roadside sweets
 * and drifting sprinkles, into the theme's ThemeLook. Paint works from back to front: sky,
 * sparkles, clouds, a far striped hill, lollipops, a near striped hill, frosting and gumdrops. The
 * shapes are the same for every palette and just the colours differ. Initialising the static look
 * runs Backdrops over palettes and passes the result to Look.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Candy: fluffy clouds over striped candy hills; pastel tiles, lollipops and candy canes by the road tinted with each slot's second colour, sugar sparkles.</summary>
public static class Theme4
{
    /// <summary>
    /// Each slot's second colour equals the ground colour of the palette with the same index,
    /// #FFB8D2 for strawberry for example, so the sweets tinted with it match the frosting; change
    /// the pair together. RoadsideKind.Sweets also makes spriteRoadside true.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 4,
        title = "THEME4_NAME",
        slots =
        [
            new(Color.Hex("#FF5C9A"), Color.Hex("#FFB8D2"), backdrops[0]),
            new(Color.Hex("#2FBF9A"), Color.Hex("#8EE0C8"), backdrops[1]),
            new(Color.Hex("#8E6FE0"), Color.Hex("#BBA6F0"), backdrops[2]),
            new(Color.Hex("#FF8F3F"), Color.Hex("#FFD66B"), backdrops[3]),
        ],
        mist = Color.Hex("#FFFFFF"),
        roadside = Color.Hex("#FF9EC7"),
        land = Color.Hex("#FFC2DA"),
        roadsideKind = RoadsideKind.Sweets,
        ballLook = new(Color.Hex("#5A1E46")),
        sun = Color.Hex("#FFFBF0"),
        ambientLight = Color.Hex("#C8AFC0"),
        fire = Color.Hex("#FFFFFF"),
        ambient = new("Sprinkles", ParticleArt.Sprinkle(), Color.Hex("#FFFFFF")) { rate = 18f, size = new(0.18f, 0.3f), gravity = 0.02f },
    };

    readonly record struct Palette(Color skyTop, Color skyLow, Color cloud, Color cloudShade, Color hillA, Color hillB,
        Color hill2A, Color hill2B, Color ground, Color swirlA, Color swirlB, Color sparkle);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h * 0.66f, (0f, c.skyTop), (1f, c.skyLow));
        // Making a new Dice from a fixed number on each call keeps one backdrop's draws from
        // shifting another's. Every sparkle takes four draws, left to right, so adding or
        // reordering one changes the sparkles that follow.
        var dice = new Dice(4u);
        for (int i = 0; i < 36; i++)
            p.Sparkle(new Vector2(dice.Range(0f, w), dice.Range(0f, h * 0.5f)), dice.Range(3f, 9f), c.sparkle, dice.Range(0.3f, 0.8f));
        p.Cloud(new Vector2(w * 0.26f, h * 0.15f), w * 0.52f, c.cloud, c.cloudShade, 1u);
        p.Cloud(new Vector2(w * 0.82f, h * 0.28f), w * 0.44f, c.cloud, c.cloudShade, 2u);
        p.Cloud(new Vector2(w * 0.06f, h * 0.4f), w * 0.34f, c.cloud, c.cloudShade, 3u);
        // The edge swings between 0.52 h and 0.59 h, above the sky gradient's end at 0.66 h, so no
        // bare strip opens between sky and hill. At x = 0 the sine of 0.8 is about 0.72, which
        // puts the edge near 0.53 h.
        p.Below(x => h * 0.555f - h * 0.035f * MathF.Sin(x / w * MathF.Tau * 1.1f + 0.8f), CandyArt.Stripes(c.hill2A, c.hill2B, 26f));
        p.Lollipop(new Vector2(w * 0.22f, h * 0.49f), w * 0.095f, Color.white, c.swirlA, c.swirlB);
        p.Lollipop(new Vector2(w * 0.8f, h * 0.53f), w * 0.06f, Color.white, c.hill2A, c.swirlB);
        // Follows the lollipops so that this hill hides whatever part of them reaches below its
        // edge.
        p.Below(x => h * 0.635f - h * 0.04f * MathF.Sin(x / w * MathF.Tau * 0.8f + 2.4f), CandyArt.Stripes(c.hillA, c.hillB, 34f, -0.6f));
        // Frosting in the front, scattered with sprinkles, and gumdrops sitting on it.
        var sprinkles = CandyArt.Sprinkles(c.ground, [c.swirlA, c.hill2A, c.hillB, Color.white], 22f, 7u);
        // The blend factor is 0 at 0.72 h and grows to 0.28 / 0.5 = 0.56 at the bottom, so the
        // sprinkles fade towards a plain tint, the ground colour moved 35% towards swirlA, as the
        // frosting comes nearer.
        p.Below(x => h * 0.72f - h * 0.022f * MathF.Sin(x / w * MathF.Tau * 1.7f), (x, y) =>
            Color.Lerp(sprinkles(x, y), Color.Lerp(c.ground, c.swirlA, 0.35f), (y - h * 0.72f) / (h * 0.5f)));
        p.Gumdrop(new Vector2(w * 0.1f, h * 0.76f), w * 0.09f, c.swirlA);
        p.Gumdrop(new Vector2(w * 0.92f, h * 0.8f), w * 0.12f, c.hill2A);
        p.Gumdrop(new Vector2(w * 0.72f, h * 0.745f), w * 0.06f, c.hillA);
    }

    static readonly Palette[] palettes =
    [
        // Strawberry
        new(Color.Hex("#FFC6DD"), Color.Hex("#FFF1E6"), Color.Hex("#FFFFFF"), Color.Hex("#FFD9E8"), Color.Hex("#FF8FB8"), Color.Hex("#FFE3EE"),
            Color.Hex("#B9E8D8"), Color.Hex("#ECFFF7"), Color.Hex("#FFB8D2"), Color.Hex("#FF6FA5"), Color.Hex("#FFFFFF"), Color.Hex("#FFFFFF")),
        // Mint
        new(Color.Hex("#A8EAD9"), Color.Hex("#F2FFF8"), Color.Hex("#FFFFFF"), Color.Hex("#D2F5EA"), Color.Hex("#6FD6B8"), Color.Hex("#E2FFF5"),
            Color.Hex("#FFC2D6"), Color.Hex("#FFF0F5"), Color.Hex("#8EE0C8"), Color.Hex("#4FC9A6"), Color.Hex("#FFFFFF"), Color.Hex("#FFFFFF")),
        // Lavender
        new(Color.Hex("#C9B8F5"), Color.Hex("#FBEFFF"), Color.Hex("#FFFFFF"), Color.Hex("#E4DAFA"), Color.Hex("#A98BEA"), Color.Hex("#EFE6FF"),
            Color.Hex("#FFD3A8"), Color.Hex("#FFF3E6"), Color.Hex("#BBA6F0"), Color.Hex("#8E6FE0"), Color.Hex("#FFFFFF"), Color.Hex("#FFFFFF")),
        // Lemon
        new(Color.Hex("#FFE8A3"), Color.Hex("#FFFBEA"), Color.Hex("#FFFFFF"), Color.Hex("#FFF0C8"), Color.Hex("#FFC94F"), Color.Hex("#FFF6D8"),
            Color.Hex("#A8D8FF"), Color.Hex("#EAF6FF"), Color.Hex("#FFD66B"), Color.Hex("#FF9F4F"), Color.Hex("#FFFFFF"), Color.Hex("#FFFFFF")),
    ];

    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme4/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
