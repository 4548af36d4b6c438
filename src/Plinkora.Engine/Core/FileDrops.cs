namespace Plinkora.Engine;

/// <summary>Paths of the files and folders dropped onto the window, in the order they came, until the game takes them.</summary>
public static class FileDrops
{
    static readonly Queue<string> pending = new();

    static FileDrops() => FrameSystems.Resetting += pending.Clear;

    public static int count => pending.Count;

    public static void Add(string path)
    {
        if (!string.IsNullOrEmpty(path)) pending.Enqueue(path);
    }

    public static bool TryTake(out string path) => pending.TryDequeue(out path!);
}
