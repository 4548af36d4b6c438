/*
 * Turns the JSON text of service calls into sessions, profiles, friend lists and board rows for
 * CoreUser. Each public reader parses the text, checks the kind of the root and builds its result
 * through Entry or Rows, which share the field readers Id, Name and String. A null from a required
 * field travels up and voids the whole result, while optional fields fall back to an empty value.
 * The class keeps no state, so calls need no order.
 */
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Social;

/// <summary>Reads the service's answers. They come from outside, so each is checked: a wrong kind of value makes
/// the whole answer unreadable (null) rather than half applied.</summary>
public static class OnlineAnswers
{
    /// <summary>
    /// Longest name and id accepted, in UTF-16 characters; a longer one is refused, not cut.
    /// </summary>
    public const int MaxNameLength = 64, MaxIdLength = 32;

    /// <summary>What to tell the player about a failed call: the service's reason, or that it cannot be reached.</summary>
    public static string Failure(ApiRequest request)
    {
        // Code 0 is taken as no answer at all, so the text isn't read. Otherwise an object such as
        // {"error":"X"} gives "X", and anything else gives the same key as an unreachable service.
        if (request.responseCode == 0) return "ONLINE_UNREACHABLE";
        return Parse(request.text) is { } root && root.ValueKind == JsonValueKind.Object && root.TryGetProperty("error", out var e)
            && e.ValueKind == JsonValueKind.String ? e.GetString()! : "ONLINE_UNREACHABLE";
    }

    /// <summary>A new or recovered account; the recovery code is empty when the service did not send one.</summary>
    public static OnlineSession? Session(string text, string service)
    {
        if (Parse(text) is not { ValueKind: JsonValueKind.Object } root) return null;
        var auId = Id(root, "auId");
        var name = Name(root, "name");
        var token = String(root, "token", 200);
        var friendCode = String(root, "friendCode", 16);
        // The token must have content, but the friend code need only be present as a string of at
        // most 16 characters.
        if (auId is null || name is null || string.IsNullOrEmpty(token) || friendCode is null) return null;
        return new OnlineSession(service, auId, name, token, friendCode, String(root, "recoveryCode", 32) ?? "");
    }

    /// <summary>The player's profile: name, scores and backup.</summary>
    public static UserEntry? Profile(string text)
    {
        if (Parse(text) is not { ValueKind: JsonValueKind.Object } root) return null;
        var entry = Entry(root);
        if (entry is null) return null;
        if (root.TryGetProperty("backup", out var backup) && backup.ValueKind == JsonValueKind.Object)
        {
            // Up to 1,048,576 characters. A backup field that is missing, not a string or too long
            // becomes empty and does not void the profile.
            entry.gameData = String(backup, "gameData", 1 << 20) ?? "";
            entry.lang = String(backup, "lang", 40) ?? "";
            entry.lastDate = String(backup, "lastDate", 40) ?? "";
            entry.version = String(backup, "version", 40) ?? "";
            entry.createdDate = String(backup, "createdDate", 40) ?? "";
        }
        return entry;
    }

    /// <summary>The total the service computed after a score post.</summary>
    public static int? Total(string text) =>
        Parse(text) is { ValueKind: JsonValueKind.Object } root && root.TryGetProperty("total", out var total) && JsonValues.TryGetInteger(total, out var value)
            ? value : null;

    /// <summary>The friends list.</summary>
    public static List<UserEntry>? Entries(string text)
    {
        if (Parse(text) is not { ValueKind: JsonValueKind.Array } root) return null;
        var list = new List<UserEntry>();
        foreach (var item in root.EnumerateArray())
        {
            // One bad entry refuses the list, so the caller keeps the friends it had.
            // CoreUser.AddFriend wraps its single answer in brackets to use this same check.
            if (Entry(item) is not { } entry) return null;
            list.Add(entry);
        }
        return list;
    }

    /// <summary>The rows of a board (the top, or the rows around the player) with their ranks on it, and the player's rank.</summary>
    public static (List<UserEntry> top, List<UserEntry> around, long myRank)? Board(string text, string board)
    {
        if (Parse(text) is not { ValueKind: JsonValueKind.Object } root) return null;
        var top = Rows(root, "top", board);
        var around = Rows(root, "around", board);
        if (top is null || around is null) return null;
        // 0 stands for no rank; LoadGlobal stores only ranks above 0.
        long myRank = root.TryGetProperty("me", out var me) && me.ValueKind == JsonValueKind.Object
            && me.TryGetProperty("rank", out var r) && r.TryGetInt64(out var rank) ? rank : 0;
        return (top, around, myRank);
    }

    /// <summary>
    /// Reads one array of rows, filing each score and rank under the board's id, the key by which
    /// BoardManager and CoreUser look them up.
    /// </summary>
    static List<UserEntry>? Rows(JsonElement root, string name, string board)
    {
        // A missing "around" simply means no such rows, but without "top" there is no board to
        // show.
        if (!root.TryGetProperty(name, out var rows) || rows.ValueKind != JsonValueKind.Array) return name == "around" ? [] : null;
        var list = new List<UserEntry>();
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object) return null;
            var auId = Id(row, "auId");
            var playerName = Name(row, "name");
            if (auId is null || playerName is null || !row.TryGetProperty("score", out var s) || !JsonValues.TryGetInteger(s, out var score)
                || !row.TryGetProperty("rank", out var r) || !r.TryGetInt64(out var rank)) return null;
            var entry = new UserEntry { auId = auId, name = playerName, photoUrl = OnlineAddresses.AvatarOf(auId) };
            entry.scores[board] = score;
            entry.ranks[board] = rank;
            list.Add(entry);
        }
        return list;
    }

    /// <summary>
    /// Builds an entry from a profile or a friend. Scores may be absent, leaving the map as
    /// created, but one that is not a readable integer voids the entry.
    /// </summary>
    static UserEntry? Entry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        var auId = Id(item, "auId");
        var name = Name(item, "name");
        if (auId is null || name is null) return null;
        var entry = new UserEntry { auId = auId, name = name, photoUrl = OnlineAddresses.AvatarOf(auId), profileKey = "/Users/" + auId };
        if (item.TryGetProperty("scores", out var scores) && scores.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in scores.EnumerateObject())
            {
                if (!JsonValues.TryGetInteger(member.Value, out var score)) return null;
                entry.scores[member.Name] = score;
            }
        }
        return entry;
    }

    /// <summary>
    /// Accepts 1 to 32 ASCII letters and digits. Entry puts the id unescaped into profileKey, so a
    /// "/" here would change that path.
    /// </summary>
    static string? Id(JsonElement item, string name) =>
        String(item, name, MaxIdLength) is { Length: > 0 } id && id.All(char.IsAsciiLetterOrDigit) ? id : null;

    /// <summary>
    /// Accepts 1 to 64 characters without control characters, so a name with a line break is
    /// refused and rows stay on one line.
    /// </summary>
    static string? Name(JsonElement item, string name) =>
        String(item, name, MaxNameLength) is { Length: > 0 } text && !text.Any(char.IsControl) ? text : null;

    /// <summary>
    /// Gives null alike for a missing, non-string or overlong value; callers choose whether that is
    /// an error or an empty default. The item must be a JSON object, which they check first,
    /// because TryGetProperty throws on other kinds.
    /// </summary>
    static string? String(JsonElement item, string name, int maxLength) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.Length <= maxLength
            ? text : null;

    static JsonElement? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // The clone outlives the document, which is disposed on return; the plain root element
            // would be unusable after that.
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
