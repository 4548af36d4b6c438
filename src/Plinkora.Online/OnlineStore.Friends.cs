// Friends: a friend code links two accounts both ways.
using Plinkora.Online.Accounts;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

public sealed partial class OnlineStore
{
    /// <summary>Makes the owner of a friend code a friend of this account, and this account one of theirs.</summary>
    /// <exception cref="Refusal">The code is malformed or the player's own (400), unknown (404), or a list is full (409).</exception>
    public Task<PlayerEntry> AddFriendAsync(string auId, string? typedCode)
    {
        var code = Secrets.NormalizeCode(typedCode, Secrets.FriendCodeLength) ?? throw Refusal.BadRequest("not a friend code");
        return database.WriteAsync(async (c, t) =>
        {
            var found = await Sql.RowsAsync(c, t, "SELECT au_id, name FROM accounts WHERE friend_code = @f",
                r => (auId: r.GetString(0), name: r.GetString(1)), ("@f", code));
            if (found.Count == 0) throw Refusal.NotFound("no player has this friend code");
            var friend = found[0];
            if (friend.auId == auId) throw Refusal.BadRequest("this is your own friend code");
            // Both rows are locked in one order, so that two players adding each other never wait on each other.
            foreach (var id in new[] { auId, friend.auId }.Order(StringComparer.Ordinal)) await LockAccountAsync(c, t, id);
            foreach (var (from, to) in new[] { (auId, friend.auId), (friend.auId, auId) })
            {
                var linked = await Sql.LongAsync(c, t, "SELECT COUNT(*) FROM friends WHERE au_id = @a AND friend_id = @f", ("@a", from), ("@f", to)) > 0;
                if (linked) continue;
                if (await Sql.LongAsync(c, t, "SELECT COUNT(*) FROM friends WHERE au_id = @a", ("@a", from)) >= MaxFriends)
                    throw Refusal.Conflict("a friend list is full");
                await Sql.ExecuteAsync(c, t, "INSERT INTO friends (au_id, friend_id) VALUES (@a, @f)", ("@a", from), ("@f", to));
            }
            return new PlayerEntry(friend.auId, friend.name, await ScoresOf(c, t, friend.auId));
        });
    }

    /// <summary>The account's friends with their best scores.</summary>
    public Task<List<PlayerEntry>> FriendsAsync(string auId) => database.ReadAsync(async c =>
    {
        var friends = await Sql.RowsAsync(c, null,
            "SELECT a.au_id, a.name FROM friends f JOIN accounts a ON a.au_id = f.friend_id WHERE f.au_id = @a ORDER BY a.name_key",
            r => new PlayerEntry(r.GetString(0), r.GetString(1), new Dictionary<string, long>(StringComparer.Ordinal)), ("@a", auId));
        var byId = friends.ToDictionary(f => f.AuId);
        var scores = await Sql.RowsAsync(c, null,
            "SELECT s.au_id, s.board, s.score FROM friends f JOIN scores s ON s.au_id = f.friend_id WHERE f.au_id = @a",
            r => (r.GetString(0), r.GetString(1), r.GetInt64(2)), ("@a", auId));
        foreach (var (friend, board, score) in scores) byId[friend].Scores[board] = score;
        return friends;
    });
}
