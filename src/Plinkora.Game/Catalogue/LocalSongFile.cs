using System.Globalization;
using System.Text;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The text of "songlocal.csv": a header line, then one line per local song. Path and title are Base64 of their UTF-8
/// bytes, so commas, quotes and line breaks of device paths and titles never reach the CSV.
/// </summary>
public static class LocalSongFile
{
    public const string FileName = "songlocal.csv";
    public const string Header = "Path,Name,BMP,StartTime,Diamonds,Type,MP3 version,Confidence";

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text for the songs in order, each under its key; the header alone for none.</summary>
    public static string Format(IEnumerable<KeyValuePair<string, Item>> songs)
    {
        var text = new StringBuilder(Header).Append('\n');
        bool first = true;
        foreach ((string key, Item song) in songs)
        {
            if (!first) text.Append('\n');
            first = false;
            text.Append(Encode(key)).Append(',')
                .Append(Encode(song.name)).Append(',')
                .Append(song.bmp.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(song.startTime.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(song.diamonds.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(song.type).Append(',')
                .Append(song.version.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(song.tempoConfidence.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public static string Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The UTF-8 text of standard Base64; false with the decoder's message when it is not.</summary>
    public static bool TryDecode(string base64, out string text, out string error)
    {
        try
        {
            text = strictUtf8.GetString(Convert.FromBase64String(base64));
            error = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            text = base64;
            error = e.Message;
            return false;
        }
    }
}
