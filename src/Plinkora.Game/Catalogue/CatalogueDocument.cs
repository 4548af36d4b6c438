using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The catalogue document "songconfig.json": a JSON array with one object per song, in list order. Keys are the
/// record's field names; unknown keys are ignored and a missing key leaves the field empty. A song the game cannot
/// play is not offered: one whose path names no song file, or whose tempo is outside 30 to 300 beats per minute.
/// </summary>
public static class CatalogueDocument
{
    public const float LowestTempo = 30f, HighestTempo = 300f;

    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The songs of the document by path, in document order; a later record with the same path replaces the earlier
    /// one's record in the earlier one's place. Empty or missing text gives no songs. Null when the text is not a JSON
    /// array (with an error line). A value of the wrong type leaves its field empty and an element that is no object,
    /// or has no path, is dropped, each with an error line; the other records are kept.
    /// </summary>
    public static OrderedDictionary<string, Item>? Parse(string? text, string source)
    {
        var songs = new OrderedDictionary<string, Item>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return songs;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, options);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("CatalogueDocument: " + source + " is not a JSON array but " + document.RootElement.ValueKind);
                return null;
            }
            int index = 0;
            foreach (JsonElement element in document.RootElement.EnumerateArray())
            {
                Item? song = ReadSong(element, index++, source);
                if (song != null) songs[song.path] = song;
            }
            return songs;
        }
        catch (JsonException e)
        {
            Log.Error("CatalogueDocument: " + source + " does not parse: " + e.Message);
            return null;
        }
    }

    static Item? ReadSong(JsonElement element, int index, string source)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Log.Error("CatalogueDocument: " + source + " record " + index + " is not an object; dropped");
            return null;
        }
        var song = new Item();
        foreach (JsonProperty field in element.EnumerateObject())
        {
            JsonElement value = field.Value;
            bool ok = field.Name switch
            {
                "path" => Text(value, ref song.path),
                "name" => Text(value, ref song.name),
                "type" => Text(value, ref song.type),
                "tags" => Text(value, ref song.tags),
                "bmp" => Number(value, ref song.bmp),
                "startTime" => Number(value, ref song.startTime),
                "diamonds" => Integer(value, ref song.diamonds),
                "version" => Integer(value, ref song.version),
                "theme" => Integer(value, ref song.theme),
                _ => true,
            };
            if (!ok)
                Log.Error("CatalogueDocument: " + source + " record " + index + " has " + value.ValueKind + " " +
                          Shorten(value.GetRawText()) + " for \"" + field.Name + "\"; the field is left empty");
        }
        if (song.path.Length == 0)
        {
            Log.Error("CatalogueDocument: " + source + " record " + index + " has no path; dropped");
            return null;
        }
        string? unplayable = !RemoteFilesData.IsSongFileName(song.path) ? "its path names no song file (a plain name ending in .mp3)"
            : song.bmp is < LowestTempo or > HighestTempo ? $"its tempo {song.bmp} is outside {LowestTempo} to {HighestTempo}"
            : null;
        if (unplayable != null)
        {
            Log.Error("CatalogueDocument: " + source + " song " + Shorten(JsonSerializer.Serialize(song.path)) + " is not offered: " + unplayable);
            return null;
        }
        return song;
    }

    static bool Text(JsonElement value, ref string field)
    {
        if (value.ValueKind != JsonValueKind.String) return value.ValueKind == JsonValueKind.Null;
        field = value.GetString()!;
        return true;
    }

    static bool Number(JsonElement value, ref float field)
    {
        if (value.ValueKind == JsonValueKind.Null) return true;
        if (!JsonValues.TryGetFloat(value, out float number)) return false;
        field = number;
        return true;
    }

    static bool Integer(JsonElement value, ref int field)
    {
        if (value.ValueKind == JsonValueKind.Null) return true;
        if (!JsonValues.TryGetInteger(value, out int number)) return false;
        field = number;
        return true;
    }

    static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
