using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>Sunset hills: a low sun over layered rolling hills, from golden hour into dusk.</summary>
public static partial class Theme0
{
    readonly record struct Palette(Color skyTop, Color skyMid, Color skyLow, Color sun, Color halo, Color streak,
        Color hillFar, Color hillMid, Color hillNear, Color foot);

    static void Paint(Painting p, Palette c)
    {
        float w = p.width, h = p.height;
        p.Gradient(0f, h * 0.62f, (0f, c.skyTop), (0.55f, c.skyMid), (1f, c.skyLow));
        p.Sun(new Vector2(w * 0.62f, h * 0.47f), w * 0.11f, c.sun, c.halo);
        p.Streaks(9, h * 0.2f, h * 0.44f, c.streak, 17u);
        p.Hills(h * 0.5f, h * 0.035f, 1.3f, 3u, c.hillFar, Color.Lerp(c.hillFar, c.hillMid, 0.6f), 200f);
        p.Hills(h * 0.57f, h * 0.045f, 1.0f, 8u, c.hillMid, Color.Lerp(c.hillMid, c.hillNear, 0.6f), 240f);
        p.Haze(c.skyLow, v => 0.35f * MathF.Max(0f, 1f - MathF.Abs(v - 0.56f) / 0.06f));
        var near = p.Hills(h * 0.67f, h * 0.06f, 0.8f, 21u, c.hillNear, c.foot, 300f);
        p.Pines(h * 0.66f, 5, 40f, 70f, c.foot, 5u, null, 30f);
        p.Hills(h * 0.82f, h * 0.05f, 0.6f, 34u, c.foot, Color.Lerp(c.foot, Color.black, 0.4f), 200f);
    }
}
