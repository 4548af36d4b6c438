using Plinkora.Game.Data;

namespace Plinkora.Game.Services;

public static partial class AnalyticHelper
{
    /// <summary>An event that is only a name.</summary>
    public static void FireString(string name) => AnalyticsLog.Send(AnalyticsLog.Analytics, name);

    /// <summary>The running A/B test's name with the player's group, "A" or "B"; nothing while no test runs.</summary>
    public static void ABTest()
    {
        var config = Configuration.instance;
        if (config is null || !config.activeABTest) return;
        FireString(config.abTestName + (config.IsABTestNew() ? "B" : "A"));
    }

    /// <summary>The first start was accepted: the analytics event, then the attribution milestones.</summary>
    public static void FirstOpen()
    {
        FireString("First_Open_Game");
        AnalyticsLog.Send(AnalyticsLog.Attribution, "firstopen");
        TrackLvl();
    }
}
