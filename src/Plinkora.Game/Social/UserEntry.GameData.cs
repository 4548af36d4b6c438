// The backup record: the progress keys of the store as one JSON object, and its restore into the store.
using System.Globalization;
using System.Text;
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Game.Social;

public sealed partial class UserEntry
{
    /// <summary>Keys restored as ints: the flags and counters of the record.</summary>
    static readonly HashSet<string> intKeys =
    [
        CONFIG_STRING.NoAds, CONFIG_STRING.BonusFbLogin, CONFIG_STRING.BonusSharing, CONFIG_STRING.Revive, CONFIG_STRING.RateLater,
        CONFIG_STRING.PerfectCount, CONFIG_STRING.SelectedTheme, CONFIG_STRING.Retry, CONFIG_STRING.SelectedBall,
        CONFIG_STRING.DailyGiftNumber, CONFIG_STRING.IsTop1,
    ];

    static readonly string[] recordInts =
    [
        CONFIG_STRING.NoAds, CONFIG_STRING.BonusFbLogin, CONFIG_STRING.BonusSharing, CONFIG_STRING.Diamonds,
    ];

    static readonly string[] recordTail =
    [
        CONFIG_STRING.RateLater, CONFIG_STRING.DailyGiftNumber, CONFIG_STRING.DailyGiftDate, CONFIG_STRING.Retry,
        CONFIG_STRING.Revive, CONFIG_STRING.IsTop1, CONFIG_STRING.PerfectCount,
    ];

    /// <summary>The backup record as JSON text.</summary>
    public string GetGameData()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var key in recordInts)
                w.WriteNumber(key, key == CONFIG_STRING.Diamonds && CoreData.instance is { } held ? held.GetDiamonds() : Prefs.GetInt(key));
            w.WriteString(CONFIG_STRING.Themes, Prefs.GetString(CONFIG_STRING.Themes));
            w.WriteNumber(CONFIG_STRING.SelectedTheme, Prefs.GetInt(CONFIG_STRING.SelectedTheme));
            w.WriteString(CONFIG_STRING.Balls, Prefs.GetString(CONFIG_STRING.Balls));
            w.WriteNumber(CONFIG_STRING.SelectedBall, Prefs.GetInt(CONFIG_STRING.SelectedBall));
            foreach (var key in recordTail)
            {
                if (key == CONFIG_STRING.DailyGiftDate) w.WriteString(key, Prefs.GetString(key));
                else w.WriteNumber(key, Prefs.GetInt(key));
            }
            if (CoreData.instance is { } core && RemoteFilesData.instance is { } files)
            {
                foreach (var song in files.songList.Values)
                {
                    if (core.GetSongType(song.path, song.type) != SONGTYPE.OPEN) continue;
                    w.WriteNumber(CONFIG_STRING.BestStars + song.path, core.GetBestStars(song.path));
                    if (!scores.ContainsKey(Item.BoardId(song.path))) w.WriteString(song.path, Prefs.GetString(song.path));
                }
                foreach (var achievement in core.achievementList)
                    if (achievement.status == AchievementStatus.RECEIVED)
                        w.WriteNumber(CONFIG_STRING.AchievementPrefix + achievement.type, (int)achievement.status);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Writes the fetched record and score map into the store: backed-up values win, and songs and achievements
    /// the backup does not hold lose their local state. A record that is not a JSON object changes nothing but the
    /// achievements' reload, so a damaged backup never wipes the store.
    /// </summary>
    public void RestoreGameData()
    {
        if (gameData.Length == 0) return;
        JsonElement? record = null;
        try
        {
            using var document = JsonDocument.Parse(gameData);
            if (document.RootElement.ValueKind == JsonValueKind.Object) record = document.RootElement.Clone();
        }
        catch (JsonException)
        {
        }
        if (record is { } members && CoreData.instance is { } core && RemoteFilesData.instance is { } files)
        {
            Prefs.SetInt(CONFIG_STRING.OpenedSongTotal, 0);
            RestoreScores(files);
            foreach (var achievement in core.achievementList) Prefs.DeleteKey(CONFIG_STRING.AchievementPrefix + achievement.type);
            foreach (var member in members.EnumerateObject()) RestoreMember(core, member);
            core.themeArray = null;
        }
        CoreData.instance?.UpdateAchievement();
        Prefs.Save();
    }

    void RestoreScores(RemoteFilesData files)
    {
        if (scores.Count == 0) return;
        foreach (var path in files.songList.Keys)
        {
            Prefs.DeleteKey(CONFIG_STRING.BestScore + path);
            Prefs.DeleteKey(CONFIG_STRING.BestStars + path);
            Prefs.DeleteKey(path);
        }
        foreach (var (board, score) in scores)
        {
            if (board == CoreUser.TotalBoard)
            {
                Prefs.SetInt(CONFIG_STRING.BestScore + CoreUser.TotalBoard, score);
                continue;
            }
            var song = CoreUser.BoardToSongId(board);
            // Only songs of this catalogue get keys: a board id never makes a key of its own choosing.
            if (!files.songList.ContainsKey(song)) continue;
            Prefs.SetInt(CONFIG_STRING.BestScore + song, score);
            Prefs.SetString(song, nameof(SONGTYPE.OPEN));
        }
    }

    static void RestoreMember(CoreData core, JsonProperty member)
    {
        var key = member.Name;
        // The record never reaches the online session or names a key no store would hold.
        if (key.Length == 0 || key.Length > 200 || key.StartsWith(OnlineSession.KeyPrefix, StringComparison.Ordinal)) return;
        var text = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        bool isInt = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
        if (key == CONFIG_STRING.Diamonds)
        {
            if (isInt) core.SetDiamonds(number);
        }
        else if (intKeys.Contains(key) || key.Contains(CONFIG_STRING.BestStars, StringComparison.Ordinal)
                 || key.Contains(CONFIG_STRING.BestScore, StringComparison.Ordinal) || key.Contains(CONFIG_STRING.AchievementPrefix, StringComparison.Ordinal))
        {
            if (isInt) Prefs.SetInt(key, number);
        }
        else
        {
            Prefs.SetString(key, text);
        }
    }
}
