using Microsoft.Data.Sqlite;
using Npgsql;

namespace Plinkora.Online.Storage;

/// <summary>Where the service keeps its tables: a SQLite file, or a PostgreSQL server named by a connection string
/// ("Host=...;Database=...;Username=..."), so that many players can share one service.</summary>
public sealed record DatabaseTarget(DatabaseKind Kind, string ConnectionString, string Display)
{
    public const string DefaultFile = "plinkora-online.db";

    /// <summary>Reads a --db value: text with "Host=" or "Server=" is a PostgreSQL connection string, anything else
    /// the path of a SQLite file.</summary>
    /// <exception cref="FormatException">The text is empty or not a valid connection string.</exception>
    public static DatabaseTarget Parse(string target)
    {
        if (string.IsNullOrWhiteSpace(target)) throw new FormatException("the database is empty");
        if (LooksLikePostgres(target))
        {
            NpgsqlConnectionStringBuilder builder;
            try
            {
                builder = new NpgsqlConnectionStringBuilder(target);
            }
            catch (ArgumentException ex)
            {
                throw new FormatException("not a PostgreSQL connection string: " + ex.Message);
            }
            if (string.IsNullOrEmpty(builder.Host)) throw new FormatException("the PostgreSQL connection string names no Host");
            // The display never carries the password.
            return new DatabaseTarget(DatabaseKind.Postgres, builder.ConnectionString,
                $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database ?? builder.Username}");
        }

        if (target.IndexOfAny(['\0', '\n', '\r']) >= 0) throw new FormatException("not a file path: " + target);
        var path = Path.GetFullPath(target);
        var sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
        };
        return new DatabaseTarget(DatabaseKind.Sqlite, sqlite.ConnectionString, "SQLite " + path);
    }

    static bool LooksLikePostgres(string target) =>
        target.Contains('=')
        && (target.Contains("host=", StringComparison.OrdinalIgnoreCase) || target.Contains("server=", StringComparison.OrdinalIgnoreCase));
}
