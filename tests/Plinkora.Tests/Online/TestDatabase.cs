using Npgsql;
using Plinkora.Online.Storage;

namespace Plinkora.Tests.Online;

/// <summary>An empty database of either kind for one test, removed afterwards: a SQLite file in a temporary folder,
/// or a fresh database on the PostgreSQL server named by PLINKORA_TEST_POSTGRES (which .ci/run starts).</summary>
public sealed class TestDatabase : IDisposable
{
    public const string PostgresVariable = "PLINKORA_TEST_POSTGRES";

    readonly string? folder;
    readonly string? postgresName;

    public DatabaseTarget Target { get; }

    TestDatabase(DatabaseTarget target, string? folder, string? postgresName)
    {
        Target = target;
        this.folder = folder;
        this.postgresName = postgresName;
    }

    /// <summary>A database of <paramref name="kind"/>; a PostgreSQL test is skipped, saying why, when no server answers.</summary>
    public static TestDatabase Create(DatabaseKind kind)
    {
        if (kind == DatabaseKind.Sqlite)
        {
            var folder = Path.Combine(Path.GetTempPath(), "plinkora-online-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return new TestDatabase(DatabaseTarget.Parse(Path.Combine(folder, "online.db")), folder, null);
        }

        var server = Environment.GetEnvironmentVariable(PostgresVariable);
        Skip.If(string.IsNullOrWhiteSpace(server), $"no PostgreSQL to test against: {PostgresVariable} is unset (.ci/run starts a server and sets it)");
        var name = "plinkora_test_" + Guid.NewGuid().ToString("N");
        try
        {
            Admin(server!, $"CREATE DATABASE {name}");
        }
        catch (Exception ex) when (ex is NpgsqlException or ArgumentException)
        {
            Skip.If(true, $"the PostgreSQL server of {PostgresVariable} does not answer: {ex.Message}");
        }
        var builder = new NpgsqlConnectionStringBuilder(server) { Database = name, Pooling = true };
        return new TestDatabase(DatabaseTarget.Parse(builder.ConnectionString), null, name);
    }

    static void Admin(string server, string sql)
    {
        var builder = new NpgsqlConnectionStringBuilder(server) { Pooling = false, Timeout = 5 };
        using var connection = new NpgsqlConnection(builder.ConnectionString);
        connection.Open();
        // The name is made here of a fixed prefix and hex digits; a database name cannot be a parameter.
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (postgresName is not null)
        {
            NpgsqlConnection.ClearAllPools();
            Admin(Environment.GetEnvironmentVariable(PostgresVariable)!, $"DROP DATABASE IF EXISTS {postgresName} WITH (FORCE)");
        }
    }
}
