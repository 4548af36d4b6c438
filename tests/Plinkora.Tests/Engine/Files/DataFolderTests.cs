/*
 * Checks how the data folder is chosen from an override, the system and the folders of its
 * environment, and that Prepare creates it together with the cache folder. The environment is
 * passed in as a value, so the cases for all three systems run on one machine, whatever its own
 * variables say.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Files;

public sealed class DataFolderTests
{
    const string Home = "/home/player";

    /// <summary>
    /// On Linux the XDG folder counts only when it is an absolute path: null, empty and relative
    /// values fall back to the home folder. Windows and macOS ignore it.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, null, null, "/home/player/.local/share/Plinkora")]
    [InlineData(DesktopOs.Linux, "", null, "/home/player/.local/share/Plinkora")]
    [InlineData(DesktopOs.Linux, "/data/xdg", null, "/data/xdg/Plinkora")]
    [InlineData(DesktopOs.Linux, "relative/xdg", null, "/home/player/.local/share/Plinkora")]
    [InlineData(DesktopOs.Windows, "/data/xdg", "/appdata/local", "/appdata/local/Plinkora")]
    [InlineData(DesktopOs.Windows, null, null, "/home/player/AppData/Local/Plinkora")]
    [InlineData(DesktopOs.MacOS, "/data/xdg", null, "/home/player/Library/Application Support/Plinkora")]
    public void ResolvesTheDataFolderOfEachSystem(DesktopOs os, string? xdg, string? localAppData, string expected)
    {
        var env = new FolderEnvironment(os, Home, xdg, localAppData, "/tmp");
        Assert.Equal(expected, DataFolder.Resolve(null, env));
    }

    [Fact]
    public void AnOverrideWinsAndIsMadeAbsolute()
    {
        // The XDG folder is set too, so the test shows that the override goes before it. A
        // relative override is taken from the current directory.
        var env = new FolderEnvironment(DesktopOs.Linux, Home, "/data/xdg", null, "/tmp");
        Assert.Equal("/srv/plinkora-data", DataFolder.Resolve("/srv/plinkora-data", env));
        Assert.Equal(Path.GetFullPath("some-dir"), DataFolder.Resolve("some-dir", env));
    }

    [Fact]
    public void PrepareCreatesBothFolders()
    {
        using var temp = new TempFolder();
        var env = new FolderEnvironment(DesktopOs.Linux, temp.File("home"), null, null, temp.File("tmp"));

        // Neither folder is made by the test, so the whole chain of parents down to
        // home/.local/share/Plinkora has to come from this call.
        var (data, cache) = DataFolder.Prepare(null, env);

        Assert.Equal(temp.File("home/.local/share/Plinkora"), data);
        Assert.Equal(temp.File("tmp/Plinkora"), cache);
        Assert.True(Directory.Exists(data));
        Assert.True(Directory.Exists(cache));
    }
}
