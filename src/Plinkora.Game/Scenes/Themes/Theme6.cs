using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Aurora: curtains of green and violet light over dark peaks, mirrored in a frozen lake.</summary>
public static partial class Theme6
{
    readonly record struct Palette(Color skyTop, Color skyLow, Color hem, Color crown, Color second, Color peaks, Color snow, Color lake, Color lakeNear);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height, shore = h * 0.62f;
        p.Gradient(0f, shore, (0f, c.skyTop), (0.55f, Color.Lerp(c.skyTop, c.skyLow, 0.5f)), (1f, c.skyLow));
        p.Stars(420, 0f, shore, Color.white, 77u, 1.1f);
        var sky = new Painting(p.width, p.height);
        sky.Aurora(h * 0.24f, h * 0.05f, h * 0.13f, c.second, c.crown, 19u, 1.1f);
        sky.Aurora(h * 0.4f, h * 0.06f, h * 0.24f, c.hem, c.crown, 5u, 1.8f);
        for (int y = 0; y < shore; y++)
            for (int x = 0; x < p.width; x++) p.Add(x, y, sky[x, y], 1f);
        p.Glow(new Vector2(w * 0.5f, shore), w * 0.8f, c.hem, 0.06f);
        p.Mountains(shore, h * 0.15f, 90f, 29u, c.peaks, Color.Lerp(c.peaks, Color.black, 0.4f), c.snow, shore - h * 0.1f, 160f);
        p.Gradient(shore, h, (0f, c.lake), (1f, c.lakeNear));
        // The frozen lake mirrors the light of the sky, softer and broken by the ice.
        for (int y = (int)shore; y < p.height; y++)
        {
            int from = (int)(2f * shore - y);
            if (from < 0) break;
            float fade = 0.7f * (1f - (y - shore) / (h - shore));
            for (int x = 0; x < p.width; x++) p.Add(x, y, sky[x, from], fade * (0.4f + 0.6f * Noise.Smooth(x / 40f, y / 2.5f, 8u)));
        }
        p.Stars(70, shore + 4f, h, c.snow, 90u, 0.45f);
    }

    static readonly Palette[] palettes =
    [
        new(Color.Hex("#020716"), Color.Hex("#12404F"), Color.Hex("#3DFFB0"), Color.Hex("#9A5CFF"), Color.Hex("#40E8FF"), Color.Hex("#0A1424"),
            Color.Hex("#9FB8D8"), Color.Hex("#0A2232"), Color.Hex("#030A14")),
    ];

    internal static Backdrop[] Previews() => palettes.Select((c, i) => new Backdrop("theme6/" + i, p => Paint(p, c))).ToArray();
}
