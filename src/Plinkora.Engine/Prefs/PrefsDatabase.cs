using Microsoft.Data.Sqlite;

namespace Plinkora.Engine;

/// <summary>
/// The SQLite file behind <see cref="Prefs"/>: one row per key (key, type, value). Every change is its own
/// transaction, committed in write-ahead-log mode with a full sync, so it is on disk when the call returns, unless
/// changes are held together between <see cref="Begin"/> and <see cref="Commit"/>.
/// </summary>
sealed class PrefsDatabase : IDisposable
{
    // "PLKP": marks the file as this store, so a foreign SQLite file is told apart from ours.
    const int ApplicationId = 0x504C4B50;
    const int SchemaVersion = 1;
    const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert, delete, deleteAll, begin, commit, rollback;
    readonly SqliteParameter upsertKey, upsertType, upsertValue, deleteKey;

    PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Command("INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        delete = Command("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM prefs");
        begin = Command("BEGIN");
        commit = Command("COMMIT");
        rollback = Command("ROLLBACK");
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/> and loads its rows into <paramref name="values"/>, creating the file when
    /// it is missing or empty. Throws <see cref="PrefsFileRejectedException"/> when the file is damaged or is not this
    /// store's; other failures (locked, unreadable) come through as they are.
    /// </summary>
    public static PrefsDatabase Open(string path, Dictionary<string, PrefValue> values)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        return OpenWith(connection, values);
    }

    /// <summary>
    /// Loads the rows of an existing store that cannot be written into <paramref name="values"/>: read-only, or when
    /// even its journal files cannot be used, as an unchanging file. Throws when it cannot be read at all.
    /// </summary>
    public static void Read(string path, Dictionary<string, PrefValue> values)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no store to read", path);
        try
        {
            ReadWith(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(), values);
        }
        catch (SqliteException)
        {
            values.Clear();
            // The journal files of the write-ahead log cannot be made or read beside the file: take the file as it is.
            ReadWith(new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString(), values);
        }
    }

    static void ReadWith(string connectionString, Dictionary<string, PrefValue> values)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        if (Scalar<long>(connection, "PRAGMA application_id") != ApplicationId)
            throw new PrefsFileRejectedException("not a settings store (a foreign SQLite file)");
        Load(connection, values);
    }

    static PrefsDatabase OpenWith(SqliteConnection connection, Dictionary<string, PrefValue> values)
    {
        try
        {
            connection.Open();
            Prepare(connection);
            Load(connection, values);
            return new PrefsDatabase(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new PrefsFileRejectedException("damaged: " + e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void Prepare(SqliteConnection connection)
    {
        string check = Scalar<string>(connection, "PRAGMA quick_check") ?? "";
        if (check != "ok") throw new PrefsFileRejectedException("damaged: " + check);

        long objects = Scalar<long>(connection, "SELECT count(*) FROM sqlite_schema");
        long applicationId = Scalar<long>(connection, "PRAGMA application_id");
        if (objects == 0 && applicationId == 0)
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection,
                "BEGIN; " +
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL CHECK (type IN (0, 1, 2)), value); " +
                $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion}; " +
                "COMMIT;");
        }
        else
        {
            if (applicationId != ApplicationId) throw new PrefsFileRejectedException("not a settings store (a foreign SQLite file)");
            long version = Scalar<long>(connection, "PRAGMA user_version");
            if (version != SchemaVersion || !HasExpectedColumns(connection))
                throw new PrefsFileRejectedException($"unknown settings layout (version {version})");
            Execute(connection, "PRAGMA journal_mode = WAL");
        }
        Execute(connection, "PRAGMA synchronous = FULL");
    }

    static bool HasExpectedColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names.SequenceEqual(["key", "type", "value"]);
    }

    static void Load(SqliteConnection connection, Dictionary<string, PrefValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (TryRead(reader, out string key, out PrefValue value)) values[key] = value;
            else skipped++;
        }
        if (skipped > 0) Log.Error($"Prefs: skipped {skipped} unreadable rows");
    }

    static bool TryRead(SqliteDataReader reader, out string key, out PrefValue value)
    {
        key = reader.GetString(0);
        value = default;
        object stored = reader.GetValue(2);
        switch ((PrefType)reader.GetInt64(1))
        {
            case PrefType.Int when stored is long l && l is >= int.MinValue and <= int.MaxValue:
                value = PrefValue.Of((int)l);
                return true;
            // SQLite keeps NaN as NULL.
            case PrefType.Float when stored is double or long or DBNull:
                value = PrefValue.Of(stored is DBNull ? float.NaN : (float)Convert.ToDouble(stored));
                return true;
            case PrefType.String when stored is string s:
                value = PrefValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    public void Write(string key, in PrefValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = (int)value.type;
        upsertValue.SqliteType = value.type switch
        {
            PrefType.Int => SqliteType.Integer,
            PrefType.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        upsertValue.Value = value.type switch
        {
            PrefType.Int => value.intValue,
            PrefType.Float => float.IsNaN(value.floatValue) ? DBNull.Value : (double)value.floatValue,
            _ => value.stringValue,
        };
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    /// <summary>Holds the changes from here to <see cref="Commit"/> in one transaction: one sync for all of them.</summary>
    public void Begin() => begin.ExecuteNonQuery();

    public void Commit() => commit.ExecuteNonQuery();

    /// <summary>Ends a transaction that could not be committed (throws when SQLite has ended it already).</summary>
    public void Rollback() => rollback.ExecuteNonQuery();

    /// <summary>Folds the write-ahead log into the main file; every change is already durable without it.</summary>
    public void Checkpoint() => Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");

    SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static T? Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        object? result = command.ExecuteScalar();
        return result is T typed ? typed : default;
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        connection.Dispose();
    }
}

/// <summary>The file at the store's path is damaged or belongs to something else.</summary>
sealed class PrefsFileRejectedException(string reason) : Exception(reason);
