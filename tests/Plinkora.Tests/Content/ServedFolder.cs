/*
 * Builds a small content tree in a fresh temporary folder and starts a ContentHost on its root
 * subfolder. The tree mixes ordinary files with links, a link loop, a pipe and dot-names, so tests
 * can ask the host for awkward targets. The host is started last, when the tree is complete, and
 * Dispose stops it before deleting the folder.
 */
namespace Plinkora.Tests.Content;

/// <summary>A temporary folder served by a content host, with a sibling folder outside it holding a secret, and
/// links from inside the served folder to inside and outside targets.</summary>
public sealed class ServedFolder : IDisposable
{
    /// <summary>
    /// The same text is written outside the root and into the dot-named files, so one search of a
    /// response body covers both cases.
    /// </summary>
    public const string Secret = "outside-secret-text";

    public string Top { get; } = Directory.CreateTempSubdirectory("plinkora-host-").FullName;
    public string Root => Path.Combine(Top, "root");
    public string Outside => Path.Combine(Top, "outside");
    public byte[] Song { get; }
    public Plinkora.ContentServer.ContentHost Host { get; }

    public ServedFolder()
    {
        Directory.CreateDirectory(Path.Combine(Root, "songs", "Preview"));
        Directory.CreateDirectory(Outside);
        Song = new byte[300_000];
        // The fixed seed gives the same bytes on each run, so a failed comparison can be repeated.
        new Random(5).NextBytes(Song);
        File.WriteAllBytes(Path.Combine(Root, "songs", "a.mp3"), Song);
        File.WriteAllBytes(Path.Combine(Root, "songs", "Preview", "a.mp3"), Song[..1000]);
        File.WriteAllText(Path.Combine(Root, "songconfig.json"), "[{\"path\":\"a.mp3\"}]");
        // The accented letters take two bytes each in UTF-8: 18 characters make 20 bytes, so a
        // length counted in characters would show.
        File.WriteAllText(Path.Combine(Root, "localization.csv"), "Key,English\nA,Été\n");
        File.WriteAllBytes(Path.Combine(Root, "data.bin"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(Root, "empty.json"), []);
        File.WriteAllText(Path.Combine(Outside, "secret.txt"), Secret);
        // The pipe needs libc's mkfifo, which Windows lacks, so tests that use the links or the
        // pipe must skip there as well.
        if (!OperatingSystem.IsWindows())
        {
            Directory.CreateSymbolicLink(Path.Combine(Root, "out-dir"), Outside);
            File.CreateSymbolicLink(Path.Combine(Root, "out-file.txt"), Path.Combine(Outside, "secret.txt"));
            // A relative target is resolved from the link's own folder, so this one leaves the
            // root by a different route than the absolute link above.
            File.CreateSymbolicLink(Path.Combine(Root, "out-relative.txt"), "../outside/secret.txt");
            File.CreateSymbolicLink(Path.Combine(Root, "in-link.json"), "songconfig.json");
            // A link may be created before its target exists, which is how the two can point at
            // each other.
            File.CreateSymbolicLink(Path.Combine(Root, "loop-a"), Path.Combine(Root, "loop-b"));
            File.CreateSymbolicLink(Path.Combine(Root, "loop-b"), Path.Combine(Root, "loop-a"));
            File.CreateSymbolicLink(Path.Combine(Root, "in-link-to-pipe.mp3"), "pipe.mp3");
            // 0x1B6 is octal 666, read and write for everyone before the process's umask is
            // applied. mkfifo returns 0 on success. Opening such a pipe for reading normally
            // blocks until a writer appears.
            if (MakeFifo(Path.Combine(Root, "pipe.mp3"), 0x1B6) != 0) throw new IOException("mkfifo failed");
        }
        File.WriteAllText(Path.Combine(Root, ".env"), Secret);
        Directory.CreateDirectory(Path.Combine(Root, ".git"));
        File.WriteAllText(Path.Combine(Root, ".git", "config"), Secret);
        File.WriteAllText(Path.Combine(Root, "songs", ".hidden.mp3"), Secret);

        Host = Plinkora.ContentServer.ContentHost.Start(Root);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    public void Dispose()
    {
        Host.Dispose();
        // The recursive delete removes the links themselves and does not follow them.
        Directory.Delete(Top, recursive: true);
    }
}
