// Profiles: the backup record and the facts beside it, and the whole profile as a new computer fetches it.
using System.Text;
using System.Text.Json;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

public sealed partial class OnlineStore
{
    public const int MaxGameDataBytes = 64 * 1024;
    const int MaxFactLength = 40;

    /// <exception cref="Refusal">The account is gone (404).</exception>
    public Task<Profile> GetProfileAsync(string auId) => database.ReadAsync(async c =>
    {
        var rows = await Sql.RowsAsync(c, null,
            "SELECT a.name, a.friend_code, p.game_data, p.lang, p.last_date, p.version, p.created_date " +
            "FROM accounts a JOIN profiles p ON p.au_id = a.au_id WHERE a.au_id = @a",
            r => new Profile(auId, r.GetString(0), r.GetString(1), [],
                new Backup(r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6))),
            ("@a", auId));
        if (rows.Count == 0) throw Refusal.NotFound("no such account");
        return rows[0] with { Scores = await ScoresOf(c, null, auId) };
    });

    /// <summary>Stores a backup. The created date is kept once set: only the first backup writes it.</summary>
    /// <exception cref="Refusal">The record is not a JSON object, too large, or a fact is malformed (400).</exception>
    public Task SaveBackupAsync(string auId, Backup backup)
    {
        Validate(backup);
        return database.WriteAsync(async (c, t) =>
        {
            await LockAccountAsync(c, t, auId);
            await Sql.ExecuteAsync(c, t,
                "UPDATE profiles SET game_data = @g, lang = @l, last_date = @d, version = @v, " +
                "created_date = CASE WHEN created_date = '' THEN @c ELSE created_date END WHERE au_id = @a",
                ("@g", backup.GameData), ("@l", backup.Lang), ("@d", backup.LastDate), ("@v", backup.Version),
                ("@c", backup.CreatedDate), ("@a", auId));
            return 0;
        });
    }

    static void Validate(Backup backup)
    {
        if (Encoding.UTF8.GetByteCount(backup.GameData) > MaxGameDataBytes) throw Refusal.BadRequest("gameData is larger than 64 KB");
        if (backup.GameData.Length > 0 && !IsJsonObject(backup.GameData)) throw Refusal.BadRequest("gameData is not a JSON object");
        foreach (var (name, value) in new[] { ("lang", backup.Lang), ("lastDate", backup.LastDate), ("version", backup.Version), ("createdDate", backup.CreatedDate) })
        {
            if (value.Length > MaxFactLength || value.Any(char.IsControl)) throw Refusal.BadRequest(name + " is not a short line of text");
        }
    }

    static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
