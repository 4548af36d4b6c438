namespace Plinkora.Engine;

// Minimal stand-in until the store lands from the services branch.
public static class Prefs
{
    public static void Open(string path) { }
    public static void Save() { }
    public static void Close() { }
}
