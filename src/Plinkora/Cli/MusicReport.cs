using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Cli;

/// <summary>
/// The report's view of the music player: the current song, the last decoding, the clip cache; and, as "audio", the
/// latency compensation of its clock.
/// </summary>
public static class MusicReport
{
    public static void Register()
    {
        SessionReport.Add("music", Build);
        SessionReport.Add("audio", BuildAudio);
    }

    /// <summary>Null without a player; outputLatencyMs is the compensation in use, offsetMs the player's.</summary>
    public static JsonNode? BuildAudio() => SuperpoweredSDK.instance is { } player
        ? new JsonObject
        {
            ["outputLatencyMs"] = Math.Round(player.latencyInUse * 1000, 2),
            ["offsetMs"] = Math.Round(player.offsetInUse * 1000, 2),
            ["deviceLatencyMs"] = Math.Round(AudioSystem.outputLatency * 1000, 2),
            ["pictureLatencyMs"] = Math.Round(SuperpoweredSDK.pictureLatency * 1000, 2),
        }
        : null;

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
