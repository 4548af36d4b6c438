/*
 * Checks account rules through the store and the two text cleaners, without sending HTTP requests.
 * The first two tests call DisplayName and Secrets directly; the rest build a TestService on the
 * given kind of database, sign players up, act on service.Store and read the outcome back through
 * the store or plain SQL. A refused action shows as a thrown Refusal whose Status is an HTTP code.
 * Tests share no state, because the database belongs to the TestService that each one disposes.
 */
using Plinkora.Online.Accounts;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Tests.Online;

/// <summary>Accounts, recovery codes, friends and backups.</summary>
public sealed class AccountStoreTests
{
    /// <summary>
    /// A null second value means refusal. The rows bracket the length: one character is too short,
    /// two (李白) pass, and the 21 letters A to U are too long.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Zoë Ray ", "Zoë Ray")]
    [InlineData("李白", "李白")]
    [InlineData("A", null)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", null)]
    [InlineData("Tab\there", null)]
    [InlineData("Zero\u200Bwidth", null)]
    [InlineData("Line\nbreak", null)]
    [InlineData("   ", null)]
    public void DisplayNamesAreTrimmedAndMayHoldNoControlOrInvisibleCharacters(string typed, string? stored)
    {
        Assert.Equal(stored, DisplayName.Clean(typed, out var error));
        // Result and message exclude each other: a refusal has to give a reason, and a success
        // must not carry one.
        Assert.Equal(stored is null, error is not null);
    }

    /// <summary>
    /// Case, spaces and dashes don't count, and the o in 3doP is read as the digit 0. Eleven or
    /// thirteen characters are refused, not padded or cut, and so is a code with the letter U.
    /// </summary>
    [Theory]
    [InlineData("7KQ2-M9XA-3D0P", "7KQ2M9XA3D0P")]
    [InlineData("7kq2 m9xa 3doP", "7KQ2M9XA3D0P")]
    [InlineData("7KQ2-M9XA-3D0", null)]
    [InlineData("7KQ2-M9XA-3D0P-1", null)]
    [InlineData("7KQ2-M9XA-3D0U", null)]
    [InlineData("", null)]
    public void TypedCodesAreReadTheWayPeopleCopyThem(string typed, string? normal) =>
        Assert.Equal(normal, Secrets.NormalizeCode(typed, Secrets.RecoveryCodeLength));

    [SkippableTheory, BothDatabases]
    public async Task ARecoveryCodeSignsTheSameAccountInWithANewTokenAndKeepsTheOldOne(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var ann = await service.SignUpAsync("Ann");

        var again = await service.Store.RecoverAsync(ann.RecoveryCode!.ToLowerInvariant().Replace("-", " "));

        Assert.Equal((ann.AuId, "Ann", ann.FriendCode, (string?)null), (again.AuId, again.Name, again.FriendCode, again.RecoveryCode));
        Assert.NotEqual(ann.Token, again.Token);
        // Recovery adds a token beside the first, so a device still holding the old one stays
        // signed in.
        Assert.Equal(ann.AuId, await service.Store.AuthenticateAsync(ann.Token));
        Assert.Equal(ann.AuId, await service.Store.AuthenticateAsync(again.Token));
        Assert.Equal(404, (await Assert.ThrowsAsync<Refusal>(() => service.Store.RecoverAsync("0000-0000-0000"))).Status);
        Assert.Equal(409, (await Assert.ThrowsAsync<Refusal>(() => service.Store.CreateAccountAsync("ANN"))).Status);
    }

    [SkippableTheory, BothDatabases]
    public async Task TheDatabaseKeepsOnlyHashesOfTokensAndRecoveryCodes(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var ann = await service.SignUpAsync("Ann");

        var stored = await service.Store.Database.ReadAsync(async c =>
        {
            var texts = await Sql.RowsAsync(c, null, "SELECT token_hash FROM tokens", r => r.GetString(0));
            // In SQL a null in one joined column makes the whole text null, and GetString would
            // then fail.
            texts.AddRange(await Sql.RowsAsync(c, null, "SELECT au_id || name || friend_code || recovery_hash FROM accounts", r => r.GetString(0)));
            return string.Join("|", texts);
        });

        Assert.DoesNotContain(ann.Token, stored);
        // The dashes go first, or a code stored in its normal form would slip past this check.
        Assert.DoesNotContain(ann.RecoveryCode!.Replace("-", ""), stored);
        // Finding the hash proves that the query did read the token row, so the absences above
        // mean something.
        Assert.Contains(Secrets.Hash(ann.Token), stored);
    }

    [SkippableTheory, BothDatabases]
    public async Task AFriendCodeLinksBothPlayersAndTheirScoresComeWithTheList(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var ann = await service.SignUpAsync("Ann");
        var bob = await service.SignUpAsync("Bob");
        await service.Store.PostScoreAsync(bob.AuId, "gamma", 12);

        var added = await service.Store.AddFriendAsync(ann.AuId, bob.FriendCode.ToLowerInvariant());
        // Adding the same friend again must neither throw nor leave a second row; the one-item
        // list below confirms it.
        await service.Store.AddFriendAsync(ann.AuId, bob.FriendCode);

        Assert.Equal(("Bob", 12L), (added.Name, added.Scores["gamma"]));
        var annFriends = await service.Store.FriendsAsync(ann.AuId);
        Assert.Equal([(bob.AuId, "Bob", 12L, 12L)], annFriends.Select(f => (f.AuId, f.Name, f.Scores["gamma"], f.Scores["Total"])));
        Assert.Equal([ann.AuId], (await service.Store.FriendsAsync(bob.AuId)).Select(f => f.AuId));
        Assert.Equal(400, (await Assert.ThrowsAsync<Refusal>(() => service.Store.AddFriendAsync(ann.AuId, ann.FriendCode))).Status);
        Assert.Equal(404, (await Assert.ThrowsAsync<Refusal>(() => service.Store.AddFriendAsync(ann.AuId, "ZZZZZZZZ"))).Status);
    }

    [SkippableTheory, BothDatabases]
    public async Task ABackupKeepsItsFirstCreatedDateAndRefusesWhatIsNoRecord(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var ann = await service.SignUpAsync("Ann");

        await service.Store.SaveBackupAsync(ann.AuId, new Backup("{\"diamonds\":5}", "en", "2026-01-02 03:04:05", "1.0", "2026-01-01"));
        await service.Store.SaveBackupAsync(ann.AuId, new Backup("{\"diamonds\":9}", "fr", "2026-02-02 03:04:05", "1.1", "2026-02-01"));

        // The last value is the created date: the second save sent 2026-02-01, yet 2026-01-01
        // stays while the other four fields are replaced.
        Assert.Equal(new Backup("{\"diamonds\":9}", "fr", "2026-02-02 03:04:05", "1.1", "2026-01-01"), (await service.Store.GetProfileAsync(ann.AuId)).Backup);
        // Valid JSON is not enough, since an array and a bare string are refused too. The last
        // text is a proper object, refused at 65,544 characters: 64 * 1024 plus 8 of wrapping.
        foreach (var bad in new[] { "[1]", "\"text\"", "{broken", "{\"a\":\"" + new string('x', 64 * 1024) + "\"}" })
            Assert.Equal(400, (await Assert.ThrowsAsync<Refusal>(() => service.Store.SaveBackupAsync(ann.AuId, new Backup(bad, "", "", "", "")))).Status);
        Assert.Equal(400, (await Assert.ThrowsAsync<Refusal>(() => service.Store.SaveBackupAsync(ann.AuId, new Backup("{}", "e\nn", "", "", "")))).Status);
    }

    [SkippableTheory, BothDatabases]
    public async Task OpeningADatabaseAgainAppliesEachMigrationOnce(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        await service.SignUpAsync("Ann");

        using (var reopened = Database.Open(service.Store.Database.Target))
        {
            var applied = await reopened.ReadAsync(c => Sql.RowsAsync(c, null, "SELECT name FROM schema_migrations ORDER BY name", r => r.GetString(0)));
            // The order counts too, so Migrations.Names has to be listed as the database sorts the
            // names; a migration recorded twice would make the lists differ.
            Assert.Equal(Migrations.Names, applied);
            Assert.Equal(1L, await reopened.ReadAsync(c => Sql.LongAsync(c, null, "SELECT COUNT(*) FROM accounts")));
        }
    }
}
