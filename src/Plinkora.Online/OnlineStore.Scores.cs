// Best scores: a post is kept only when it beats the stored score, and "Total" is always recomputed here.
using System.Data.Common;
using Plinkora.Online.Accounts;
using Plinkora.Online.Boards;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

public sealed partial class OnlineStore
{
    /// <summary>Most boards one profile save may carry.</summary>
    public const int MaxBoardsPerSave = 2000;

    /// <summary>Posts a score of one song board.</summary>
    /// <exception cref="Refusal">The board is not a song of the catalogue, or the score is negative (400).</exception>
    public Task<ScoreResult> PostScoreAsync(string auId, string? board, long score)
    {
        if (!catalogue.IsSongBoard(board)) throw Refusal.BadRequest("no such board: " + board);
        if (score < 0 || score > int.MaxValue) throw Refusal.BadRequest("a score is 0 or more");
        return database.WriteAsync(async (c, t) =>
        {
            await LockAccountAsync(c, t, auId);
            await KeepBestAsync(c, t, auId, board!, score);
            var total = await UpdateTotalAsync(c, t, auId);
            var best = await Sql.LongAsync(c, t, "SELECT score FROM scores WHERE board = @b AND au_id = @a", ("@b", board), ("@a", auId));
            return new ScoreResult(board!, best, total);
        });
    }

    /// <summary>Saves the name and a whole map of best scores; boards outside the catalogue and "Total" are left out.
    /// Returns the stored scores.</summary>
    /// <exception cref="Refusal">The name is not valid (400) or another account's (409).</exception>
    public Task<Dictionary<string, long>> SaveProfileAsync(string auId, string? typedName, IReadOnlyDictionary<string, long>? scores)
    {
        string? name = null;
        if (typedName is not null) name = DisplayName.Clean(typedName, out var error) ?? throw Refusal.BadRequest(error!);
        if (scores is { Count: > MaxBoardsPerSave }) throw Refusal.BadRequest("too many boards");
        return database.WriteAsync(async (c, t) =>
        {
            await LockAccountAsync(c, t, auId);
            if (name is not null)
            {
                if (await NameTakenAsync(c, t, name, auId)) throw NameTaken(name);
                await Sql.ExecuteAsync(c, t, "UPDATE accounts SET name = @n, name_key = @k WHERE au_id = @a",
                    ("@n", name), ("@k", DisplayName.Key(name)), ("@a", auId));
            }
            foreach (var (board, score) in scores ?? new Dictionary<string, long>())
            {
                if (catalogue.IsSongBoard(board) && score is >= 0 and <= int.MaxValue)
                    await KeepBestAsync(c, t, auId, board, score);
            }
            await UpdateTotalAsync(c, t, auId);
            return await ScoresOf(c, t, auId);
        });
    }

    static Task KeepBestAsync(DbConnection c, DbTransaction t, string auId, string board, long score) =>
        Sql.ExecuteAsync(c, t,
            "INSERT INTO scores (board, au_id, score) VALUES (@b, @a, @s) " +
            "ON CONFLICT (board, au_id) DO UPDATE SET score = excluded.score WHERE excluded.score > scores.score",
            ("@b", board), ("@a", auId), ("@s", score));

    static async Task<long> UpdateTotalAsync(DbConnection c, DbTransaction t, string auId)
    {
        var total = await Sql.LongAsync(c, t, "SELECT COALESCE(SUM(score), 0) FROM scores WHERE au_id = @a AND board <> @total",
            ("@a", auId), ("@total", BoardCatalogue.Total));
        await Sql.ExecuteAsync(c, t,
            "INSERT INTO scores (board, au_id, score) VALUES (@total, @a, @s) " +
            "ON CONFLICT (board, au_id) DO UPDATE SET score = excluded.score",
            ("@total", BoardCatalogue.Total), ("@a", auId), ("@s", total));
        return total;
    }
}
