/*
 * Climbs from the running test's folder to the nearest parent holding Plinkora.slnx and joins
 * paths onto it. The search runs once, when Top is initialised, and ends in an exception at the
 * drive's root.
 */
namespace Plinkora.Tests.Content;

/// <summary>Files of the source tree, found from the test's output folder.</summary>
internal static class RepositoryFolder
{
    public static string Top { get; } = Find();

    public static string PathOf(params string[] parts) => Path.Combine([Top, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plinkora.slnx")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("source tree not found above " + AppContext.BaseDirectory);
    }
}
