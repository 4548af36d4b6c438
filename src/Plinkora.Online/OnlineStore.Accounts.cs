// Accounts: made with a display name, found again by token or recovery code.
using System.Data.Common;
using Plinkora.Online.Accounts;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

public sealed partial class OnlineStore
{
    /// <summary>A new account with this display name.</summary>
    /// <exception cref="Refusal">The name is not valid (400) or taken (409).</exception>
    public Task<AccountSession> CreateAccountAsync(string? typedName)
    {
        var name = DisplayName.Clean(typedName, out var error) ?? throw Refusal.BadRequest(error!);
        return Retrying(() => database.WriteAsync(async (c, t) =>
        {
            if (await NameTakenAsync(c, t, name, exceptAuId: null)) throw NameTaken(name);
            var session = new AccountSession(Secrets.NewAccountId(), name, Secrets.NewToken(), Secrets.NewFriendCode(), Secrets.NewRecoveryCode());
            var now = Now();
            await Sql.ExecuteAsync(c, t,
                "INSERT INTO accounts (au_id, name, name_key, friend_code, recovery_hash, created_at) VALUES (@a, @n, @k, @f, @r, @at)",
                ("@a", session.AuId), ("@n", name), ("@k", DisplayName.Key(name)), ("@f", session.FriendCode),
                ("@r", Secrets.Hash(Secrets.NormalizeCode(session.RecoveryCode, Secrets.RecoveryCodeLength)!)), ("@at", now));
            await Sql.ExecuteAsync(c, t, "INSERT INTO profiles (au_id) VALUES (@a)", ("@a", session.AuId));
            await AddTokenAsync(c, t, session.AuId, session.Token, now);
            return session;
        }));
    }

    /// <summary>Signs in to the account of a recovery code with a new token; the account's other tokens stay valid,
    /// so the player stays signed in on the computer they came from.</summary>
    /// <exception cref="Refusal">The code is malformed (400) or unknown (404).</exception>
    public Task<AccountSession> RecoverAsync(string? typedCode)
    {
        var code = Secrets.NormalizeCode(typedCode, Secrets.RecoveryCodeLength) ?? throw Refusal.BadRequest("not a recovery code");
        return Retrying(() => database.WriteAsync(async (c, t) =>
        {
            var rows = await Sql.RowsAsync(c, t, "SELECT au_id, name, friend_code FROM accounts WHERE recovery_hash = @r",
                r => (auId: r.GetString(0), name: r.GetString(1), friendCode: r.GetString(2)), ("@r", Secrets.Hash(code)));
            if (rows.Count == 0) throw Refusal.NotFound("no account has this recovery code");
            var (auId, name, friendCode) = rows[0];
            var session = new AccountSession(auId, name, Secrets.NewToken(), friendCode, null);
            await AddTokenAsync(c, t, auId, session.Token, Now());
            return session;
        }));
    }

    /// <summary>The account a token belongs to, or null.</summary>
    public async Task<string?> AuthenticateAsync(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 200) return null;
        return await database.ReadAsync(async c =>
            (string?)await Sql.ScalarAsync(c, null, "SELECT au_id FROM tokens WHERE token_hash = @h", ("@h", Secrets.Hash(token))));
    }

    public Task<bool> AccountExistsAsync(string auId) => database.ReadAsync(async c =>
        await Sql.LongAsync(c, null, "SELECT COUNT(*) FROM accounts WHERE au_id = @a", ("@a", auId)) > 0);

    static Task AddTokenAsync(DbConnection c, DbTransaction t, string auId, string token, string now) =>
        Sql.ExecuteAsync(c, t, "INSERT INTO tokens (token_hash, au_id, created_at) VALUES (@h, @a, @at)",
            ("@h", Secrets.Hash(token)), ("@a", auId), ("@at", now));

    static async Task<bool> NameTakenAsync(DbConnection c, DbTransaction t, string name, string? exceptAuId) =>
        await Sql.LongAsync(c, t, "SELECT COUNT(*) FROM accounts WHERE name_key = @k AND au_id <> @a",
            ("@k", DisplayName.Key(name)), ("@a", exceptAuId ?? "")) > 0;

    static Refusal NameTaken(string name) => Refusal.Conflict($"the name {name} is taken");

    // The account row is the lock of everything an account writes, so that two posts of one player sum up in turn.
    async Task LockAccountAsync(DbConnection c, DbTransaction t, string auId)
    {
        if (database.Kind == DatabaseKind.Postgres)
            await Sql.ExecuteAsync(c, t, "SELECT au_id FROM accounts WHERE au_id = @a FOR UPDATE", ("@a", auId));
    }
}
