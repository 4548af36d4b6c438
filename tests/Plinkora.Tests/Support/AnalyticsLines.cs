using System.Text.Json;
using Plinkora.Game.Services;

namespace Plinkora.Tests.Support;

/// <summary>The events the game wrote to analytics.jsonl in a test host's data folder.</summary>
static class AnalyticsLines
{
    public static List<JsonElement> Events(TestHost t)
    {
        AnalyticsLog.Flush();
        string path = Path.Combine(t.dataDir, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The parameters of each event of that name, as JSON text.</summary>
    public static List<string> Params(TestHost t, string name) =>
        Events(t).Where(e => e.GetProperty("name").GetString() == name).Select(e => e.GetProperty("params").GetRawText()).ToList();
}
