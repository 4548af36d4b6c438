using System.Data.Common;
using Plinkora.Online.Boards;
using Plinkora.Online.Storage;

namespace Plinkora.Online;

/// <summary>The service's data: accounts, profiles, boards and friends, each operation one transaction. Every write
/// takes the account id that the request's token proved, never one from the request's body.</summary>
public sealed partial class OnlineStore(Database database, BoardCatalogue catalogue)
{
    /// <summary>The most friends one account keeps, so that a friends list stays one small query.</summary>
    public const int MaxFriends = 500;

    /// <summary>Rows of a board's top and players shown above and below the asking one.</summary>
    public const int TopSize = 50, Neighbours = 2;

    public Database Database => database;
    public BoardCatalogue Catalogue => catalogue;

    static string Now() => DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    static Task<T> Retrying<T>(Func<Task<T>> work) => RetryingAsync(work, attempts: 3);

    // Random codes may collide with stored ones; a fresh draw in a fresh transaction then succeeds.
    static async Task<T> RetryingAsync<T>(Func<Task<T>> work, int attempts)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await work();
            }
            catch (DbException ex) when (attempt < attempts && Constraint.IsUniqueViolation(ex))
            {
            }
        }
    }

    static async Task<Dictionary<string, long>> ScoresOf(DbConnection connection, DbTransaction? transaction, string auId)
    {
        var rows = await Sql.RowsAsync(connection, transaction, "SELECT board, score FROM scores WHERE au_id = @a",
            r => (r.GetString(0), r.GetInt64(1)), ("@a", auId));
        return rows.ToDictionary(r => r.Item1, r => r.Item2, StringComparer.Ordinal);
    }
}
