/*
 * Builds and runs parameterised commands for the stores and migrations. Command does the binding,
 * and the async helpers all go through it, differing only in how they read the result. None of
 * them opens a connection or commits; the caller owns both connection and transaction, and passes
 * null to run outside one.
 */
using System.Data.Common;

namespace Plinkora.Online.Storage;

/// <summary>Commands with named parameters: every value reaches the database as a parameter, never as SQL text.</summary>
public static class Sql
{
    /// <summary>
    /// The caller must dispose the returned command, as the helpers below do with await using.
    /// </summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for SQL NULL, so a null value is translated here.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string text, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    public static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string text, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, transaction, text, parameters);
        var value = await command.ExecuteScalarAsync();
        // No row and a NULL value both come back as null, so callers cannot tell them apart.
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// A missing row or NULL counts as 0, while a COUNT(*) of 3 gives 3L whichever integer type the
    /// provider returns.
    /// </summary>
    public static async Task<long> LongAsync(DbConnection connection, DbTransaction? transaction, string text, params (string, object?)[] parameters) =>
        Convert.ToInt64(await ScalarAsync(connection, transaction, text, parameters) ?? 0L);

    /// <summary>Reads every row through <paramref name="read"/>.</summary>
    public static async Task<List<T>> RowsAsync<T>(DbConnection connection, DbTransaction? transaction, string text, Func<DbDataReader, T> read, params (string, object?)[] parameters)
    {
        // Rows are buffered and the reader closed before returning, so the caller can run its next
        // command on the same connection.
        await using var command = Command(connection, transaction, text, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(read(reader));
        return rows;
    }
}
