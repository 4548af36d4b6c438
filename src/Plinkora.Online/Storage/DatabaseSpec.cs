using Microsoft.Data.Sqlite;
using Npgsql;

namespace Plinkora.Online.Storage;

/// <summary>Where the service keeps its tables: a SQLite file, or a PostgreSQL server named by a connection string
/// ("Host=...;Database=...;Username=..."), so that many players can share one service.</summary>
public sealed record DatabaseSpec(DatabaseKind Kind, string ConnectionString, string Display)
{
    public const string DefaultFile = "plinkora-online.db";

    /// <summary>Reads a --db value: text with "Host=" or "Server=" is a PostgreSQL connection string, anything else
    /// the path of a SQLite file.</summary>
    /// <exception cref="FormatException">The text is empty or not a valid connection string.</exception>
    public static DatabaseSpec Parse(string spec)
    {
        if (string.IsNullOrWhiteSpace(spec)) throw new FormatException("the database is empty");
        if (LooksLikePostgres(spec))
        {
            NpgsqlConnectionStringBuilder builder;
            try
            {
                builder = new NpgsqlConnectionStringBuilder(spec);
            }
            catch (ArgumentException ex)
            {
                throw new FormatException("not a PostgreSQL connection string: " + ex.Message);
            }
            if (string.IsNullOrEmpty(builder.Host)) throw new FormatException("the PostgreSQL connection string names no Host");
            // The display never carries the password.
            return new DatabaseSpec(DatabaseKind.Postgres, builder.ConnectionString,
                $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database ?? builder.Username}");
        }

        if (spec.IndexOfAny(['\0', '\n', '\r']) >= 0) throw new FormatException("not a file path: " + spec);
        var path = Path.GetFullPath(spec);
        var sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
        };
        return new DatabaseSpec(DatabaseKind.Sqlite, sqlite.ConnectionString, "SQLite " + path);
    }

    static bool LooksLikePostgres(string spec) =>
        spec.Contains('=')
        && (spec.Contains("host=", StringComparison.OrdinalIgnoreCase) || spec.Contains("server=", StringComparison.OrdinalIgnoreCase));
}
