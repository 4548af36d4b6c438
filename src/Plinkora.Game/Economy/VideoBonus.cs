using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;

namespace Plinkora.Game.Economy;

/// <summary>
/// The diamonds a video pays: held in memory from the scene's value each launch, 5 more after each diamond video,
/// back to the tuning value past 40.
/// </summary>
public static class VideoBonus
{
    public const int Step = 5, Max = 40;

    public static int Current => Configuration.instance?.diamondsVideoBonus ?? 0;

    public static (int from, int to) Raise()
    {
        var config = Configuration.instance;
        if (config is null) return (0, 0);
        if (config.diamondsVideoBonus == 0) config.diamondsVideoBonus = RemoteVariables.DiamondsVideoBonus;
        int from = config.diamondsVideoBonus;
        int to = from + Step > Max ? RemoteVariables.DiamondsVideoBonus : from + Step;
        config.diamondsVideoBonus = to;
        return (from, to);
    }
}

/// <summary>Counts a text from one whole number to another over a second of unscaled time.</summary>
public sealed class BonusCount
{
    public const float Seconds = 1f;

    int from, to, shown = int.MinValue;
    float elapsed = -1f;
    Func<int, string> format = static n => n.ToString();

    public void Start(int from, int to, Func<int, string> format)
    {
        this.from = from;
        this.to = to;
        this.format = format;
        elapsed = 0f;
        shown = int.MinValue;
    }

    public void Step(Text? text)
    {
        if (elapsed < 0f || text is null) return;
        elapsed += Time.unscaledDeltaTime;
        float s = Math.Min(1f, elapsed / Seconds);
        int n = from + (int)((to - from) * s);
        if (n != shown)
        {
            shown = n;
            text.text = format(n);
        }
        if (s >= 1f) elapsed = -1f;
    }
}
