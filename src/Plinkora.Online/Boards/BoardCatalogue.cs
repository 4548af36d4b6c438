using System.Text.Json;

namespace Plinkora.Online.Boards;

/// <summary>The board ids that take scores: one per song of the game's catalogue (its path without ".mp3"). The
/// catalogue file is read again when it changes, so a new song gets its board without a restart.</summary>
public sealed class BoardCatalogue
{
    public const string Total = "Total";
    const string SongExtension = ".mp3";

    readonly string[] files;
    readonly object gate = new();
    HashSet<string> ids;
    (string? file, DateTime stamp) read;

    BoardCatalogue(string[] files, HashSet<string> ids)
    {
        this.files = files;
        this.ids = ids;
    }

    /// <summary>Boards of the songs in a catalogue document (a JSON array of song records with a "path").</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="FormatException">The file is not a catalogue.</exception>
    public static BoardCatalogue FromFile(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException("no catalogue at " + full, full);
        var catalogue = new BoardCatalogue([full], []);
        catalogue.Reload(full, throwOnError: true);
        return catalogue;
    }

    /// <summary>Boards of the first of these files that exists, looked for again at each use: the game's cached
    /// catalogue, once it has one, before the catalogue it ships with.</summary>
    public static BoardCatalogue FromFiles(params string[] paths) => new([.. paths.Select(Path.GetFullPath)], []);

    public static BoardCatalogue Of(IEnumerable<string> boardIds) => new([], [.. boardIds]);

    /// <summary>True for a song board; "Total" is the service's own sum and takes no posts.</summary>
    public bool IsSongBoard(string? board)
    {
        if (string.IsNullOrEmpty(board) || board == Total) return false;
        RefreshIfChanged();
        lock (gate) return ids.Contains(board);
    }

    public IReadOnlyCollection<string> SongBoards
    {
        get
        {
            RefreshIfChanged();
            lock (gate) return [.. ids];
        }
    }

    public static string BoardOf(string songPath) =>
        songPath.EndsWith(SongExtension, StringComparison.Ordinal) ? songPath[..^SongExtension.Length] : songPath;

    void RefreshIfChanged()
    {
        if (files.Length == 0) return;
        var file = Array.Find(files, File.Exists);
        if (file is null) return;
        DateTime stamp;
        try { stamp = File.GetLastWriteTimeUtc(file); }
        catch (IOException) { return; }
        lock (gate)
            if (read == (file, stamp)) return;
        Reload(file, throwOnError: false);
    }

    void Reload(string file, bool throwOnError)
    {
        try
        {
            var stamp = File.GetLastWriteTimeUtc(file);
            var parsed = Parse(File.ReadAllBytes(file));
            lock (gate)
            {
                ids = parsed;
                read = (file, stamp);
            }
        }
        catch (Exception ex) when (!throwOnError && ex is IOException or FormatException or UnauthorizedAccessException)
        {
            // A catalogue half written or broken keeps the boards read before.
        }
    }

    static HashSet<string> Parse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("a catalogue is a JSON array");
            var read = new HashSet<string>(StringComparer.Ordinal);
            foreach (var song in document.RootElement.EnumerateArray())
            {
                if (song.ValueKind == JsonValueKind.Object && song.TryGetProperty("path", out var path)
                    && path.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(path.GetString()))
                    read.Add(BoardOf(path.GetString()!));
            }
            read.Remove(Total);
            return read;
        }
        catch (JsonException ex)
        {
            throw new FormatException("the catalogue is not JSON: " + ex.Message);
        }
    }
}
