/*
 * Defines the sunrise theme, whose backdrops are one landscape painted in different colours.
 * Backdrops pairs each palette with a callback to Paint, and Look places the results by index into
 * the slots beside their tile colours. The finished theme is published once through the static
 * field look, when the class is initialised.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Sunrise: a low sun over layered rolling hills from the first light to a golden morning; warm tiles, tall trees rising from the valley mist, petals on the wind; decoys drop away beneath the track.</summary>
public static class Theme0
{
    /// <summary>
    /// Needs four backdrops in the order of the palettes, since each slot's two colours are matched
    /// by hand to the backdrop of the same index. No glow is set for the ball, so it keeps
    /// BallLook's clear default and has no halo.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 0,
        title = "THEME0_NAME",
        slots =
        [
            new(Color.Hex("#FF7B54"), Color.Hex("#FFD6A0"), backdrops[0]),
            new(Color.Hex("#FF4F8B"), Color.Hex("#FFC2D6"), backdrops[1]),
            new(Color.Hex("#A47BFF"), Color.Hex("#D9C6FF"), backdrops[2]),
            new(Color.Hex("#FFAA33"), Color.Hex("#FFE9B0"), backdrops[3]),
        ],
        mist = Color.Hex("#FFE0C8"),
        roadside = Color.Hex("#3A1F45"),
        land = Color.Hex("#B86A86"),
        roadsideKind = RoadsideKind.Trees,
        ballLook = new(Color.Hex("#2A1737")),
        sun = Color.Hex("#FFE6C4"),
        ambientLight = Color.Hex("#8A7A9A"),
        fire = Color.Hex("#FFE27A"),
        ambient = new("Petals", ParticleArt.Petal(), Color.Hex("#FFD0DC")) { rate = 14f, size = new(0.25f, 0.45f), gravity = 0.015f },
    };

    /// <summary>
    /// Inside this class the name Palette means this record and not the shared interface colours.
    /// All ten parameters are colours, so two swapped arguments still compile and show only in the
    /// picture.
    /// </summary>
    readonly record struct Palette(Color skyTop, Color skyMid, Color skyLow, Color sun, Color halo, Color streak,
        Color hillFar, Color hillMid, Color hillNear, Color foot);

    /// <summary>
    /// Paints from back to front, each layer covering part of the last: sky, sun, streaks, three
    /// ranges of hills with haze and pines between them, then the dark foreground.
    /// </summary>
    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        // The sky runs down to 0.62 of the height, past the far hills at 0.5, so no bare strip
        // shows behind their ridge.
        p.Gradient(0f, h * 0.62f, (0f, c.skyTop), (0.55f, c.skyMid), (1f, c.skyLow));
        p.Sun(new Vector2(w * 0.62f, h * 0.47f), w * 0.11f, c.sun, c.halo);
        p.Streaks(9, h * 0.2f, h * 0.44f, c.streak, 17u);
        p.Hills(h * 0.5f, h * 0.035f, 1.3f, 3u, c.hillFar, Color.Lerp(c.hillFar, c.hillMid, 0.6f), 200f);
        p.Hills(h * 0.57f, h * 0.045f, 1.0f, 8u, c.hillMid, Color.Lerp(c.hillMid, c.hillNear, 0.6f), 240f);
        // The haze is strongest, 0.35, at v = 0.56 and fades to nothing 0.06 either side, at 0.50
        // and 0.62. At v = 0.59 it is 0.35 * (1 - 0.03 / 0.06) = 0.175. Painted before the near
        // hills, it veils only what lies behind them.
        p.Haze(c.skyLow, v => 0.35f * MathF.Max(0f, 1f - MathF.Abs(v - 0.56f) / 0.06f));
        var near = p.Hills(h * 0.67f, h * 0.06f, 0.8f, 21u, c.hillNear, c.foot, 300f);
        p.Pines(h * 0.66f, 5, 40f, 70f, c.foot, 5u, null, 30f);
        p.Hills(h * 0.82f, h * 0.05f, 0.6f, 34u, c.foot, Color.Lerp(c.foot, Color.black, 0.4f), 200f);
    }

    static readonly Palette[] palettes =
    [
        // Golden hour
        new(Color.Hex("#3B4D8F"), Color.Hex("#E98A6B"), Color.Hex("#FFD08A"), Color.Hex("#FFF3C4"), Color.Hex("#FFB15E"), Color.Hex("#FFD6A0"),
            Color.Hex("#C9737A"), Color.Hex("#8E4B6E"), Color.Hex("#5A2F58"), Color.Hex("#2A1737")),
        // Pink dusk
        new(Color.Hex("#2B2A6B"), Color.Hex("#C45C9A"), Color.Hex("#FF9A8B"), Color.Hex("#FFE2D0"), Color.Hex("#FF7C8A"), Color.Hex("#FFB8C8"),
            Color.Hex("#A8578E"), Color.Hex("#713E7A"), Color.Hex("#43285E"), Color.Hex("#1D1236")),
        // Lilac twilight
        new(Color.Hex("#161A45"), Color.Hex("#5B3C8C"), Color.Hex("#D77FA1"), Color.Hex("#FFD9E6"), Color.Hex("#E56FA0"), Color.Hex("#F3A6C8"),
            Color.Hex("#6B4A8E"), Color.Hex("#49346E"), Color.Hex("#2D2150"), Color.Hex("#120C2A")),
        // Amber morning
        new(Color.Hex("#5DA1D8"), Color.Hex("#F3B98A"), Color.Hex("#FFE3A3"), Color.Hex("#FFFBE8"), Color.Hex("#FFC773"), Color.Hex("#FFF0D0"),
            Color.Hex("#D99A6C"), Color.Hex("#A8665A"), Color.Hex("#6B3B4A"), Color.Hex("#32192A")),
    ];

    /// <summary>
    /// ToArray runs the query at once, so the palettes must already be set when this is called.
    /// </summary>
    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme0/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
