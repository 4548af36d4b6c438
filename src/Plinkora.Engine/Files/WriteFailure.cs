namespace Plinkora.Engine;

/// <summary>What a failed write of a file means to the player: the disk is full, or the folder cannot be written.</summary>
public static class WriteFailure
{
    public const string DiskFull = "the disk is full";
    public const string NotWritable = "the data folder cannot be written";

    // On Unix an I/O error carries its errno: ENOSPC, and EDQUOT (122 on Linux, 69 on macOS). On Windows it
    // carries the HRESULT of ERROR_HANDLE_DISK_FULL or ERROR_DISK_FULL.
    static readonly int[] fullCodes = OperatingSystem.IsWindows()
        ? [unchecked((int)0x80070027), unchecked((int)0x80070070)]
        : OperatingSystem.IsMacOS() ? [28, 69] : [28, 122];

    /// <summary>True when the failure is a full disk (or a used-up quota).</summary>
    public static bool IsDiskFull(Exception e) => e is IOException && Array.IndexOf(fullCodes, e.HResult) >= 0;

    /// <summary><see cref="DiskFull"/> or <see cref="NotWritable"/>.</summary>
    public static string Describe(Exception e) => IsDiskFull(e) ? DiskFull : NotWritable;
}
