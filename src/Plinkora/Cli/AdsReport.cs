using System.Text.Json.Nodes;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Cli;

/// <summary>The report's view of the ad service: how many ads of each format were shown, and the rewards earned.</summary>
public static class AdsReport
{
    public static void Register() => SessionReport.Add("ads", Build);

    public static JsonNode Build()
    {
        var shown = new JsonObject();
        foreach (var format in Enum.GetValues<AdFormat>()) shown[JsonName(format)] = AdService.Shown(format);
        return new JsonObject
        {
            ["network"] = AdService.network.advertiser,
            ["initialized"] = AdService.initialized,
            ["shown"] = shown,
            ["rewardsCompleted"] = AdService.rewardsCompleted,
        };
    }

    static string JsonName(AdFormat format) => char.ToLowerInvariant(format.ToString()[0]) + format.ToString()[1..];
}
