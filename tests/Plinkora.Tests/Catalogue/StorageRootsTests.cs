/*
 * Checks the music folder read from the text of an XDG user-dirs file: $HOME is expanded and
 * absolute paths are kept, while the bare home folder, a relative path or no entry gives Music.
 */
using Plinkora.Game.Catalogue;

namespace Plinkora.Tests.Catalogue;

public class StorageRootsTests
{
    [Theory]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Musik\"\n", "/home/ann/Musik")]
    [InlineData("# a comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_MUSIC_DIR=\"/srv/songs\"\n", "/srv/songs")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/\"\n", "/home/ann/Music")]
    [InlineData("XDG_MUSIC_DIR=\"songs\"\n", "/home/ann/Music")]
    [InlineData("", "/home/ann/Music")]
    public void TheMusicFolderIsTheXdgOneElseMusicInTheHomeFolder(string userDirs, string music) =>
        Assert.Equal(music, StorageRoots.XdgMusic("/home/ann", userDirs));
}
