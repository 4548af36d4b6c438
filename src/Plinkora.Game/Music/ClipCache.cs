using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>
/// The music player's decoded clips by path, least recently used first out once their samples pass
/// <see cref="SongLimits.cacheBytes"/>; the clip of the song being played is never put out.
/// </summary>
public sealed class ClipCache
{
    readonly Dictionary<string, LinkedListNode<(string path, AudioClip clip)>> index = new(StringComparer.Ordinal);
    // Most recently used first.
    readonly LinkedList<(string path, AudioClip clip)> order = new();

    public int count => index.Count;

    /// <summary>Bytes of samples held.</summary>
    public long bytes { get; private set; }

    public bool Contains(string path) => index.ContainsKey(path);

    /// <summary>The clip of the path, which becomes the most recently used.</summary>
    public bool TryGetValue(string path, out AudioClip clip)
    {
        if (!index.TryGetValue(path, out var node))
        {
            clip = null!;
            return false;
        }
        order.Remove(node);
        order.AddFirst(node);
        clip = node.Value.clip;
        return true;
    }

    /// <summary>Keeps the clip as the most recently used, then puts out old clips, never that of <paramref name="current"/>.</summary>
    public void Put(string path, AudioClip clip, string current)
    {
        if (index.Remove(path, out var old))
        {
            order.Remove(old);
            bytes -= old.Value.clip.memoryBytes;
        }
        index[path] = order.AddFirst((path, clip));
        bytes += clip.memoryBytes;
        var node = order.Last;
        while (bytes > SongLimits.cacheBytes && node is not null)
        {
            var before = node.Previous;
            if (node.Value.path != current)
            {
                order.Remove(node);
                index.Remove(node.Value.path);
                bytes -= node.Value.clip.memoryBytes;
                Log.Line($"music: {node.Value.clip.name} left the clip cache ({bytes / (1024 * 1024)} MB kept)");
            }
            node = before;
        }
    }
}
