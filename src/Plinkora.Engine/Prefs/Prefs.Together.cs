using Microsoft.Data.Sqlite;

namespace Plinkora.Engine;

// Changes made together: a burst of changes in one transaction, and what a close, reopen or save inside it does.
public static partial class Prefs
{
    // Depth of WriteTogether calls under way; the outermost one commits.
    static int together;
    // The store whose open transaction holds the changes made together so far; null when none is held.
    static PrefsDatabase? heldTogether;

    /// <summary>
    /// Runs <paramref name="changes"/> with every change it makes written in one transaction: all of them are on disk
    /// when this returns (one sync instead of one per change), and none is seen in the file before. Reads see each
    /// change at once, as always. Changes made before an exception are written too; the exception goes on. A
    /// <see cref="Close"/> or <see cref="Save"/> inside commits what was made so far; after an <see cref="Open"/> or a
    /// save inside, the rest is held together again.
    /// </summary>
    public static void WriteTogether(Action changes)
    {
        lock (gate)
        {
            EnsureOpen();
            if (together++ == 0) BeginTogether();
            try { changes(); }
            finally
            {
                if (--together == 0) CommitTogether();
            }
        }
    }

    static void BeginTogether()
    {
        if (database is null) return;
        try
        {
            database.Begin();
            heldTogether = database;
        }
        catch (SqliteException e) { WriteFailed("begin the changes made together", e); }
    }

    static void CommitTogether()
    {
        PrefsDatabase? held = heldTogether;
        heldTogether = null;
        if (held is null) return;
        try { held.Commit(); }
        catch (SqliteException e)
        {
            WriteFailed("write the changes made together", e);
            try { held.Rollback(); }
            catch (SqliteException) { }
        }
    }
}
