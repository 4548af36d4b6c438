using System.Text.Json.Nodes;

namespace Plinkora.Game.Music;

/// <summary>The music player's part of the session report.</summary>
public static class MusicReport
{
    /// <summary>The current song, its length, the last decoding's time, and the clip cache (MB of 10^6 bytes).</summary>
    public static JsonNode Build()
    {
        var player = SuperpoweredSDK.instance;
        return new JsonObject
        {
            ["path"] = player?._path ?? "",
            ["musicLength"] = Math.Round(player?.musicLength ?? 0, 3),
            ["decodeMs"] = Math.Round(player?.decodeMs ?? 0, 1),
            ["cachedClips"] = player?.cachedClips ?? 0,
            ["cacheMB"] = Math.Round((player?.cacheBytes ?? 0) / 1e6, 2),
        };
    }
}
