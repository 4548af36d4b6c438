using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Plinkora.Online.Storage;

/// <summary>Connections and transactions on one database. SQLite takes one writer at a time, so writes queue here
/// rather than failing on a busy file; PostgreSQL runs them side by side and the writers lock what they change.</summary>
public sealed class Database : IDisposable
{
    // How long a SQLite reader waits for a writer's lock before the request fails.
    const int SqliteBusyMilliseconds = 5000;

    readonly SemaphoreSlim sqliteWriter = new(1, 1);
    readonly NpgsqlDataSource? postgres;

    public DatabaseTarget Target { get; }
    public DatabaseKind Kind => Target.Kind;

    Database(DatabaseTarget target)
    {
        Target = target;
        if (target.Kind == DatabaseKind.Postgres) postgres = NpgsqlDataSource.Create(target.ConnectionString);
    }

    /// <summary>Opens the database and brings its schema up to date.</summary>
    public static Database Open(DatabaseTarget target)
    {
        var database = new Database(target);
        try
        {
            if (target.Kind == DatabaseKind.Sqlite) database.PrepareSqliteFile();
            Migrations.Apply(database);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    void PrepareSqliteFile()
    {
        var folder = Path.GetDirectoryName(new SqliteConnectionStringBuilder(Target.ConnectionString).DataSource);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var connection = OpenConnection();
        using var command = connection.CreateCommand();
        // Readers go on while a writer commits; NORMAL sync is durable for every committed transaction but the last.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;";
        command.ExecuteNonQuery();
    }

    public DbConnection OpenConnection() => OpenConnectionAsync().AsTask().GetAwaiter().GetResult();

    // Opening waits for a free pooled connection without holding a thread, so a burst of requests cannot starve the pool.
    async ValueTask<DbConnection> OpenConnectionAsync()
    {
        if (postgres is not null) return await postgres.OpenConnectionAsync();
        var connection = new SqliteConnection(Target.ConnectionString) { DefaultTimeout = SqliteBusyMilliseconds / 1000 };
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout = " + SqliteBusyMilliseconds;
        await command.ExecuteNonQueryAsync();
        return connection;
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, committed when it returns.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel = default)
    {
        var gated = Kind == DatabaseKind.Sqlite;
        if (gated) await sqliteWriter.WaitAsync(cancel);
        try
        {
            await using var connection = await OpenConnectionAsync();
            await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }
        finally
        {
            if (gated) sqliteWriter.Release();
        }
    }

    /// <summary>Runs <paramref name="work"/> on a connection of its own, outside any transaction.</summary>
    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await OpenConnectionAsync();
        return await work(connection);
    }

    public void Dispose()
    {
        postgres?.Dispose();
        sqliteWriter.Dispose();
        if (Kind == DatabaseKind.Sqlite) SqliteConnection.ClearAllPools();
    }
}
