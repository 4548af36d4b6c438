/*
 * Assembles the galaxy theme around one backdrop, so its slot list has a single entry and the
 * colors and colorSub arrays derived from it have one element each. When look is initialised,
 * Backdrops wraps the only palette and Paint in a Backdrop, and Look puts that into the slot.
 * Paint fills the whole height with space, then adds stars, nebula, glow and planets, with no
 * horizon or ground.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Galaxy: one deep starfield that never changes (this theme keeps its slot): the band of the galaxy, a ringed planet and its moon; glowing violet tiles, drifting planets, twinkling stars.</summary>
public static class Theme6
{
    /// <summary>
    /// land is left out, so it keeps ThemeLook's default. A second slot would need a second palette
    /// row, or backdrops[1] would throw.
    /// </summary>
    static ThemeLook Look(Backdrop[] backdrops) => new()
    {
        id = 6,
        title = "THEME6_NAME",
        slots =
        [
            new(Color.Hex("#B388FF"), Color.Hex("#FFE6C8"), backdrops[0]),
        ],
        mist = Color.Hex("#6A3AB0"),
        roadside = Color.Hex("#5A4A9A"),
        roadsideKind = RoadsideKind.Planets,
        ballLook = new(Color.Hex("#140A2E")) { glow = Color.Hex("#C9B0FF66") },
        sun = Color.Hex("#E6DEFF"),
        ambientLight = Color.Hex("#9088C0"),
        fire = Color.Hex("#FFFFFF"),
        ambient = new("Stars", ParticleArt.Sparkle(), Color.Hex("#FFFFFF")) { rate = 18f, size = new(0.1f, 0.3f), speed = new(0.02f, 0.1f), additive = true },
    };

    readonly record struct Palette(Color spaceTop, Color spaceLow, Color nebulaInner, Color nebulaOuter, Color planetLight,
        Color planetDark, Color ring, Color moon);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        // The middle stop is already 60% of the way to spaceLow at half height, where a two-stop
        // blend would be at 50%, so the lower colour takes up more of the picture.
        p.Gradient(0f, h, (0f, c.spaceTop), (0.5f, Color.Lerp(c.spaceTop, c.spaceLow, 0.6f)), (1f, c.spaceLow));
        p.Stars(520, 0f, h, Color.white, 7u, 0.8f);
        p.Nebula(h * 0.15f, h * 0.8f, h * 0.2f, c.nebulaInner, c.nebulaOuter, 3u, 1.7f);
        p.Stars(140, 0f, h, Color.white, 19u, 1.2f);
        p.Glow(new Vector2(w * 0.2f, h * 0.7f), w * 0.05f, c.nebulaInner, 0.35f);
        p.Planet(new Vector2(w * 0.76f, h * 0.2f), w * 0.13f, c.planetLight, c.planetDark, 5u, c.ring);
        p.Planet(new Vector2(w * 0.16f, h * 0.38f), w * 0.035f, c.moon, Color.Lerp(c.moon, c.spaceTop, 0.6f), 8u);
    }

    static readonly Palette[] palettes =
    [
        new(Color.Hex("#03020F"), Color.Hex("#140A30"), Color.Hex("#FF7AD9"), Color.Hex("#4A3AFF"), Color.Hex("#FFC98A"),
            Color.Hex("#B0507A"), Color.Hex("#FFE6C8B0"), Color.Hex("#BFD8FF")),
    ];

    static Backdrop[] Backdrops() => palettes.Select((c, i) => new Backdrop("theme6/" + i, p => Paint(p, c))).ToArray();

    // Last, so that the palettes above are in place when it is made.
    public static readonly ThemeLook look = Look(Backdrops());
}
