/*
 * Holds the four sunrise palettes and turns them into backdrops, each painted by Paint with its
 * own colours.
 */
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

public static partial class Theme0
{
    /// <summary>
    /// The arguments follow the order of Palette's parameters, from the top of the sky down to the
    /// foot of the hills. A palette's index becomes part of its backdrop's name.
    /// </summary>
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
    /// Makes new Backdrop objects on each call. The third palette, for example, has index 2 and
    /// gives "theme0/2", with a callback that holds on to that palette.
    /// </summary>
    internal static Backdrop[] Previews() => palettes.Select((c, i) => new Backdrop("theme0/" + i, p => Paint(p, c))).ToArray();
}
