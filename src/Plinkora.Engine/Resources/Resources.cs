namespace Plinkora.Engine;

/// <summary>
/// Named resources the game registers at start (materials "BallMaterials/N", pictures "ThemeDisk/N", popup
/// templates) and loads by name later, the way packed resource folders are read.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> named = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>Registers (or replaces) a resource under its path.</summary>
    public static void Register(string name, object resource)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(resource);
        lock (gate) named[Normalize(name)] = resource;
    }

    public static bool Unregister(string name)
    {
        lock (gate) return named.Remove(Normalize(name));
    }

    /// <summary>The resource of that name and type, or null (with a log line) when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        object? found;
        lock (gate) named.TryGetValue(Normalize(name), out found);
        if (found is T typed) return typed;
        Log.Line(found is null ? $"Resources: nothing named '{name}'" : $"Resources: '{name}' is a {found.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    // Paths are written with forward slashes; a leading slash means nothing.
    static string Normalize(string name) => name.Replace('\\', '/').TrimStart('/');
}
