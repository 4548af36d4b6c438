/*
 * Brings a database's schema up to date from SQL scripts embedded in the assembly. Database.Open
 * calls Apply before handing the database out, so a failing script also fails the opening. Apply
 * walks Names in order and skips each script whose name is already in schema_migrations, which
 * makes a repeated start harmless. Renaming a script that has been applied would make it run
 * again.
 */
using System.Data;
using System.Globalization;
using System.Reflection;

namespace Plinkora.Online.Storage;

/// <summary>Applies the SQL files of Storage/Migrations that a database has not seen yet, each in its own
/// transaction, in name order, and records each by name.</summary>
public static class Migrations
{
    const string Prefix = "Migrations/";

    // Any number that several services starting on one PostgreSQL agree on; they then migrate one after another.
    const long PostgresLockKey = 0x706C696E6B6F7261;

    /// <summary>
    /// Ordinal order compares characters, not numbers: "10.sql" sorts before "2.sql", so numbered
    /// names need leading zeros.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = typeof(Migrations).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(".sql", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static void Apply(Database database)
    {
        using var connection = database.OpenConnection();
        using (var create = Sql.Command(connection, null,
            "CREATE TABLE IF NOT EXISTS schema_migrations (name TEXT PRIMARY KEY, applied_at TEXT NOT NULL)"))
            create.ExecuteNonQuery();

        foreach (var name in Names)
        {
            using var transaction = connection.BeginTransaction(IsolationLevel.ReadCommitted);
            // The lock lasts until this transaction ends. It must come before the check below, so
            // that a service that waited sees the row the other one committed.
            if (database.Kind == DatabaseKind.Postgres)
                using (var lockCommand = Sql.Command(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", ("@key", PostgresLockKey)))
                    lockCommand.ExecuteNonQuery();
            // On continue the transaction is disposed uncommitted, which also releases the lock.
            using (var seen = Sql.Command(connection, transaction, "SELECT COUNT(*) FROM schema_migrations WHERE name = @name", ("@name", name)))
                if (Convert.ToInt64(seen.ExecuteScalar()) > 0) continue;
            using (var script = Sql.Command(connection, transaction, Read(name)))
                script.ExecuteNonQuery();
            // The record shares the script's transaction, so a failure in either leaves neither
            // behind.
            using (var record = Sql.Command(connection, transaction, "INSERT INTO schema_migrations (name, applied_at) VALUES (@name, @at)",
                ("@name", name), ("@at", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture))))
                record.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
