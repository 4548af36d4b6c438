using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Neon grid: a striped sun sinking behind outlined ridges, a glowing floor grid running to the horizon.</summary>
public static partial class Theme4
{
    readonly record struct Palette(Color skyTop, Color skyLow, Color sunTop, Color sunBottom, Color ridge, Color ridgeLine,
        Color floor, Color grid);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height, horizon = h * 0.55f;
        p.Gradient(0f, horizon, (0f, c.skyTop), (1f, c.skyLow));
        p.Stars(160, 0f, horizon * 0.7f, Color.white, 13u, 0.8f);
        p.StripedSun(new Vector2(w * 0.5f, horizon - w * 0.16f), w * 0.3f, c.sunTop, c.sunBottom, c.sunBottom);
        var far = p.Mountains(horizon + 1f, h * 0.09f, 70f, 88u, Color.Lerp(c.ridge, c.skyLow, 0.3f), c.ridge, null, 0f, 80f);
        p.EdgeGlow(far, c.ridgeLine, 1.1f, 0.6f);
        p.Gradient(horizon, h, (0f, c.floor), (1f, Color.Lerp(c.floor, Color.black, 0.55f)));
        p.Grid(horizon, c.grid, 9f, 1.3f, 0.9f);
        p.Haze(c.skyLow, v => 0.5f * MathF.Max(0f, 1f - MathF.Abs(v - 0.555f) / 0.035f));
    }

    static readonly Palette[] palettes =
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

    internal static Backdrop[] Previews() => palettes.Select((c, i) => new Backdrop("theme4/" + i, p => Paint(p, c))).ToArray();
}
