using System.Runtime.InteropServices;

namespace Plinkora.Tests.Support;

/// <summary>
/// Puts a file at a path where every write fails as on a full disk. A FileStream locks what it opens (flock), and
/// /dev/full is one file for the whole machine: another process holding it open (another suite's log, say) makes an
/// exclusive open fail as "in use". A node of the same device made in the test's own folder is locked by nobody else;
/// where the process may not make one, the path links to /dev/full.
/// </summary>
static partial class FullDisk
{
    const uint CharacterDevice = 0x2000, ReadWrite = 0x1B6;
    // makedev(1, 7): the kernel's full device.
    const ulong Full = (1 << 8) | 7;

    public static void PlaceAt(string path)
    {
        if (Make(path, CharacterDevice | ReadWrite, Full) != 0) File.CreateSymbolicLink(path, "/dev/full");
    }

    [LibraryImport("libc", EntryPoint = "mknod", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Make(string path, uint mode, ulong device);
}
