using System.Text.Json.Nodes;
using Plinkora.Game.Music;

namespace Plinkora.Cli;

/// <summary>The report's view of the music player: the current song, the last decoding, the clip cache.</summary>
public static class MusicReport
{
    public static void Register() => SessionReport.Add("music", Build);

    /// <summary>Null without a player; cacheMB counts 10^6 bytes.</summary>
    public static JsonNode? Build() => SuperpoweredSDK.instance is { } player
        ? new JsonObject
        {
            ["path"] = player._path,
            ["musicLength"] = Math.Round(player.musicLength, 3),
            ["decodeMs"] = Math.Round(player.decodeMs, 1),
            ["cachedClips"] = player.cachedClips,
            ["cacheMB"] = Math.Round(player.cacheBytes / 1e6, 2),
        }
        : null;
}
