namespace Plinkora.Engine;

// Minimal stand-in until the resolver lands from the services branch.
public static class DataFolder
{
    public static string Resolve(string? overridePath)
    {
        var p = overridePath ?? Path.Combine(Path.GetTempPath(), "PlinkoraStandIn");
        Directory.CreateDirectory(p);
        return p;
    }

    public static string TemporaryCache() => Path.Combine(Path.GetTempPath(), "Plinkora");
}
