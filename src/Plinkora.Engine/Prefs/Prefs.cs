using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Plinkora.Engine;

/// <summary>
/// The game's stored settings: an int, a float or a text per key. Reads come from memory; every change is written
/// through to prefs.db at once and is on disk when the call returns, except inside <see cref="WriteTogether"/>, whose
/// changes are on disk together when it returns (or when the store is closed or saved inside it). A key holds one
/// type at a time: a set of another type replaces it, and a get of another type returns the fallback. Call
/// <see cref="Open"/> before any other member.
/// </summary>
public static partial class Prefs
{
    public const string FileName = "prefs.db";

    static readonly object gate = new();
    static readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    static PrefsDatabase? database;
    static bool open;

    /// <summary>
    /// Opens the store file at <paramref name="path"/> (created when missing). A damaged or foreign file is moved aside
    /// as path.bad-&lt;time&gt; with an error line and a fresh store is started. When the file cannot be written (a
    /// read-only folder, a full disk, locked by another process) its values are read and kept, changes live in memory
    /// only, and <see cref="canSave"/> is false, with one error line.
    /// </summary>
    public static void Open(string path)
    {
        lock (gate)
        {
            Close();
            open = true;
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (folder != null) Directory.CreateDirectory(folder);
                database = OpenOrReplace(path);
                canSave = true;
                // Reopened inside WriteTogether: the rest of its changes are held together in the new file.
                if (together > 0) BeginTogether();
            }
            catch (Exception e) when (e is SqliteException or PrefsFileRejectedException or IOException or UnauthorizedAccessException)
            {
                values.Clear();
                string kept = ReadOnly(path);
                Log.Error("Prefs: cannot write " + path + " (" + e.Message + "); " + kept + ", changes are kept in memory only");
            }
        }
    }

    // The values of a store that cannot be written, so that no progress is hidden.
    static string ReadOnly(string path)
    {
        try
        {
            PrefsDatabase.Read(path, values);
            return $"its {values.Count} values are read from it";
        }
        catch (Exception e) when (e is SqliteException or PrefsFileRejectedException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            return "it cannot be read either (" + e.Message + ")";
        }
    }

    /// <summary>Whether changes reach the file; false when it could only be read, or a write failed since it was opened.</summary>
    public static bool canSave { get; private set; }

    /// <summary>Raised once, on the writing thread, when a change first cannot be written to an open store.</summary>
    public static event Action? SaveFailed;

    static PrefsDatabase OpenOrReplace(string path)
    {
        try
        {
            return PrefsDatabase.Open(path, values);
        }
        catch (PrefsFileRejectedException rejected)
        {
            values.Clear();
            string aside = MoveAside(path);
            Log.Error("Prefs: " + path + " is " + rejected.Message + "; moved it to " + aside + " and started a fresh store");
            return PrefsDatabase.Open(path, values);
        }
    }

    /// <summary>Renames the file and its journal files to a free path.bad-&lt;time&gt; name; returns that name.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".bad-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".bad-" + stamp + "-" + n;
        File.Move(path, aside);
        foreach (string suffix in (string[])["-wal", "-shm", "-journal"])
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>
    /// Closes the file; the next use needs <see cref="Open"/> again. Inside <see cref="WriteTogether"/> (on its own
    /// thread: another waits for the lock, so for the end) it first commits the changes made so far, so none is lost.
    /// </summary>
    public static void Close()
    {
        lock (gate)
        {
            CommitTogether();
            database?.Dispose();
            database = null;
            values.Clear();
            open = false;
            canSave = false;
        }
    }

    public static int GetInt(string key, int fallback = 0)
    {
        lock (gate) return Find(key, PrefType.Int, out PrefValue value) ? value.intValue : fallback;
    }

    public static float GetFloat(string key, float fallback = 0f)
    {
        lock (gate) return Find(key, PrefType.Float, out PrefValue value) ? value.floatValue : fallback;
    }

    public static string GetString(string key, string fallback = "")
    {
        lock (gate) return Find(key, PrefType.String, out PrefValue value) ? value.stringValue! : fallback;
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureOpen();
            return values.ContainsKey(key);
        }
    }

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a text; null is stored as the empty text.</summary>
    public static void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureOpen();
            if (!values.Remove(key) || database == null) return;
            try { database.Delete(key); }
            catch (SqliteException e) { WriteFailed("delete " + key, e); }
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureOpen();
            values.Clear();
            if (database == null) return;
            try { database.DeleteAll(); }
            catch (SqliteException e) { WriteFailed("delete all keys", e); }
        }
    }

    /// <summary>
    /// Every change is already on disk when it returns; this only compacts the store's log into its file. Inside
    /// <see cref="WriteTogether"/> it first commits the changes made so far (the log cannot be compacted under an open
    /// transaction), and the rest are held together again.
    /// </summary>
    public static void Save()
    {
        lock (gate)
        {
            EnsureOpen();
            if (database == null) return;
            CommitTogether();
            try { database.Checkpoint(); }
            catch (SqliteException e) { WriteFailed("save", e); }
            if (together > 0) BeginTogether();
        }
    }

    static bool Find(string key, PrefType type, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureOpen();
        return values.TryGetValue(key, out value) && value.type == type;
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureOpen();
            if (values.TryGetValue(key, out PrefValue old) && old.SameAs(value)) return;
            values[key] = value;
            if (database == null) return;
            try { database.Write(key, value); }
            catch (SqliteException e) { WriteFailed("set " + key, e); }
        }
    }

    // A failed write keeps the change in memory for this session and says so; the game goes on.
    static void WriteFailed(string what, SqliteException e)
    {
        Log.Error("Prefs: could not " + what + " (" + e.Message + ")");
        if (!canSave) return;
        canSave = false;
        SaveFailed?.Invoke();
    }

    static void EnsureOpen()
    {
        if (!open) throw new InvalidOperationException("Prefs.Open was not called");
    }
}
