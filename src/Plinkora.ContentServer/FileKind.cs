using System.Runtime.InteropServices;

namespace Plinkora.ContentServer;

/// <summary>Tells a regular file from the other things a folder can hold: opening a named pipe or a device to read
/// it would wait for a writer, holding the request's thread.</summary>
internal static class FileKind
{
    private const int CurrentFolder = -100, FileMode = 0xF000, RegularFile = 0x8000;
    private const uint TypeField = 1;

    /// <summary>True when <paramref name="path"/> (a real path, links already resolved) is a regular file.</summary>
    public static bool IsRegular(string path)
    {
        if (!File.Exists(path))
            return false;
        if (OperatingSystem.IsWindows())
            return (File.GetAttributes(path) & FileAttributes.Device) == 0;
        var status = new byte[256];
        int mode;
        if (OperatingSystem.IsLinux())
        {
            // statx has one layout on every architecture: the 16-bit mode at byte 28.
            if (Statx(CurrentFolder, path, 0, TypeField, status) != 0)
                return false;
            mode = BitConverter.ToUInt16(status, 28);
        }
        else
        {
            // The 64-bit-inode stat of macOS: the 16-bit mode at byte 4.
            if ((RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatX64(path, status) : Stat(path, status)) != 0)
                return false;
            mode = BitConverter.ToUInt16(status, 4);
        }
        return (mode & FileMode) == RegularFile;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int StatX64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
