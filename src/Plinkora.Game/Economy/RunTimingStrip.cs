using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Game.Economy;

/// <summary>
/// The timing picture of the results: one dot per stretch of the run, along it from left to right, as far above or
/// below the centre line as the landings came down off their tile's centre (the worst of the stretch), perfect
/// stretches in the theme's colour; and the share of perfect landings. Drawn once when the results open.
/// </summary>
public sealed class RunTimingStrip : Behaviour
{
    /// <summary>The dots, made by the scene; a run with more landings than dots shares them out evenly.</summary>
    public Image[] dots = [];
    public RectTransform? area;
    public Text? perfectShare;
    public Color perfectColor = Color.white, plainColor = Color.white;

    /// <summary>The largest offset drawn, in world units: half the widest tile.</summary>
    public static float range => Math.Max(RemoteVariables.Block_MaxSize * 0.5f, 0.01f);

    public void Show(LandingTrace trace)
    {
        int n = trace.count;
        gameObject.SetActive(n > 0);
        if (n == 0 || area is null) return;
        int used = Math.Min(n, dots.Length);
        var size = area.rect.size;
        for (int d = 0; d < dots.Length; d++)
        {
            var dot = dots[d];
            dot.gameObject.SetActive(d < used);
            if (d >= used) continue;
            var (offset, perfect) = Stretch(trace, d * n / used, (d + 1) * n / used);
            float x = used == 1 ? 0.5f : d / (float)(used - 1);
            float y = Math.Clamp(offset / range, -1f, 1f) * 0.5f;
            RectTransform.Of(dot.gameObject).anchoredPosition = new Vector2((x - 0.5f) * size.X, y * size.Y);
            dot.color = perfect ? perfectColor : plainColor;
        }
        if (perfectShare)
            perfectShare!.text = LocalizationManager.GetLocalizedValue("PERFECT_SHARE")
                .Replace("{0}", ((int)Math.Round(100.0 * trace.perfectCount / n)).ToString());
    }

    /// <summary>The offset farthest from the centre among landings from..to, and whether all of them were perfect.</summary>
    public static (float offset, bool perfect) Stretch(LandingTrace trace, int from, int to)
    {
        float worst = 0f;
        bool perfect = true;
        for (int i = from; i < to; i++)
        {
            float o = trace.Offset(i);
            if (Math.Abs(o) > Math.Abs(worst)) worst = o;
            perfect &= trace.Perfect(i);
        }
        return (worst, perfect);
    }
}
