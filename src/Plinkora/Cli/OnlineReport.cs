using System.Text.Json.Nodes;
using Plinkora.Game.Social;

namespace Plinkora.Cli;

/// <summary>The report's online section: the service, whether a player is signed in, and their standing.</summary>
public static class OnlineReport
{
    public static void Register() =>
        SessionReport.Add("online", static () => new JsonObject
        {
            ["service"] = OnlineAddresses.BaseUrl,
            ["signedIn"] = CoreUser.instance?.user is not null,
            ["auId"] = CoreUser.instance?.user?.auId,
            ["totalRank"] = CoreUser.instance?.totalRank ?? 0,
            ["friends"] = CoreUser.instance?.friendList.Count ?? 0,
        });
}
