namespace Plinkora.Online.Storage;

/// <summary>The database engines the service runs on, with one schema.</summary>
public enum DatabaseKind
{
    Sqlite,
    Postgres,
}
