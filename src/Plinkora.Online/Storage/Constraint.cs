using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Plinkora.Online.Storage;

/// <summary>Tells a broken unique constraint (two writers after one name or code) from other database faults.</summary>
public static class Constraint
{
    const int SqliteConstraint = 19;

    public static bool IsUniqueViolation(DbException ex) => ex switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode == SqliteConstraint,
        PostgresException postgres => postgres.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };
}
