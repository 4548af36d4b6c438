/*
 * Paints the galaxy picture from a single palette and offers it as a one-element array of named
 * backdrops. Previews uses the palette's index for the name, "theme6/0" here, and hands Paint over
 * as the callback that draws it.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Galaxy: the band of the galaxy in glowing clouds, a ringed planet and its moon, a field of stars.</summary>
public static partial class Theme6
{
    readonly record struct Palette(Color spaceTop, Color spaceLow, Color nebulaInner, Color nebulaOuter, Color planetLight,
        Color planetDark, Color ring, Color moon);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h, (0f, c.spaceTop), (0.5f, Color.Lerp(c.spaceTop, c.spaceLow, 0.6f)), (1f, c.spaceLow));
        // One scattering of stars goes under the nebula and a second over it, so that some sit
        // behind the glowing cloud and others stand clear in front.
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

    internal static Backdrop[] Previews() => palettes.Select((c, i) => new Backdrop("theme6/" + i, p => Paint(p, c))).ToArray();
}
