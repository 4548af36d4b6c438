namespace Plinkora.Game.Catalogue;

/// <summary>One song the game can play. Its id, and the key of both catalogues, is <see cref="path"/>.</summary>
public sealed class Item
{
    /// <summary>For a catalogue song the name or address of its MP3 on the server; for a local song the file's full path.</summary>
    public string path = "";
    public string name = "";
    /// <summary>Tempo in beats per minute; one hop lasts 60 / bmp seconds.</summary>
    public float bmp;
    /// <summary>Seconds from the start of the file to the first beat.</summary>
    public float startTime;
    public int diamonds;
    /// <summary>How sure the analysis of an imported file was of its tempo, 0 to 1; 1 for songs whose tempo is given.</summary>
    public float tempoConfidence = 1f;
    /// <summary>The initial state: a <see cref="SONGTYPE"/> member name.</summary>
    public string type = "";
    /// <summary>Version of the MP3 file; a higher catalogue version than the stored one means a new download.</summary>
    public int version;
    public string tags = "";
    public int theme;

    public Item() { }

    public Item(string path, string name, float bmp, float startTime, int diamonds, string type, int version)
    {
        this.path = path;
        this.name = name;
        this.bmp = bmp;
        this.startTime = startTime;
        this.diamonds = diamonds;
        this.type = type;
        this.version = version;
    }

    public void UpdateBPM(float bmp, float startTime)
    {
        this.bmp = bmp;
        this.startTime = startTime;
    }

    /// <summary>An imported song whose tempo analysis was unsure: its details say that the tempo may be off.</summary>
    public bool tempoMayBeOff => tempoConfidence < Music.TempoEstimate.ConfidentFrom;

    /// <summary>The id of a song's leaderboard: its path without ".mp3".</summary>
    public static string BoardId(string path) => path.Replace(".mp3", "", StringComparison.Ordinal);

    public override string ToString() => name + " (" + path + ")";
}
