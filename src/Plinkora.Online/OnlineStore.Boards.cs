// Boards: the top of a board, and a player's rank with the players around them. A rank is one more than the number
// of better scores, so equal scores share it.
using System.Data.Common;
using Plinkora.Online.Boards;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

public sealed partial class OnlineStore
{
    const string RowColumns = "SELECT s.au_id, a.name, s.score FROM scores s JOIN accounts a ON a.au_id = s.au_id ";

    /// <summary>The first <paramref name="top"/> rows of a board and, for a signed-in player, their own row and
    /// neighbours.</summary>
    /// <exception cref="Refusal">No such board (404).</exception>
    public Task<BoardView> BoardAsync(string board, string? auId, int top = TopSize)
    {
        if (board != BoardCatalogue.Total && !catalogue.IsSongBoard(board)) throw Refusal.NotFound("no such board: " + board);
        top = Math.Clamp(top, 0, TopSize);
        return database.ReadAsync(async c =>
        {
            var rows = await Sql.RowsAsync(c, null,
                RowColumns + "WHERE s.board = @b ORDER BY s.score DESC, s.au_id DESC LIMIT @n",
                r => (auId: r.GetString(0), name: r.GetString(1), score: r.GetInt64(2)), ("@b", board), ("@n", top));
            var ranked = new List<BoardRow>(rows.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                var rank = i > 0 && rows[i].score == rows[i - 1].score ? ranked[i - 1].Rank : i + 1;
                ranked.Add(new BoardRow(rank, rows[i].auId, rows[i].name, rows[i].score));
            }
            if (auId is null) return new BoardView(board, ranked, null, []);
            var (me, around) = await AroundAsync(c, board, auId);
            return new BoardView(board, ranked, me, around);
        });
    }

    async Task<(BoardRow? me, List<BoardRow> around)> AroundAsync(DbConnection c, string board, string auId)
    {
        var mine = await Sql.RowsAsync(c, null, RowColumns + "WHERE s.board = @b AND s.au_id = @a",
            r => (name: r.GetString(1), score: r.GetInt64(2)), ("@b", board), ("@a", auId));
        if (mine.Count == 0) return (null, []);
        var score = mine[0].score;
        var better = await Sql.LongAsync(c, null, "SELECT COUNT(*) FROM scores WHERE board = @b AND score > @s", ("@b", board), ("@s", score));
        var me = new BoardRow(better + 1, auId, mine[0].name, score);

        var above = await Sql.RowsAsync(c, null,
            RowColumns + "WHERE s.board = @b AND (s.score, s.au_id) > (@s, @a) ORDER BY s.score, s.au_id LIMIT @n",
            r => (auId: r.GetString(0), name: r.GetString(1), score: r.GetInt64(2)), ("@b", board), ("@s", score), ("@a", auId), ("@n", Neighbours));
        var below = await Sql.RowsAsync(c, null,
            RowColumns + "WHERE s.board = @b AND (s.score, s.au_id) < (@s, @a) ORDER BY s.score DESC, s.au_id DESC LIMIT @n",
            r => (auId: r.GetString(0), name: r.GetString(1), score: r.GetInt64(2)), ("@b", board), ("@s", score), ("@a", auId), ("@n", Neighbours));

        // Row values compare score first and id second, so both neighbour reads walk the board's index from the player.
        var around = new List<BoardRow>(above.Count + below.Count + 1);
        // Above rows have better scores: their rank is the better count less the scores from theirs down to just above mine.
        foreach (var row in Enumerable.Reverse(above))
        {
            var rank = row.score == score ? me.Rank
                : better + 1 - await Sql.LongAsync(c, null, "SELECT COUNT(*) FROM scores WHERE board = @b AND score > @s AND score <= @t",
                    ("@b", board), ("@s", score), ("@t", row.score));
            around.Add(new BoardRow(rank, row.auId, row.name, row.score));
        }
        around.Add(me);
        foreach (var row in below)
        {
            var rank = row.score == score ? me.Rank
                : better + 1 + await Sql.LongAsync(c, null, "SELECT COUNT(*) FROM scores WHERE board = @b AND score > @t AND score <= @s",
                    ("@b", board), ("@s", score), ("@t", row.score));
            around.Add(new BoardRow(rank, row.auId, row.name, row.score));
        }
        return (me, around);
    }
}
